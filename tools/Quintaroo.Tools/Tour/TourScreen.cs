using Quintaroo.Engine;

namespace Quintaroo.Tools.Tour;

/// <summary>One picture of the tour: a screen (named after its class) in one state worth seeing.</summary>
/// <param name="Name">The PNG's name, without extension.</param>
/// <param name="Scene">The registered scene to load.</param>
/// <param name="Arrange">Puts the loaded screen into the state to show; runs on the App's thread.</param>
internal sealed record TourScreen(string Name, string Scene, Action<App>? Arrange = null);
