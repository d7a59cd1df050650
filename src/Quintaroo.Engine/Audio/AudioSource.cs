using System.Numerics;
using Quintaroo.Engine.Scenes;

namespace Quintaroo.Engine.Audio;

/// <summary>
/// A sound player on a node: a clip with volume, pitch, loop and mute, plus one-shots. A spatial source is
/// quieter the further it is from the <see cref="AudioListener"/> and panned to its side, updated each frame.
/// </summary>
public sealed class AudioSource : Component
{
    private Voice? _voice;
    private float _space = 1f;
    private float _pan;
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
            _voice?.Volume = _volume * _space;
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

    /// <summary>Heard from the listener's place (3D) rather than as if at the ear (2D).</summary>
    public bool Spatial { get; set; }

    /// <summary>Within this distance a spatial source plays at its full volume; beyond it, falls as 1/distance.</summary>
    public float MinDistance { get; set; } = 5f;

    /// <summary>At this distance and beyond a spatial source is silent.</summary>
    public float MaxDistance { get; set; } = 200f;

    public bool IsPlaying => _voice?.IsPlaying ?? false;

    /// <summary>
    /// The gain of a spatial source at a distance: full within <paramref name="min"/>, then min/distance (the
    /// inverse-distance fall of a point source), eased to nothing over the last fifth before <paramref name="max"/>.
    /// </summary>
    public static float Attenuation(float distance, float min, float max)
    {
        if (!(distance > min))
        {
            return 1f;
        }
        if (distance >= max)
        {
            return 0f;
        }
        var gain = min / distance;
        var fadeStart = max * 0.8f;
        return distance > fadeStart ? gain * (max - distance) / (max - fadeStart) : gain;
    }

    public void Play()
    {
        Stop();
        if (Clip is null)
        {
            return;
        }
        UpdateSpace();
        _voice = App.Audio.Play(Clip, _volume * _space, _pitch, _loop, _pan);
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
        UpdateSpace();
        var voice = App.Audio.Play(clip, _volume * volumeScale * _space, _pitch, loop: false, _pan);
        voice.IgnoreListener = _ignoreListener;
    }

    protected internal override void LateUpdate()
    {
        if (!Spatial || _voice is null)
        {
            return;
        }
        UpdateSpace();
        _voice.Volume = _volume * _space;
        _voice.Pan = _pan;
    }

    private void UpdateSpace()
    {
        if (!Spatial || AudioListener.Active is not { } listener)
        {
            _space = 1f;
            _pan = 0f;
            return;
        }
        var offset = Node.Position - listener.Node.Position;
        var distance = offset.Length();
        _space = Attenuation(distance, MinDistance, MaxDistance);
        if (distance < 1e-3f)
        {
            _pan = 0f;
            return;
        }
        var right = Vector3.Transform(Vector3.UnitX, listener.Node.Rotation);
        // Never fully to one side: a sound beside the ear is still heard a little by the other.
        _pan = Math.Clamp(Vector3.Dot(offset / distance, right), -1f, 1f) * 0.8f;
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
