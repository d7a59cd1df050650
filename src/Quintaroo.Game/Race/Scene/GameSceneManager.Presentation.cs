using System.Collections;
using Quintaroo.Engine.Animation;
using Quintaroo.Engine.Audio;
using Quintaroo.Engine.Routines;
using Quintaroo.Engine.Scenes;
using Quintaroo.Game.Economy.Platin;
using Quintaroo.Game.Shell.Components;
using Quintaroo.Game.Shell.Music;
using Quintaroo.Game.Shell.Panels;
using Quintaroo.Game.Shell.Player;
using Quintaroo.Game.Shell.Wallet;

namespace Quintaroo.Game.Race.Scene;

/// <summary>
/// How a race looks and sounds around the driving: the fade between a race and its results, the hint of the first
/// online races, the NOS power-up's nudge, the race music, the sounds held while nobody races, and the window's
/// focus in an online race.
/// </summary>
public sealed partial class GameSceneManager
{
    public const string MultiRaceInfoShowCountKey = "MultiRaceInfoShowCount";

    /// <summary>Online races that show the hint, and for how long each.</summary>
    public const int MultiRaceInfoShows = 3;

    public const float MultiRaceInfoSeconds = 10f;

    /// <summary>The music's play list of the race scene.</summary>
    public const int RaceMusicScene = 1;

    public const string NosInfoAnim = "NosInfoAnim";

    /// <summary>The cover between a race and its results.</summary>
    public TransitionScreen? TransitionScreenAnimator { get; set; }

    /// <summary>Nudges the NOS power-up's button as a race starts.</summary>
    public Animator? nosPowerUpInfoAnimator { get; set; }

    /// <summary>The hint of the first online races.</summary>
    public Node? MultiRaceInfoObj { get; set; }

    /// <summary>The race panel, the first screen of the race's stack.</summary>
    public Node? MyGameControlPanel { get; set; }

    /// <summary>The head light's switch.</summary>
    public AudioSource? HeadLightToggleAudio { get; set; }

    /// <summary>The controller's own source: the start's count and the power-up's refill play on it.</summary>
    public AudioSource? _audio { get; set; }

    public AudioClip? CountDownClip { get; set; }

    public AudioClip? nosRefillClip { get; set; }

    /// <summary>Online races that have shown the hint so far (stored).</summary>
    public int MultiRaceInfoShowCount
    {
        get => App.Prefs.GetInt(MultiRaceInfoShowCountKey, 0);
        set => App.Prefs.SetInt(MultiRaceInfoShowCountKey, value);
    }

    public bool MultiRaceInfoShown => MultiRaceInfoObj is { ActiveSelf: true };

    /// <summary>The engine's time as the race started.</summary>
    public float gameStartTime { get; private set; }

    public float GetStartTime() => gameStartTime;

    private Routine? multiRaceInfo;
    private Routine? focusBack;

    // The scene opening: the menu's music stops, and the race's loops are made meanwhile, off the frame, rather
    // than when the race's music first starts (a race frame).
    private void OnSceneOpened()
    {
        if (MusicManager.Instance is { } music)
        {
            music.StopMusic();
            music.RenderAhead(RaceMusicScene);
        }
    }

    // The scene's first frame: the race's sounds wait for the race (the end's sound excepted), and the race panel
    // starts the race's screen stack.
    private void OnSceneStarted()
    {
        MultiRaceInfoObj?.SetActive(false);
        EndAudio ??= Node.AddComponent(new AudioSource { IgnorePause = true });
        App.Audio.Paused = true;
        // The menu's screens went with its scene.
        while (PanelManager.GetLastPanelObj() is not null)
        {
            PanelManager.HideLastPanel();
        }
        if (MyGameControlPanel is { } hud)
        {
            PanelManager.ShowPanel(hud, false);
        }
        // The tutorial's free runs sell no power-up.
        if (Setup.Mode == GameMode.SingleMode_Free && Setup.TutorialState is 0 or 1)
        {
            NosPowerUpParentObj?.SetActive(false);
        }
    }

