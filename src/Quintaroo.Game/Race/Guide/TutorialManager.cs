using System.Collections;
using System.Numerics;
using Quintaroo.Engine;
using Quintaroo.Engine.Audio;
using Quintaroo.Engine.Routines;
using Quintaroo.Engine.Scenes;
using Quintaroo.Engine.Widgets;
using Quintaroo.Game.Economy.Tutorial;
using Quintaroo.Game.Look;
using Quintaroo.Game.Race.Feedback;
using Quintaroo.Game.Race.Scene;
using Quintaroo.Game.Shell.Player;

namespace Quintaroo.Game.Race.Guide;

/// <summary>
/// The scripted part of the two tutorial races: a bar that fills in whole steps over a fixed time towards the
/// destination, the guide who slides into view while the voice plays (the engine ducked under it), a banner,
/// and the race's end as a win when the time is up. In a race after the tutorial it does nothing.
/// </summary>
public sealed class TutorialManager : Component
{
    // The first race.
    public const float FirstVoiceSeconds = 22f;
    public const float FirstTotalSeconds = 49f;
    public const int FirstSteps = 49;
    public const float FirstVoiceStart = 7f;

    // The second race.
    public const float SecondTotalSeconds = 60f;
    public const int SecondSteps = 30;
    public const float SecondBannerRefresh = 8f;

    /// <summary>The engine's share of its volume while the guide speaks.</summary>
    public const float DuckedEngine = 0.01f;

    public const string BannerText = "tutorial_race_banner";

    /// <summary>The race's tutorial step: 0 the first race, 1 the second, 2 and above none.</summary>
    public int TutorialState { get; set; } = GameSceneArgs.TutorialDone;

    public Node? Slider { get; set; }
    public ProgressBar? StageBar { get; set; }
    public Node? EndBtn { get; set; }
    public Label? textBanner { get; set; }
    public Image? destination { get; set; }
    public string? destGarage { get; set; }
    public string? destHome { get; set; }
    public Node? nelviParent { get; set; }

    /// <summary>The guide, whose position slides between its place out of view and <see cref="nelviInsidePos"/>.</summary>
    public Widget? nelvi { get; set; }

    public Vector2 nelviInsidePos { get; set; }
    public Vector2 nelviInSceneLocalPosition { get; private set; }
    public float nelviMoveDuration { get; set; } = 1f;
    public AudioSource? _audio { get; set; }
    public AudioClip? TutorialVoiceClip { get; set; }

    /// <summary>The share of its volume the local car's engine plays at; 1 but while the guide speaks.</summary>
    public float EngineAudioVolumeRatio { get; private set; } = 1f;

    private sealed class State
    {
        public TutorialManager? Instance;
    }

    /// <summary>The race scene's manager; none outside a race.</summary>
    public static TutorialManager? Instance =>
        App.Current.StateOf<State>().Instance is { IsAlive: true } live ? live : null;

    protected override void Awake() => App.StateOf<State>().Instance = this;

    protected override void Start()
    {
        Slider?.SetActive(false);
        nelviParent?.SetActive(false);
        EndBtn?.SetActive(false);
        if (TutorialState >= GameSceneArgs.TutorialDone)
        {
            return;
        }
        Slider?.SetActive(true);
        destination?.Node.SetActive(true);
        StartRoutine(
            TutorialState == 0 ? iFillInGameFirstStageSlider() : iFillInGameSecondStageSlider()
        );
    }

    // The engine sound of the player's car follows the ratio each frame.
    protected override void Update()
    {
        if (GameSceneManager.reference?.LocalRacer?.GetComponent<RacerFeedback>() is { } feedback)
        {
            feedback.EngineAudioVolumeRatio = EngineAudioVolumeRatio;
        }
    }

