using System.Numerics;
using Quintaroo.Engine.Scenes;
using Quintaroo.Engine.Widgets;
using Quintaroo.Game.Account;
using Quintaroo.Game.Look;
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
    /// <summary>The full width of each half of the lead bar, in the units the bar's widths are figured in.</summary>
    public const float DistanceBarWidth = 496f;

    /// <summary>The room each of the lead's digits and its sign take, side by side.</summary>
    public const float DigitWidth = 18f;

    private int shownDistance;
    private bool opponentShown;
    private string shownOpponent = "";
    private string? shownUsername;
    private bool? shownMusicOn;

    public Node? ControlOverlayObj { get; set; }

    public Node? ScoresParentObj { get; set; }

    public Label? WinScoreText { get; set; }

    public Label? LoseScoreText { get; set; }

    public Node? DistanceParentObj { get; set; }

    public Panel? DistanceRedTr { get; set; }

    public Panel? DistanceBlueTr { get; set; }

    public Label? DistanceTextS { get; set; }

    public Label? DistanceText1 { get; set; }

    public Label? DistanceText2 { get; set; }

    public Label? DistanceText3 { get; set; }

    public Node? OpponentNameParent { get; set; }

    public Label? OpponentNameText { get; set; }

    /// <summary>The opponent's username, in parentheses under the name; hidden when it has none.</summary>
    public Label? OpponentPlayerIdText { get; set; }

    /// <summary>The player's end of the lead bar.</summary>
    public Label? LeadYouText { get; set; }

    /// <summary>The opponent's end of the lead bar, named as the name shows it.</summary>
    public Label? LeadOpponentText { get; set; }

    /// <summary>Which way from the middle the player's end lies: 1 right, -1 left.</summary>
    public float LeadYouSide { get; set; } = 1f;

    /// <summary>The drawn length of each half of the lead bar, onto which its full width is scaled.</summary>
    public float LeadHalfLength { get; set; } = DistanceBarWidth;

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
        if (
            scene.OpponentNameKnown != opponentShown
            || scene.OpponentName != shownOpponent
            || scene.OpponentUsername != shownUsername
        )
        {
            opponentShown = scene.OpponentNameKnown;
            shownOpponent = scene.OpponentName;
            shownUsername = scene.OpponentUsername;
            if (opponentShown)
            {
                ShowOpponentName(shownOpponent, shownUsername, scene.OpponentIsChampion);
            }
            else
            {
                OpponentNameParent?.SetActive(false);
                PlayerIdLabel.Show(OpponentPlayerIdText, null);
            }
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
        var scale = LeadHalfLength / DistanceBarWidth;
        // Each fill grows from the middle toward its leader's end: ahead toward the player's, behind away from it.
        Place(DistanceBlueTr, blue * scale, LeadYouSide);
        Place(DistanceRedTr, red * scale, -LeadYouSide);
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
        PlaceDigits();
    }

    // Reused by each placing: the digits are placed anew whenever the whole lead changes.
    private readonly Label?[] digitCells = new Label?[4];

    /// <summary>
    /// Sets the shown digits side by side after the sign, centred, in the colour of who leads: the player's when
    /// ahead, the opponent's when behind, plain when level.
    /// </summary>
    public void PlaceDigits()
    {
        var cells = digitCells;
        cells[0] = DistanceTextS;
        cells[1] = DistanceText1;
        cells[2] = DistanceText2;
        cells[3] = DistanceText3;
        var shown = cells.Count(c => c?.Node.ActiveSelf == true);
        var x = -(shown - 1) * DigitWidth / 2f;
        var color =
            shownDistance > 0 ? KitStyles.Colors.Gain
            : shownDistance < 0 ? KitStyles.Colors.Loss
            : KitStyles.Colors.Text;
        foreach (var cell in cells)
        {
            if (cell is null || !cell.Node.ActiveSelf)
            {
                continue;
            }
            cell.Position = new Vector2(x, cell.Position.Y);
            cell.Color = color;
            x += DigitWidth;
        }
    }

    /// <summary>The name shown over its label, the username under it, and the name at the opponent's end of the bar.</summary>
    public void ShowOpponentName(string name, string? username, bool champion = false)
    {
        Leagues.Events.SquidPrizes.ShowStar(OpponentNameText?.Node, champion);
        var shown = OpponentLabels.Name(name);
        OpponentNameText?.Text = shown;
        LeadOpponentText?.Text = shown;
        OpponentNameParent?.SetActive(true);
        var id = OpponentLabels.Username(username);
        PlayerIdLabel.Show(OpponentPlayerIdText, id);
        if (OpponentNameParent?.GetComponent<Panel>() is { } box)
        {
            RaceHudPanelLayout.FitOpponent(box, id is not null);
        }
    }

    private static void Place(Panel? fill, float width, float side)
    {
        if (fill is null)
        {
            return;
        }
        fill.Size = fill.Size with { X = width };
        fill.Position = new Vector2(side * width / 2f, 0f);
        fill.CornerRadius = Math.Min(fill.Size.Y, width) / 2f;
        fill.Node.SetActive(width > 0.5f);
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
                : music.GetMusicOn(GameSceneManager.RaceMusicScene);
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
        music.SetMusicOn(GameSceneManager.RaceMusicScene, !mute);
        if (mute)
        {
            music.StopMusic();
        }
        else
        {
            music.StartNextMusic(GameSceneManager.RaceMusicScene, false);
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
