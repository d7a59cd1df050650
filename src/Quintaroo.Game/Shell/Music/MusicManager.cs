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
        if (!Stepping())
        {
            return;
        }
        if (fade && Source.IsPlaying)
        {
            FadeOut(count, then: null, thenPlay: clip, scene: sceneIndex);
        }
        else if (fade)
        {
            Play(clip, count, fadeIn: true, nearFinishScene: sceneIndex, finishScene: -1);
        }
        else
        {
            Play(clip, count, fadeIn: false, nearFinishScene: -1, finishScene: sceneIndex);
        }
    }

    /// <summary>Has the scene's list make its clips on worker threads now, as its first play would.</summary>
    public void RenderAhead(int sceneIndex)
    {
        if (sceneIndex >= 0 && sceneIndex < MyMusicClipDatasArr.Length)
        {
            MyMusicClipDatasArr[sceneIndex].RenderAhead();
        }
    }

    /// <summary>Fades the music out, stops it, then calls <paramref name="onStopFinish"/>.</summary>
    public void StopMusic(Action? onStopFinish = null)
    {
        var count = ++startCount;
        if (Stepping())
        {
            FadeOut(count, onStopFinish, thenPlay: null, scene: -1);
        }
    }

    private AudioSource Source =>
        MusicAudioSource ?? throw new InvalidOperationException("The music has no audio source");

    // The play, fade-in and fade-out under way, each the newest of its kind: a step acts only while its count is
    // still the start count, so an older one, overtaken, would do nothing more anyway. Each starts with a first
    // step at once and takes the rest one a frame, in that order, from one routine kept for the manager's life,
    // so that moving from clip to clip makes no garbage.
    private Routine? stepper;
    private bool stepping;

    private PlayStep play;
    private FadeStep fadeIn;
    private FadeStep fadeOut;
    private AudioClip? fadeOutThenPlay;
    private int fadeOutScene;
    private Action? fadeOutThen;

    private struct PlayStep
    {
        public int Count;
        public AudioClip Clip;
        public int NearFinishScene;
        public int FinishScene;

        /// <summary>0 when done, 1 until the near-finish point, 2 until the end.</summary>
        public int Phase;
        public double Until;

        /// <summary>Started by a step of this frame: its next step is the next frame's.</summary>
        public bool Fresh;
    }

    private struct FadeStep
    {
        public int Count;
        public bool Live;
        public bool Fresh;
    }

    // The stepping routine, started again if the manager was switched off meanwhile (which ended it, as it ends
    // every routine); false when it cannot run, and then nothing plays, as no routine would have.
    private bool Stepping()
    {
        if (stepper is { IsRunning: true })
        {
            return true;
        }
        stepper = StartRoutine(iSteps());
        return stepper.IsRunning;
    }

    private IEnumerator iSteps()
    {
        while (true)
        {
            yield return null;
            play.Fresh = fadeIn.Fresh = fadeOut.Fresh = false;
            stepping = true;
            try
            {
                StepPlay();
                StepFadeIn(ticked: true);
                StepFadeOut(ticked: true);
            }
            finally
            {
                stepping = false;
            }
        }
    }

    private void Play(AudioClip clip, int count, bool fadeIn, int nearFinishScene, int finishScene)
    {
        var source = Source;
        source.Mute = false;
        source.Clip = clip;
        source.Play();
        play = new PlayStep
        {
            Count = count,
            Clip = clip,
            NearFinishScene = nearFinishScene,
            FinishScene = finishScene,
            Phase = 1,
            Until = App.Time.Time + Math.Max(0, clip.Length - FadeDuration),
            Fresh = stepping,
        };
        if (fadeIn)
        {
            this.fadeIn = new FadeStep
            {
                Count = count,
                Live = true,
                Fresh = stepping,
            };
            StepFadeIn(ticked: false);
        }
        else
        {
            source.Volume = 1f;
        }
    }

    private void StepPlay()
    {
        if (play.Phase == 0 || play.Fresh || App.Time.Time < play.Until - 1e-9)
        {
            return;
        }
        var count = play.Count;
        if (play.Phase == 1)
        {
            play.Phase = 2;
            play.Until = App.Time.Time + FadeDuration;
            if (play.NearFinishScene >= 0 && count == startCount)
            {
                StartNextMusic(play.NearFinishScene, true);
            }
            return;
        }
        play.Phase = 0;
        if (play.FinishScene >= 0 && count == startCount)
        {
            StartNextMusic(play.FinishScene, false);
        }
    }

    private void StepFadeIn(bool ticked)
    {
        if (!fadeIn.Live || (ticked && fadeIn.Fresh))
        {
            return;
        }
        var source = Source;
        if (source.Volume < 1f && fadeIn.Count == startCount)
        {
            source.Volume += FadeStepSize();
        }
        else
        {
            fadeIn.Live = false;
        }
    }

    private void FadeOut(int count, Action? then, AudioClip? thenPlay, int scene)
    {
        fadeOut = new FadeStep
        {
            Count = count,
            Live = true,
            Fresh = stepping,
        };
        fadeOutThen = then;
        fadeOutThenPlay = thenPlay;
        fadeOutScene = scene;
        StepFadeOut(ticked: false);
    }

    private void StepFadeOut(bool ticked)
    {
        if (!fadeOut.Live || (ticked && fadeOut.Fresh))
        {
            return;
        }
        var source = Source;
        if (fadeOut.Count != startCount)
        {
            fadeOut.Live = false;
            return;
        }
        if (source.Volume > 0f)
        {
            source.Volume -= FadeStepSize();
            return;
        }
        fadeOut.Live = false;
        var then = fadeOutThen;
        var clip = fadeOutThenPlay;
        fadeOutThen = null;
        fadeOutThenPlay = null;
        source.Stop();
        if (clip is not null)
        {
            Play(clip, fadeOut.Count, fadeIn: true, nearFinishScene: fadeOutScene, finishScene: -1);
        }
        then?.Invoke();
    }

    // A fade of no length is a jump.
    private float FadeStepSize() => FadeDuration > 0 ? App.Time.DeltaTime / FadeDuration : 1f;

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