    public IEnumerator iFillInGameFirstStageSlider()
    {
        var start = Now;
        var next = 0f;
        nelviParent?.SetActive(true);
        if (nelvi is not null)
        {
            nelviInSceneLocalPosition = nelviInsidePos;
        }
        SetDestination(destGarage);
        EndBtn?.SetActive(true);
        if (StageBar is null)
        {
            yield break;
        }
        EngineAudioVolumeRatio = 1f;
        StageBar.Value = 0f;
        while (Now - start < FirstVoiceStart)
        {
            UpdateInGameStageSlider(start, FirstTotalSeconds, FirstSteps, ref next);
            yield return null;
        }
        if (_audio is not null && TutorialVoiceClip is not null)
        {
            EngineAudioVolumeRatio = DuckedEngine;
            if (nelvi is not null)
            {
                StartRoutine(iMoveNelviDuringAudio(nelvi.Position, FirstVoiceSeconds));
            }
            _audio.Clip = TutorialVoiceClip;
            _audio.Play();
        }
        while (Now - start < FirstVoiceStart + FirstVoiceSeconds)
        {
            UpdateInGameStageSlider(start, FirstTotalSeconds, FirstSteps, ref next);
            yield return null;
        }
        EngineAudioVolumeRatio = 1f;
        while (Now - start < FirstTotalSeconds)
        {
            UpdateInGameStageSlider(start, FirstTotalSeconds, FirstSteps, ref next);
            yield return null;
        }
        Finish();
    }

    public IEnumerator iFillInGameSecondStageSlider()
    {
        var start = Now;
        var next = 0f;
        SetDestination(destHome);
        EndBtn?.SetActive(true);
        SetBanner();
        if (StageBar is null)
        {
            yield break;
        }
        StageBar.Value = 0f;
        while (Now - start < SecondBannerRefresh)
        {
            UpdateInGameStageSlider(start, SecondTotalSeconds, SecondSteps, ref next);
            yield return null;
        }
        SetBanner();
        while (Now - start < SecondTotalSeconds)
        {
            UpdateInGameStageSlider(start, SecondTotalSeconds, SecondSteps, ref next);
            yield return null;
        }
        Finish();
    }

    /// <summary>The bar rises in whole steps: the share of the time passed, rounded down to a step.</summary>
    public void UpdateInGameStageSlider(
        float startTime,
        float totalDuration,
        int stepsCount,
        ref float nextStepValue
    )
    {
        if (StageBar is null || GameSceneManager.reference is null)
        {
            return;
        }
        var v =
            MathF.Floor(Math.Clamp((Now - startTime) / totalDuration, 0f, 1f) * stepsCount)
            / stepsCount;
        if (nextStepValue <= v)
        {
            StageBar.Value = v;
            nextStepValue = v + 1f / stepsCount;
        }
    }

    public IEnumerator iMoveNelviDuringAudio(Vector2 firstLocalPosition, float audioDuration)
    {
        yield return iMoveNelvi(firstLocalPosition, nelviInSceneLocalPosition, nelviMoveDuration);
        yield return Wait.Seconds(Math.Max(0f, audioDuration - nelviMoveDuration));
        yield return iMoveNelvi(nelviInSceneLocalPosition, firstLocalPosition, nelviMoveDuration);
    }

    public IEnumerator iMoveNelvi(
        Vector2 fromLocalPosition,
        Vector2 toLocalPosition,
        float duration
    )
    {
        if (nelvi is null)
        {
            yield break;
        }
        if (duration <= 0f)
        {
            nelvi.Position = toLocalPosition;
            yield break;
        }
        var start = Now;
        while (Now - start < duration)
        {
            var t = Math.Clamp((Now - start) / duration, 0f, 1f);
            nelvi.Position = fromLocalPosition + (toLocalPosition - fromLocalPosition) * t;
            yield return null;
        }
        nelvi.Position = toLocalPosition;
    }

    private void Finish()
    {
        StageBar?.Value = 1f;
        EngineAudioVolumeRatio = 1f;
        GameSceneManager.reference?.EndGame(
            GameFinishType.Single_Stage_Win,
            GameSceneManager.NoPing
        );
    }

    private void SetDestination(string? sprite)
    {
        if (destination is not null && sprite is not null)
        {
            destination.Sprite = sprite;
        }
    }

    private void SetBanner()
    {
        if (textBanner is not null)
        {
            textBanner.Text = Shell.Texts.TranslateManager.GetTranslate(BannerText) ?? "";
        }
    }

    private float Now => (float)App.Time.Time;
}
