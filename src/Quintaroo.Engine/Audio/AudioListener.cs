using Quintaroo.Engine.Scenes;

namespace Quintaroo.Engine.Audio;

/// <summary>Where the scene is heard from: spatial sources are attenuated and panned by their place from it.</summary>
public sealed class AudioListener : Component
{
    /// <summary>The first enabled listener in the running app; none means spatial sources play as if at the ear.</summary>
    public static AudioListener? Active => App.Current.Registry.FindFirst<AudioListener>();
}
