using Quintaroo.Engine.Routines;

namespace Quintaroo.Engine.Scenes;

/// <summary>A scene load under way; yield it from a routine to wait until the scene is built.</summary>
public sealed class SceneLoad : IWait
{
    internal SceneLoad(string name, LoadMode mode)
    {
        Name = name;
        Mode = mode;
    }

    public string Name { get; }

    public LoadMode Mode { get; }

    public bool IsDone { get; internal set; }

    public Scene? Scene { get; internal set; }

    bool IWait.KeepWaiting(App app) => !IsDone;
}
