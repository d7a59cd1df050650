using System.Numerics;
using Quintaroo.Engine.Scenes;
using Quintaroo.Game.Match.Gate;
using Quintaroo.Game.Shell.Options;
using Quintaroo.Game.Shell.Panels;
using Quintaroo.Game.Shell.Player;
using Quintaroo.Game.Shell.Texts;

namespace Quintaroo.Game.Leagues.Older;

/// <summary>
/// The selector of the timed online modes: league, club and friendly. A tap on a mode shows what it is; a tap on
/// the mode already chosen opens it. The league's and the club's screens are those of the timed periods, the
/// friendly mode goes through the mode selection's online gate to the rooms.
/// </summary>
public sealed class MultiModeSelectPanel : Screen
{
    public const int LeagueMode = 0;
    public const int ClubMode = 1;
    public const int FriendlyMode = 2;

    public const string PrizeRacerInfoCode = "prizeracerinfo";

    /// <summary>The camera's look at the car: from behind it, a little above.</summary>
    public static readonly Vector3 CarLook = new(0, -0.4f, 1f);

    /// <summary>One choice a mode, in mode order.</summary>
    public ChoiceRow? MultiModeTogglesArr { get; set; }

    /// <summary>The description of each mode, in mode order; the chosen one shows.</summary>
    public Node[] ModeObjsArr { get; set; } = [];

    private static MainManager? Player => MainManager.Instance;

    public override ScreenFrame Frame =>
        GarageView.Framed(new ScreenFrame { Back = ScreenBack.To<ModeSelectPanel>() }, CarLook);

    /// <summary>The chosen mode, within the modes the selector has.</summary>
    public int SelectedMode
    {
        get
        {
            var id = Player?.SelectedMultiModeId ?? LeagueMode;
            return id >= 0 && id < ModeObjsArr.Length ? id : LeagueMode;
        }
    }

    public override void OnPanelShow()
    {
        if (Player is { } player)
        {
            player.LastPlayTime = player.GetCurrentLocalTime();
        }
        App.Scenes.FindFirst<ITopBar>()?.SetBackButtonShown(true);
        ShowChoice();
    }

    /// <summary>A tap on a mode: the chosen one opens, another becomes the choice.</summary>
    public void OnModeToggleClick(int id)
    {
        if (id < 0 || id >= ModeObjsArr.Length)
        {
            return;
        }
        if (id == SelectedMode)
        {
            Open(id);
            return;
        }
        Player?.SelectedMultiModeId = id;
        ShowChoice();
    }

    public void OnPingTestClick() => ScreenRegistry.Current?.Show<PingTestPanel>();

    public void OnChatPlateClick() => ScreenRegistry.Current?.Show<ChatPlateActivatorPanel>();

    public void OnPrizeRacerInfoClick() =>
        PanelManager.Instance?.ShowConfirmPanel(
            TranslateManager.GetTranslate(PrizeRacerInfoCode),
            null,
            false,
            1
        );

    private void ShowChoice()
    {
        var selected = SelectedMode;
        for (var i = 0; i < ModeObjsArr.Length; i++)
        {
            ModeObjsArr[i].SetActive(i == selected);
        }
        MultiModeTogglesArr?.Select(selected);
    }

    private static void Open(int mode)
    {
        switch (mode)
        {
            case LeagueMode:
                ScreenRegistry.Current?.Show<PlayPanel>(replace: true);
                break;
            case ClubMode:
                ScreenRegistry.Current?.Show<ClubPanel>(replace: true);
                break;
            case FriendlyMode:
                ScreenRegistry
                    .Current?.Show<ModeSelectPanel>(replace: true)
                    ?.OnModeSelect(ModeSelectPanel.Friendly);
                break;
        }
    }
}
