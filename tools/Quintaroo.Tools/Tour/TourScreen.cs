using Quintaroo.Engine;
using Quintaroo.Engine.Scenes;

namespace Quintaroo.Tools.Tour;

/// <summary>One picture of the tour: a screen (named after its class) in one state worth seeing.</summary>
/// <param name="Name">The PNG's name, without extension.</param>
/// <param name="Scene">The registered scene to load.</param>
/// <param name="Arrange">Puts the loaded screen into the state to show; runs on the App's thread.</param>
/// <param name="Arguments">What the scene is loaded with, if anything.</param>
/// <param name="Frames">Frames stepped before the picture, when the state takes longer than a screen to settle.</param>
/// <param name="Prepare">Writes the profile the scene starts from (a returning player, a chosen car); runs before the load.</param>
internal sealed record TourScreen(
    string Name,
    string Scene,
    Action<App>? Arrange = null,
    SceneArgs? Arguments = null,
    int? Frames = null,
    Action<App>? Prepare = null
);
