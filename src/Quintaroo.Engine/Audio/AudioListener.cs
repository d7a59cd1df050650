using Quintaroo.Engine.Scenes;

namespace Quintaroo.Engine.Audio;

/// <summary>The ears of placed sounds: usually on the camera, or on the player's car. The last enabled one hears.</summary>
public sealed class AudioListener : Component
{
    protected internal override void OnEnable() => App.Audio.Listener = this;

    protected internal override void OnDisable()
    {
        if (App.Audio.Listener == this)
        {
            App.Audio.Listener = null;
        }
    }
}