    // A race under way: its sounds are heard, the screens over the race panel close, the cover clears, and the
    // NOS power-up's button is nudged.
    private void OnRaceStartedScene()
    {
        gameStartTime = (float)Time.Time;
        // The results' level bar fills from where this race began.
        LevelUpMenu.LastShownLevel =
            MainManager.Instance?.PlayerLevel ?? LevelUpMenu.LastShownLevel;
        App.Audio.Paused = false;
        PanelManager.HideAllPanelExeptFirst();
        TransitionScreenAnimator?.Play(TransitionScreen.FadeOut);
        if (nosPowerUpInfoAnimator is { } hint && hint.SetTrigger(NosInfoAnim))
        {
            hint.Advance(0f);
        }
        var hinted =
            Setup.Mode == GameMode.MultiMode_Friendly
            || (
                (Setup.Mode is GameMode.MultiMode_League or GameMode.MultiMode_Club) && ScoresShown
            );
        if (hinted)
        {
            ShowMultiRaceInfoMaybe();
        }
    }

    // The race over: the cover darkens, and once it has, the results come up. The wait runs on the persistent
    // manager, so it outlives the scene; it acts only while this scene does.
    private void OnRaceFinishing()
    {
        TransitionScreenAnimator?.Play(TransitionScreen.FadeIn);
        StopRoutine(multiRaceInfo);
        MultiRaceInfoObj?.SetActive(false);
        void Finish()
        {
            if (IsAlive && curGameState == GameState.WaitForFinish)
            {
                SetGameState(GameState.Finished);
            }
        }
        // The race scene always has the persistent managers (it builds them when opened on its own); without
        // them there is nothing to wait on and the results come at once.
        if (MainManager.Instance is { } manager)
        {
            manager.WaitThenDo(fadeDelay, Finish);
        }
        else
        {
            Finish();
        }
    }

    // Back from a pause between races, the race's sounds stay held.
    private void HoldSoundsAfterPause()
    {
        if (curGameState is GameState.WaitForPlayers or GameState.Finished)
        {
            App.Audio.Paused = true;
        }
    }

    // The results shown: the race's sounds stop, the end's own sound plays on.
    // The power-ups a result report did not take are charged now, which frees the Platin they held.
    private void OnRaceFinished()
    {
        PlatinWallet.ChargeNos(ShopManager.TakeNosUses());
        App.Audio.Paused = true;
        ResetInputs();
    }

    // The race music starts with the first race of the scene after the tutorial; a rematch keeps it playing.
    private void StartRaceMusicMaybe()
    {
        if (curGameState != GameState.Finished && Setup.TutorialState > 1)
        {
            MusicManager.Instance?.StartNextMusic(RaceMusicScene, true);
        }
    }

    private void ShowMultiRaceInfoMaybe()
    {
        if (MultiRaceInfoObj is null || MultiRaceInfoShowCount >= MultiRaceInfoShows)
        {
            return;
        }
        StopRoutine(multiRaceInfo);
        multiRaceInfo = StartRoutine(iShowMultiRaceInfo());
    }

    private IEnumerator iShowMultiRaceInfo()
    {
        MultiRaceInfoShowCount += 1;
        MultiRaceInfoObj?.SetActive(true);
        yield return Wait.Seconds(MultiRaceInfoSeconds);
        MultiRaceInfoObj?.SetActive(false);
    }

    /// <summary>Online, a window that loses the focus mid-race is remembered for a moment (the silence check reads it).</summary>
    protected override void OnApplicationFocus(bool focused)
    {
        if (!focused && IsOnlineMode && curGameState == GameState.Started)
        {
            StopRoutine(focusBack);
            focusBack = StartRoutine(iFocusBack());
        }
    }

    private IEnumerator iFocusBack()
    {
        GameFocusLost = true;
        yield return Wait.Seconds(PauseMemorySeconds);
        GameFocusLost = false;
    }

    // The head light's switch clicks at a pitch of its own each time.
    private void ToggleHeadLight(Driving.RacerController car)
    {
        if (HeadLightToggleAudio is { } audio)
        {
            audio.Pitch = 0.8f + 0.4f * (float)App.Random.NextDouble();
            audio.Play();
        }
        car.ToggleHeadLight();
    }
}
