using Quintaroo.Art;
using Quintaroo.Art.Audio;
using Quintaroo.Engine.Audio;

namespace Quintaroo.Game.Shell.Music;

/// <summary>One scene's play list. Clips from the catalogue are made when first played, not when listed.</summary>
public sealed class MusicClipData
{
    private readonly Func<int, AudioClip> _clip;
    private Action? _renderAhead;

    private MusicClipData(int count, Func<int, AudioClip> clip, Action? renderAhead = null)
    {
        Count = count;
        _clip = clip;
        _renderAhead = renderAhead;
    }

    public int Count { get; }

    public AudioClip this[int index] => _clip(index);

    public static MusicClipData Of(params AudioClip[] clips) => new(clips.Length, i => clips[i]);

    /// <summary>Has the clips not made yet made on worker threads, once: the list's first play asks.</summary>
    public void RenderAhead()
    {
        var renderAhead = _renderAhead;
        _renderAhead = null;
        renderAhead?.Invoke();
    }

    public static MusicClipData FromCatalogue(IReadOnlyList<ClipName> names) =>
        new(names.Count, i => Assets.Clips.Get(names[i]), () => MusicLoops.RenderAhead(names));
}
