using Quintaroo.Art;
using Quintaroo.Art.Audio;
using Quintaroo.Engine.Audio;

namespace Quintaroo.Game.Cars.Customisation;

/// <summary>
/// An engine's sounds, found under one folder of clips ("…/Idle", "…/SpeedUp", "…/TurboIdle",
/// "…/TurboSpeedUp", "…/Shift0" …), each made when first played; a clip the art does not make is none.
/// </summary>
public sealed class EngineAudioNodeData : LeafNodeData
{
    public const int ShiftClips = 3;

    public ClipName ClipFolder { get; set; }

    public AudioClip? EngineIdleAudioClip => Clip("Idle");

    public AudioClip? EngineSpeedUpClip => Clip("SpeedUp");

    public AudioClip? TurboIdleClip => Clip("TurboIdle");

    public AudioClip? TurboSpeedUpClip => Clip("TurboSpeedUp");

    public IEnumerable<AudioClip?> ShiftClipsArr =>
        Enumerable.Range(0, ShiftClips).Select(i => Clip("Shift" + i));

    private AudioClip? Clip(string part) =>
        ClipFolder.Path is { Length: > 0 }
        && Assets.Clips.TryGet(ClipFolder.Child(part), out var clip)
            ? clip
            : null;
}
