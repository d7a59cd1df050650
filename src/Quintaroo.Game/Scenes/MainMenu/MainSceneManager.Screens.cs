using Quintaroo.Engine.Scenes;
using Quintaroo.Game.Shell.Components;

namespace Quintaroo.Game.Scenes.MainMenu;

// Every screen the menu reaches. The shell fills in its own; the screens of later subsystems stay none until
// their builders set them, and a missing one is logged where it is needed, never a crash.
public sealed partial class MainSceneManager
{
    public Node? MySceneCamera { get; set; }
    public Node? MyTopMenu { get; set; }
    public Node? MyRacerDealerPanel { get; set; }
    public Node? MyShopPanel { get; set; }
    public Node? MyPowersMenu { get; set; }
    public Node? LoadingPanelObj { get; set; }
    public Node? MainPanelObj { get; set; }
    public Node? ProfilePanelObj { get; set; }
    public Node? OptionsPanelObj { get; set; }
    public Node? UserPassPanelObj { get; set; }
    public Node? RacerPanelObj { get; set; }
    public Node? UpgradePanelObj { get; set; }
    public Node? ModeSelecetPanelObj { get; set; }
    public Node? CameraModePanelObj { get; set; }
    public Node? SinglePlayPanelObj { get; set; }
    public Node? LeaguePanelObj { get; set; }
    public Node? PlatePanelObj { get; set; }
    public Node? RacerPanelDownMenuObj { get; set; }
    public Node? MyRacersPanelObj { get; set; }
    public Node? WaitPanelObj { get; set; }
    public Node? LeagueRoundFinishPanelObj { get; set; }
    public Node? ClubPanelObj { get; set; }
    public Node? BadgesPanelObj { get; set; }
    public Node? LeaderboardPanelObj { get; set; }

    /// <summary>A cover shown while the garage loads after a race.</summary>
    public Node? OverScreenObj { get; set; }
    public Node? RichPanelObj { get; set; }
    public Node? SingleModeSelectPanelObj { get; set; }
    public Node? BlackMarketPanelObj { get; set; }
    public Node? MultiModeSelectPanelObj { get; set; }
    public Node? IncludeRacersPanelObj { get; set; }
    public Node? MonthlyLeaderBoardPanel { get; set; }
    public Node? DailyLeaderBoardPanel { get; set; }
    public Node? DailyHistoryPanel { get; set; }
    public Node? MonthlyHistoryPanel { get; set; }
    public Node? SquidGamePanel { get; set; }
    public Node? ContactUsPanelObj { get; set; }
    public Node? newsPopup { get; set; }
    public Node? NewLeaguePanelObj { get; set; }
    public Node? MyEnergyPanel { get; set; }
    public Node? MyTutorialPanel { get; set; }
    public Node? MyOthersRacerPanel { get; set; }
    public Node? MyCustomizePanel { get; set; }
    public Node? MySinglePlayPanel { get; set; }
    public Node? MyFriendlyPlayPanel { get; set; }
    public Node? MyStagePanel { get; set; }
    public Node? MyDailyRewardPanel { get; set; }
    public Node? MyDailyTaskPanel { get; set; }

    /// <summary>The garage's floor, once the garage scene has loaded.</summary>
    public GarageFloor? MyGarageFloor => App.Scenes.FindFirst<GarageFloor>();

    // The screens the start hides, deactivated directly rather than popped.
    private IEnumerable<Node?> ScreensHiddenAtStart =>
        [
            LoadingPanelObj,
            MainPanelObj,
            MyDailyRewardPanel,
            MyDailyTaskPanel,
            ProfilePanelObj,
            OptionsPanelObj,
            UserPassPanelObj,
            RacerPanelObj,
            UpgradePanelObj,
            MyCustomizePanel,
            MySinglePlayPanel,
            MyFriendlyPlayPanel,
            LeaguePanelObj,
            MyRacerDealerPanel,
            MyRacersPanelObj,
            WaitPanelObj,
            MyPowersMenu,
            LeagueRoundFinishPanelObj,
            BadgesPanelObj,
            MyShopPanel,
            MyOthersRacerPanel,
            LeaderboardPanelObj,
            RichPanelObj,
            ModeSelecetPanelObj,
            SingleModeSelectPanelObj,
            MultiModeSelectPanelObj,
            PlatePanelObj,
            ClubPanelObj,
            CameraModePanelObj,
            MyStagePanel,
        ];
}
