using Quintaroo.Engine.Scenes;

namespace Quintaroo.Game.Race.Driving;

/// <summary>The driving component of a car.</summary>
public sealed partial class RacerController : Component { }
