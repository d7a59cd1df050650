using Quintaroo.Engine.Scenes;

namespace Quintaroo.Engine.Audio;

/// <summary>A sound player on a node: a clip with volume, pitch, loop and mute, plus one-shots.</summary>
public sealed class AudioSource : Component
{
    private Voice? _voice;
    private float _volume = 1f;
    private float _pitch = 1f;
    private bool _loop;
    private bool _mute;
    private bool _ignoreListener;

    public AudioClip? Clip { get; set; }

    public bool PlayOnEnable { get; set; }

    public float Volume
    {
        get => _volume;
        set
        {
            _volume = Math.Clamp(value, 0f, 1f);
            _voice?.Volume = _volume;
        }
    }

    public float Pitch
    {
        get => _pitch;
        set
        {
            _pitch = value;
            _voice?.Pitch = value;
        }
    }

    public bool Loop
    {
        get => _loop;
        set
        {
            _loop = value;
            _voice?.Loop = value;
        }
    }

    public bool Mute
    {
        get => _mute;
        set
        {
            _mute = value;
            _voice?.Muted = value;
        }
    }

    /// <summary>Plays through the mixer's pause and ignores the listener's volume (music).</summary>
    public bool IgnoreListener
    {
        get => _ignoreListener;
        set
        {
            _ignoreListener = value;
            _voice?.IgnoreListener = value;
        }
    }

    public bool IsPlaying => _voice?.IsPlaying ?? false;

    public void Play()
    {
        Stop();
        if (Clip is null)
        {
            return;
        }
        _voice = App.Audio.Play(Clip, _volume, _pitch, _loop);
        _voice.Muted = _mute;
        _voice.IgnoreListener = _ignoreListener;
    }

    public void Stop()
    {
        _voice?.Stop();
        _voice = null;
    }

    /// <summary>Plays a clip once beside whatever this source plays.</summary>
    public void PlayOneShot(AudioClip clip, float volumeScale = 1f)
    {
        if (_mute)
        {
            return;
        }
        App.Audio.Play(clip, _volume * volumeScale, _pitch, loop: false);
    }

    protected internal override void OnEnable()
    {
        if (PlayOnEnable)
        {
            Play();
        }
    }

    protected internal override void OnDisable() => Stop();
}
