using Quintaroo.Engine.Routines;

namespace Quintaroo.Engine.Scenes;

/// <summary>A scene load under way; yield it from a routine to wait until the scene is built.</summary>
public sealed class SceneLoad : IWait
{
    internal SceneLoad(string name, LoadMode mode, SceneArgs? arguments)
    {
        Name = name;
        Mode = mode;
        Arguments = arguments;
    }

    public string Name { get; }

    public SceneArgs? Arguments { get; }

    public LoadMode Mode { get; }

    public bool IsDone { get; internal set; }

    public Scene? Scene { get; internal set; }

    bool IWait.KeepWaiting(App app) => !IsDone;
}
