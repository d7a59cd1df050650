using System.Collections;
using System.Globalization;
using Quintaroo.Art.Audio;
using Quintaroo.Engine.Audio;
using Quintaroo.Engine.Routines;
using Quintaroo.Game.Shell.Core;

namespace Quintaroo.Game.Shell.Music;

/// <summary>
/// The background music: one source playing per-scene play lists (scene 0 the main menu, 1 the race), moving to
/// the next clip by itself, with fades, and the player's choices kept in the plain store. Every start and stop
/// adds one to <see cref="startCount"/>, and a running fade or play step acts only while the count still holds
/// the value it began with, so a newer start or stop leaves every older step inert.
/// </summary>
public sealed class MusicManager : GenericSingletonClass<MusicManager>
{
    // Spelt as stored; the per-scene keys carry the scene index in decimal after them.
    public const string IsMusicOnKey = "IsMusicOn";
    public const string LastMusicIndexKey = "lastMusicIndex";
    public const string IsRandomKey = "IsRandom";

    /// <summary>Seconds of a fade, and how long before a clip's end the next one is started with fades.</summary>
    public float FadeDuration { get; set; } = 2f;

    public AudioSource? MusicAudioSource { get; set; }

    /// <summary>Play lists by scene index.</summary>
    public MusicClipData[] MyMusicClipDatasArr { get; set; } = [];

    public int startCount { get; private set; }

    private readonly Dictionary<(string Key, int Scene), string> keys = [];

    /// <summary>The shipped loops: the menu's for scene 0, the race's for scene 1.</summary>
    public static MusicClipData[] ShippedPlayLists() =>
        [
            MusicClipData.FromCatalogue(MusicLoops.Menu),
            MusicClipData.FromCatalogue(MusicLoops.Race),
        ];

    protected override void MyAwake()
    {
        MusicAudioSource ??= Node.AddComponent<AudioSource>();
        // Music plays through the pause and at its own volume: the effects volume does not touch it.
        MusicAudioSource.IgnoreListener = true;
        MusicAudioSource.Volume = 0f;
    }

    public bool GetMusicOn(int sceneIndex) =>
        App.Prefs.GetInt(Keyed(IsMusicOnKey, sceneIndex), 1) == 1;

    /// <summary>Stores the choice; for the menu it also mutes or unmutes at once. Playback neither starts nor stops.</summary>
    public void SetMusicOn(int sceneIndex, bool active)
    {
        App.Prefs.SetInt(Keyed(IsMusicOnKey, sceneIndex), active ? 1 : 0);
        if (sceneIndex == 0 && MusicAudioSource is { } source)
        {
            source.Mute = !active;
        }
    }

    public bool IsRandomMusic
    {
        get => App.Prefs.GetInt(IsRandomKey, 1) == 1;
        set => App.Prefs.SetInt(IsRandomKey, value ? 1 : 0);
    }

    public int getLastMusicIndex(int sceneIndex) =>
        App.Prefs.GetInt(Keyed(LastMusicIndexKey, sceneIndex), 0);

    public void setLastMusicIndex(int sceneIndex, int index) =>
        App.Prefs.SetInt(Keyed(LastMusicIndexKey, sceneIndex), index);

    /// <summary>Plays the next clip of the scene's list, then keeps playing the list.</summary>
    public void StartNextMusic(int sceneIndex, bool fade)
    {
        if (!GetMusicOn(sceneIndex))
        {
            return;
        }
        // An empty or missing list plays nothing, rather than choosing among no clips.
        if (
            sceneIndex < 0
            || sceneIndex >= MyMusicClipDatasArr.Length
            || MyMusicClipDatasArr[sceneIndex].Count == 0
        )
        {
            App.Log.Warning($"Scene {sceneIndex} has no music to play");
            return;
        }
        var list = MyMusicClipDatasArr[sceneIndex];
        var count = ++startCount;
        var index = IsRandomMusic
            ? App.Random.Next(list.Count)
            : (getLastMusicIndex(sceneIndex) + 1) % list.Count;
        // A stored index outside the list (it was longer once) still lands inside it.
        index = ((index % list.Count) + list.Count) % list.Count;
        setLastMusicIndex(sceneIndex, index);
        var clip = list[index];
        // The list's other clips are made meanwhile, off the frame, so that the next one starts at no cost.
        list.RenderAhead();
        if (fade)
        {
            if (Source.IsPlaying)
            {
                StartRoutine(
                    iFadeOut(
                        count,
                        () =>
                            StartRoutine(
                                iPlay(
                                    clip,
                                    count,
                                    true,
                                    () => StartNextMusic(sceneIndex, true),
                                    null
                                )
                            )
                    )
                );
            }
            else
            {
                StartRoutine(
                    iPlay(clip, count, true, () => StartNextMusic(sceneIndex, true), null)
                );
            }
        }
        else
        {
            StartRoutine(iPlay(clip, count, false, null, () => StartNextMusic(sceneIndex, false)));
        }
    }

    /// <summary>Fades the music out, stops it, then calls <paramref name="onStopFinish"/>.</summary>
    public void StopMusic(Action? onStopFinish = null)
    {
        var count = ++startCount;
        StartRoutine(iFadeOut(count, onStopFinish));
    }

    private AudioSource Source =>
        MusicAudioSource ?? throw new InvalidOperationException("The music has no audio source");

    private IEnumerator iPlay(
        AudioClip clip,
        int count,
        bool fadeIn,
        Action? nearFinish,
        Action? finish
    )
    {
        var source = Source;
        source.Mute = false;
        source.Clip = clip;
        source.Play();
        if (fadeIn)
        {
            StartRoutine(iFadeIn(count));
        }
        else
        {
            source.Volume = 1f;
        }
        yield return Wait.Seconds(Math.Max(0, clip.Length - FadeDuration));
        if (nearFinish is not null && count == startCount)
        {
            nearFinish();
        }
        yield return Wait.Seconds(FadeDuration);
        if (finish is not null && count == startCount)
        {
            finish();
        }
    }

    private IEnumerator iFadeIn(int count)
    {
        var source = Source;
        while (source.Volume < 1f && count == startCount)
        {
            source.Volume += FadeStep();
            yield return null;
        }
    }

    private IEnumerator iFadeOut(int count, Action? action)
    {
        var source = Source;
        while (source.Volume > 0f)
        {
            if (count != startCount)
            {
                yield break;
            }
            source.Volume -= FadeStep();
            yield return null;
        }
        if (count != startCount)
        {
            yield break;
        }
        source.Stop();
        action?.Invoke();
    }

    // A fade of no length is a jump.
    private float FadeStep() => FadeDuration > 0 ? App.Time.DeltaTime / FadeDuration : 1f;

    // Each per-scene key is made once: the race's screen asks for the music choice every frame.
    private string Keyed(string key, int sceneIndex)
    {
        if (!keys.TryGetValue((key, sceneIndex), out var keyed))
        {
            keyed = key + sceneIndex.ToString(CultureInfo.InvariantCulture);
            keys[(key, sceneIndex)] = keyed;
        }
        return keyed;
    }
}
