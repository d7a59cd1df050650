using Quintaroo.Engine.Audio;
using Quintaroo.Engine.Scenes;
using Quintaroo.Engine.Widgets;
using Quintaroo.Game.Race.Scene;
using Quintaroo.Game.Shell.Panels;
using Quintaroo.Game.Shell.Player;

namespace Quintaroo.Game.Race.Screens;

/// <summary>
/// The race scene's screen while an online race waits for its opponent: the waiting sound, a hint that night
/// searches take longer, and a way to give up.
/// </summary>
public sealed class SearchPanel : Screen
{
    /// <summary>Before this local hour the night hint shows.</summary>
    public const int NightEndsAtHour = 8;

    /// <summary>The waiting sound; it goes on while the game's listener is paused.</summary>
    public AudioSource? MatchMakingAudio { get; set; }

    public Button? BackBtnObj { get; set; }

    public Node? MidnightSearchInfoObj { get; set; }

    /// <summary>What the screen covers; shown while the race waits for players.</summary>
    public Node? Root { get; set; }

    public static bool ShowsNightHint(GameMode mode, DateTimeOffset localNow) =>
        mode != GameMode.MultiMode_Friendly && localNow.Hour < NightEndsAtHour;

    protected override void Start()
    {
        var scene = GameSceneManager.reference;
        MidnightSearchInfoObj?.SetActive(
            scene is not null && ShowsNightHint(scene.Setup.Mode, App.TimeProvider.GetLocalNow())
        );
        if (BackBtnObj is not null)
        {
            BackBtnObj.Clicked += OnBackClick;
        }
        GameSceneManager.OnChangeGameStateEvent += OnStateChanged;
        Show(scene is { IsOnlineMode: true, curGameState: GameState.WaitForPlayers });
    }

    protected override void OnDestroy() =>
        GameSceneManager.OnChangeGameStateEvent -= OnStateChanged;

    public bool IsShown => Root?.ActiveSelf ?? false;

    private void OnStateChanged(GameState state) =>
        Show(state == GameState.WaitForPlayers && GameSceneManager.reference?.IsOnlineMode == true);

    /// <summary>Puts the screen on the race's stack over what shows, or takes it off; shown again, its sound restarts.</summary>
    public void Show(bool shown)
    {
        if (Root is null)
        {
            return;
        }
        if (!shown)
        {
            PanelManager.Hide(Root);
            MatchMakingAudio?.Stop();
        }
        else if (PanelManager.IsStacked(Root))
        {
            PlayWaitingSound();
        }
        else
        {
            PanelManager.ShowPanel(Root, false);
        }
    }

    public override void OnPanelShow() => PlayWaitingSound();

    public override void OnHidden() => MatchMakingAudio?.Stop();

    private void PlayWaitingSound()
    {
        if (MatchMakingAudio is null)
        {
            return;
        }
        MatchMakingAudio.IgnoreListener = true;
        MatchMakingAudio.Loop = true;
        MatchMakingAudio.Play();
    }

    /// <summary>Gives up the search once and goes back to the menu.</summary>
    public void OnBackClick()
    {
        if (BackBtnObj is null || !BackBtnObj.Node.ActiveSelf)
        {
            return;
        }
        BackBtnObj.Node.SetActive(false);
        Show(false);
        GameSceneManager.reference?.EndGameMaybeGoToMainScene(true);
    }
}
