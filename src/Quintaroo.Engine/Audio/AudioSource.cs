using Quintaroo.Engine.Scenes;

namespace Quintaroo.Engine.Audio;

/// <summary>
/// A sound player on a node: a clip with volume, pitch, loop and mute, plus one-shots. A <see cref="Spatial"/>
/// source is placed: it fades with its distance to the <see cref="AudioListener"/> and leans to the side it is on.
/// </summary>
public sealed class AudioSource : Component
{
    private float _distanceGain = 1f;
    private float _pan;
    private Voice? _voice;

    // The voice last stopped: once the mixer is done with it, the next play takes it again, so that a sound
    // stopped and started over and over (the nitro's) allocates nothing either.
    private Voice? _stopped;

    // The voice before the last, taken instead when the last is still sounding out: a sound stopped and at once
    // started again (the music moving to its next clip) allocates nothing either.
    private Voice? _spare;
    private float _volume = 1f;
    private float _pitch = 1f;
    private bool _loop;
    private bool _mute;
    private bool _ignoreListener;
    private bool _ignorePause;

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

    /// <summary>Plays through the mixer's pause but at the listener's volume (the end of a race, a button's click).</summary>
    public bool IgnorePause
    {
        get => _ignorePause;
        set
        {
            _ignorePause = value;
            _voice?.IgnorePause = value;
        }
    }

    public bool IsPlaying => _voice?.IsPlaying ?? false;

    /// <summary>Heard from where it is (a car's engine), not everywhere alike (a menu's click).</summary>
    public bool Spatial { get; set; }

    /// <summary>Within this distance the sound is at full volume; beyond, it falls as distance grows.</summary>
    public float MinDistance { get; set; } = 1f;

    /// <summary>Beyond this distance it falls no more.</summary>
    public float MaxDistance { get; set; } = 500f;

    /// <summary>The volume the distance leaves (1 within <see cref="MinDistance"/> or when not placed).</summary>
    public float DistanceGain => _distanceGain;

    /// <summary>−1 full left to +1 full right, as placed last frame.</summary>
    public float Pan => _pan;

    public void Play()
    {
        // The last voice, once the mixer is done with it, plays the clip again: a brake or horn pressed over and
        // over allocates nothing.
        var last = _voice ?? _stopped;
        Stop();
        if (Clip is null)
        {
            return;
        }
        Place();
        var held = last is { Finished: false } && _spare is { Finished: true } ? _spare : last;
        _voice = App.Audio.Replay(held, Clip, _volume, _pitch, _loop);
        _spare = ReferenceEquals(_voice, last) ? _spare : last ?? _spare;
        _stopped = null;
        _voice.Muted = _mute;
        _voice.Distance = _distanceGain;
        _voice.Pan = _pan;
        _voice.IgnoreListener = _ignoreListener;
        _voice.IgnorePause = _ignorePause;
    }

    public void Stop()
    {
        if (_voice is not null)
        {
            _voice.Stop();
            _stopped = _voice;
        }
        _voice = null;
    }

    /// <summary>Plays a clip once beside whatever this source plays.</summary>
    public void PlayOneShot(AudioClip clip, float volumeScale = 1f)
    {
        if (_mute)
        {
            return;
        }
        Place();
        App.Audio.PlayOnce(
            clip,
            _volume * volumeScale,
            _pitch,
            _distanceGain,
            _pan,
            _ignoreListener,
            _ignorePause
        );
    }

    protected internal override void OnEnable()
    {
        if (PlayOnEnable)
        {
            Play();
        }
    }

    protected internal override void OnDisable() => Stop();

    // Placed sounds follow the car and the listener every frame, after the frame's movement.
    protected internal override void LateUpdate()
    {
        if (!Spatial || _voice is null)
        {
            return;
        }
        Place();
        _voice.Distance = _distanceGain;
        _voice.Pan = _pan;
    }

    /// <summary>
    /// The fall-off by distance d: MinDistance ÷ d, d held between MinDistance and MaxDistance (each doubling of
    /// distance costs 6 dB); the lean: the side the source is on, at most three quarters of the way.
    /// </summary>
    private void Place()
    {
        if (!Spatial || App.Audio.Listener is not { } listener)
        {
            _distanceGain = 1f;
            _pan = 0f;
            return;
        }
        var offset = Node.Position - listener.Node.Position;
        var distance = offset.Length();
        var min = MathF.Max(MinDistance, 0.001f);
        _distanceGain = min / Math.Clamp(distance, min, MathF.Max(MaxDistance, min));
        _pan =
            distance > 1e-4f
                ? System.Numerics.Vector3.Dot(offset / distance, listener.Node.Right) * 0.75f
                : 0f;
    }
}
