using Quintaroo.Engine.Scenes;
using Quintaroo.Engine.Widgets;
using Quintaroo.Game.Race.Camera;
using Quintaroo.Game.Race.Hud;
using Quintaroo.Game.Shell.Music;
using Quintaroo.Game.Shell.Player;

namespace Quintaroo.Game.Race.Scene;

/// <summary>
/// The race screen's panel: the countdown's cover over the controls, the lead bar and digits of an online race,
/// the opponent's name, the music and camera buttons and, in single-player races, the way back to the menu.
/// </summary>
public sealed partial class RaceHud
{
    /// <summary>The full width of each half of the lead bar.</summary>
    public const float DistanceBarWidth = 496f;

    /// <summary>The music choice of the race scene (0 is the menu's).</summary>
    public const int RaceMusicScene = 1;

    private int shownDistance;
    private string shownOpponent = "";
    private bool? shownMusicOn;

    public Node? ControlOverlayObj { get; set; }

    public Node? ScoresParentObj { get; set; }

    public Label? WinScoreText { get; set; }

    public Label? LoseScoreText { get; set; }

    /// <summary>The head-light button, which the race shows only at night.</summary>
    public Node? HeadLightBtnObj { get; set; }

    public Node? DistanceParentObj { get; set; }

    public Panel? DistanceRedTr { get; set; }

    public Panel? DistanceBlueTr { get; set; }

    public Label? DistanceTextS { get; set; }

    public Label? DistanceText1 { get; set; }

    public Label? DistanceText2 { get; set; }

    public Label? DistanceText3 { get; set; }

    public Node? OpponentNameParent { get; set; }

    public Label? OpponentNameText { get; set; }

    public Button? MainMenuBtnObj { get; set; }

    public Button? MuteMusicBtnObj { get; set; }

    public Button? UnmuteMusicBtnObj { get; set; }

    public Button? CameraBtnObj { get; set; }

    protected override void Start()
    {
        MuteMusicBtnObj?.Clicked += () => OnSetMusicMuteClick(true);
        UnmuteMusicBtnObj?.Clicked += () => OnSetMusicMuteClick(false);
        CameraBtnObj?.Clicked += OnCameraClick;
        MainMenuBtnObj?.Clicked += () =>
            GameSceneManager.reference?.EndGameMaybeGoToMainScene(true);
        var scene = GameSceneManager.reference;
        DistanceParentObj?.SetActive(scene?.IsOnlineMode == true);
        OpponentNameParent?.SetActive(false);
        MainMenuBtnObj?.Node.SetActive(false);
    }

    private void UpdatePanel(GameSceneManager scene)
    {
        DistanceParentObj?.SetActive(scene.IsOnlineMode);
        // The cover stays over the controls until the countdown's "1" has passed.
        ControlOverlayObj?.SetActive(scene.curGameState == GameState.Started && !scene.CanControl);
        ScoresParentObj?.SetActive(scene.ScoresShown);
        if (
            scene.ScoresShown
            && WinScoreText is not null
            && LoseScoreText is not null
            && !ReferenceEquals(WinScoreText.Text, scene.WinScoreText)
        )
        {
            WinScoreText.Text = scene.WinScoreText;
            LoseScoreText.Text = scene.LoseScoreText;
        }
        MainMenuBtnObj?.Node.SetActive(
            scene.CanControl
                && scene.curGameState == GameState.Started
                && scene.Setup.Mode
                    is GameMode.SingleMode_Stage
                        or GameMode.SingleMode_Quests
                        or GameMode.SingleMode_Free
                && scene.Setup.TutorialState > 1
        );
        if (scene.OpponentName != shownOpponent && OpponentNameText is not null)
        {
            shownOpponent = scene.OpponentName;
            OpponentNameText.Text = shownOpponent;
            OpponentNameParent?.SetActive(shownOpponent.Length > 0);
        }
        UpdateMusicButtons(scene);
        if (scene.curGameState is GameState.Started or GameState.WaitForFinish)
        {
            UpdateDistanceGUI(
                scene.distance,
                scene.MultiDistanceToWin > 0f ? scene.distance / scene.MultiDistanceToWin : 0f
            );
        }
    }

    /// <summary>The lead bar and its digits; the digits change only when the whole distance does.</summary>
    public void UpdateDistanceGUI(float distance, float distancePercent)
    {
        var (red, blue) = DistanceDigits.BarWidths(distance, distancePercent, DistanceBarWidth);
        if (DistanceRedTr is not null)
        {
            DistanceRedTr.Size = DistanceRedTr.Size with { X = red };
            DistanceRedTr.Position = new System.Numerics.Vector2(-red / 2f, 0f);
        }
        if (DistanceBlueTr is not null)
        {
            DistanceBlueTr.Size = DistanceBlueTr.Size with { X = blue };
            DistanceBlueTr.Position = new System.Numerics.Vector2(blue / 2f, 0f);
        }
        var d = DistanceDigits.Whole(distance);
        if (d == shownDistance)
        {
            return;
        }
        shownDistance = d;
        var digits = DistanceDigits.Of(d);
        DistanceTextS?.Text = digits.Sign;
        Show(DistanceText1, digits.Hundreds);
        Show(DistanceText2, digits.Tens);
        Show(DistanceText3, digits.Ones);
    }

    private static void Show(Label? label, string? digit)
    {
        if (label is null)
        {
            return;
        }
        label.Node.SetActive(digit is not null);
        if (digit is not null)
        {
            label.Text = digit;
        }
    }

    private void UpdateMusicButtons(GameSceneManager scene)
    {
        var music = MusicManager.Instance;
        bool? on =
            scene.Setup.TutorialState <= 1 || music is null
                ? null
                : music.GetMusicOn(RaceMusicScene);
        if (on == shownMusicOn)
        {
            return;
        }
        shownMusicOn = on;
        MuteMusicBtnObj?.Node.SetActive(on == true);
        UnmuteMusicBtnObj?.Node.SetActive(on == false);
    }

    public void OnSetMusicMuteClick(bool mute)
    {
        if (MusicManager.Instance is not { } music)
        {
            return;
        }
        music.SetMusicOn(RaceMusicScene, !mute);
        if (mute)
        {
            music.StopMusic();
        }
        else
        {
            music.StartNextMusic(RaceMusicScene, false);
        }
    }

    public void OnCameraClick()
    {
        if (GameSceneManager.reference?.LocalRacer is not null)
        {
            App.Scenes.FindFirst<RaceCamera>()?.ChanageCameraMode();
        }
    }
}
