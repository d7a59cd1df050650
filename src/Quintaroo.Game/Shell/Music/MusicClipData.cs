using Quintaroo.Art;
using Quintaroo.Art.Audio;
using Quintaroo.Engine.Audio;

namespace Quintaroo.Game.Shell.Music;

/// <summary>One scene's play list. Clips from the catalogue are made when first played, not when listed.</summary>
public sealed class MusicClipData
{
    private readonly Func<int, AudioClip> _clip;

    private MusicClipData(int count, Func<int, AudioClip> clip)
    {
        Count = count;
        _clip = clip;
    }

    public int Count { get; }

    public AudioClip this[int index] => _clip(index);

    public static MusicClipData Of(params AudioClip[] clips) => new(clips.Length, i => clips[i]);

    public static MusicClipData FromCatalogue(IReadOnlyList<ClipName> names) =>
        new(names.Count, i => Assets.Clips.Get(names[i]));
}
