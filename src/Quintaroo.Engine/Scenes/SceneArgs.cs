namespace Quintaroo.Engine.Scenes;

/// <summary>
/// What a scene is told when it is loaded (a record per scene that takes any), so that its builder and components
/// read their setup from <see cref="Scene.Arguments"/> instead of from state left behind by the scene before.
/// </summary>
public abstract record SceneArgs;
