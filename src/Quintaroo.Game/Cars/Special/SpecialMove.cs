using Quintaroo.Engine.Audio;
using Quintaroo.Engine.Scenes;
using Quintaroo.Game.Match.Protocol;

namespace Quintaroo.Game.Cars.Special;

/// <summary>
/// A car's show-off move: it cannot be played again until <see cref="Duration"/> has passed since it last
/// started, and it sounds its button clip when it starts. The race counts the uses; the kinds say what it does.
/// </summary>
public abstract class SpecialMove : Component
{
    private AudioSource? buttonAudioSource;
    private double playingUntil;

    public SpecialMoveType Type { get; set; }

    /// <summary>Uses allowed in one race (counted by the race).</summary>
    public int MaxUsesPerGame { get; set; } = 1;

    /// <summary>Seconds before the move may play again.</summary>
    public float Duration { get; set; } = 1.5f;

    /// <summary>The icon of the move's buttons (a sprite's name).</summary>
    public string? Icon { get; set; }

    public AudioClip? ButtonClip { get; set; }

    public float ButtonClipVolume { get; set; } = 0.4f;

    public bool IsPlaying => Time.Time < playingUntil;

    /// <summary>Plays the move unless it still plays; true when it started.</summary>
    public bool Play()
    {
        if (Time.Time < playingUntil)
        {
            return false;
        }
        playingUntil = Time.Time + Duration;
        if (ButtonClip is not null)
        {
            buttonAudioSource ??= Node.AddComponent(new AudioSource { Loop = false });
            buttonAudioSource.PlayOneShot(ButtonClip, ButtonClipVolume);
        }
        OnPlay();
        return true;
    }

    /// <summary>The move's own effect.</summary>
    protected abstract void OnPlay();
}
