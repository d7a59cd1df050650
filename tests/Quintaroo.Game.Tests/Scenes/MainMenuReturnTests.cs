using Quintaroo.Engine.Scenes;
using Quintaroo.Game.Garage.Showroom;
using Quintaroo.Game.Leagues.Boards;
using Quintaroo.Game.Leagues.Hub;
using Quintaroo.Game.Leagues.Monthly;
using Quintaroo.Game.Match.Gate;
using Quintaroo.Game.Scenes;
using Quintaroo.Game.Scenes.Garage;
using Quintaroo.Game.Scenes.MainMenu;
using Quintaroo.Game.Shell.Panels;
using Quintaroo.Game.Shell.Player;
using Quintaroo.Game.Shell.Texts;
using Quintaroo.Game.Tests.Shell;
using Quintaroo.Testing;
using Xunit;

namespace Quintaroo.Game.Tests.Scenes;

public sealed class MainMenuReturnTests
{
    // One stand-in type for each mode's screen not built yet, each answering to its role as the real one will.

    private sealed class Club : Screen;

    /// <summary>
    /// Holds a screen for Club alone; the other modes in the tests open screens the menu registers
    /// itself.
    /// </summary>
    private static readonly Action<ScreenRegistry>[] StandIns =
    [
        s => StandIn<Club>(s, ReturnScreen.Club),
    ];

    /// <summary>
    /// The node is named after its role, which is why the club's row below expects the top screen
    /// to be called "Club". The registry gets a factory and passes it the canvas to build under.
    /// </summary>
    private static void StandIn<T>(ScreenRegistry screens, ReturnScreen role)
        where T : Screen, new() =>
        screens.Add(canvas => new Node(role.ToString(), canvas).AddComponent<T>(), role);

    /// <summary>A returning player whose every menu rebuild registers a stand-in screen for each mode.</summary>
    private static Device WithModeScreens()
    {
        var d = ShellDevice.Create();
        d.Run(() =>
            d.App.Scenes.SceneLoaded += (scene, _) =>
            {
                // The event comes for other scenes as well, such as the race and the garage, and
                // these are passed over.
                if (scene.Name != MainScene.SceneName || ScreenRegistry.Current is not { } screens)
                {
                    return;
                }
                foreach (var add in StandIns)
                {
                    add(screens);
                }
            }
        );
        ShellDevice.Boot(d);
        d.Run(() =>
        {
            MainManager.Instance!.SelectedRacerId = MainManager.RacerTemplatesArr[0].RacerId;
            // Yesterday's league results were seen, so the league's screen opens nothing over itself.
            d.App.Prefs.SetString(
                DailyHistoryPanel.LastDayShownKey,
                MonthlyLeagueHelper.GetCurrentShamsiDate()
            );
        });
        return d;
    }

    /// <summary>
    /// The mode is set before the race loads, and the disconnected flag after it, just ahead of the
    /// menu that reads it. The wait for HasEntered keeps the checks from looking at a half-finished
    /// return.
    /// </summary>
    private static void RaceAndReturn(Device d, GameMode mode, bool disconnected = false)
    {
        d.Run(() => MainManager.Instance!.SelectedGameMode = mode);
        ShellDevice.Load(d, ShellDevice.RaceScene);
        d.Run(() => MainManager.Instance!.ReturnFromGameDisconnected = disconnected);
        d.Run(() => d.App.Scenes.Load(MainScene.SceneName));
        d.Frame();
        d.StepUntil(() => MainSceneManager.Instance?.HasEntered == true, what: "the return");
    }

    private static string? TopName(Device d) => ShellDevice.TopScreen(d)?.Name;

    /// <summary>
    /// Each row gives the mode, the screen's role, the name of the node on top and whether the
    /// garage shows a car. Club is the one row that returns without a car.
    /// </summary>
    [Theory]
    [InlineData(GameMode.SingleMode_Stage, ReturnScreen.Stage, "StagePanel", true)]
    [InlineData(GameMode.SingleMode_Quests, ReturnScreen.SinglePlay, "SinglePlayPanel", true)]
    [InlineData(
        GameMode.SingleMode_Free,
        ReturnScreen.SingleModeSelect,
        "SingleModeSelectPanel",
        true
    )]
    [InlineData(
        GameMode.MultiMode_League,
        ReturnScreen.NewLeague,
        LeagueNewPanelLayout.PanelName,
        true
    )]
    [InlineData(GameMode.MultiMode_Club, ReturnScreen.Club, "Club", false)]
    [InlineData(
        GameMode.MultiMode_Friendly,
        ReturnScreen.FriendlyPlay,
        Quintaroo.Game.Match.Friendly.FriendlyPlayPanelLayout.PanelName,
        true
    )]
    public void A_return_from_a_race_opens_the_screen_of_its_mode(
        GameMode mode,
        ReturnScreen screen,
        string shownName,
        bool carShown
    )
    {
        using var d = WithModeScreens();
        RaceAndReturn(d, mode);
        Assert.Equal(shownName, TopName(d));
        // The rule is also asked directly, so a failure tells a wrong choice of screen from a menu
        // that did not follow it.
        Assert.Equal(ReturnScreens.For(mode, false), (screen, carShown));
        d.Run(() =>
        {
            Assert.True(d.App.Scenes.IsLoaded(GarageScene.SceneName));
            Assert.False(MainSceneManager.Instance!.OverScreenObj!.ActiveSelf);
            var shown = d.App.Scenes.FindFirst<GarageCar>()!.Shown;
            Assert.Equal(carShown, shown is not null);
        });
    }

    /// <summary>
    /// These modes have no return screen of their own, so the menu logs an error and falls back to
    /// the main screen.
    /// </summary>
    [Theory]
    [InlineData(GameMode.Tutorial)]
    [InlineData(GameMode.SingleMode_Endless)]
    [InlineData(GameMode.SingleMode_Daily)]
    public void A_return_from_a_mode_without_a_screen_opens_the_main_screen_and_says_so(
        GameMode mode
    )
    {
        using var d = WithModeScreens();
        d.ExpectError("add new mode!");
        RaceAndReturn(d, mode);
        Assert.Equal(MainMenuLayout.MainPanelName, TopName(d));
    }

    [Fact]
    public void A_screen_not_built_yet_falls_back_to_the_main_screen_drawn_at_the_players_settings()
    {
        // Made without WithModeScreens, so nothing answers to the Club role and the fallback is
        // reached.
        using var d = ShellDevice.Create();
        ShellDevice.Boot(d);
        d.Run(() => MainManager.Instance!.SelectedGameMode = GameMode.MultiMode_Club);
        ShellDevice.Load(d, ShellDevice.RaceScene);
        // The race draws at a scale and quality of its own.
        d.Run(() =>
        {
            // Both values are changed to ones the menu must replace: the scale goes back to 1 and
            // the quality to the player's own setting.
            d.App.Rendering.Environment.ResolutionScale = 0.5f;
            d.App.Rendering.Environment.Quality = 0;
        });
        d.Run(() => d.App.Scenes.Load(MainScene.SceneName));
        d.Frame();
        d.StepUntil(() => MainSceneManager.Instance?.HasEntered == true, what: "the return");
        Assert.Equal(MainMenuLayout.MainPanelName, TopName(d));
        d.Run(() =>
        {
            Assert.Equal(1f, d.App.Rendering.Environment.ResolutionScale);
            Assert.Equal(MainManager.Instance!.QualityValueId, d.App.Rendering.Environment.Quality);
        });
    }

    [Fact]
    public void A_league_race_left_disconnected_comes_back_to_mode_select_with_the_notice_once()
    {
        using var d = WithModeScreens();
        RaceAndReturn(d, GameMode.MultiMode_League, disconnected: true);
        // The same mode without a lost connection opens the league screen, so this shows the flag
        // overriding the mode.
        Assert.Equal(ModeSelectPanelLayout.PanelName, TopName(d));
        d.Frame();
        var text = d.Run(() =>
            TranslateManager.GetTranslate("needinternet")
            + "\n"
            + TranslateManager.GetTranslate("CheckInternetConnection")
        );
        d.Run(() =>
        {
            Assert.True(PanelManager.Instance!.ConfirmPanel!.ActiveInHierarchy);
            Assert.Equal(text, PanelManager.Instance.ConfirmMessage!.Text);
            // The flag is already down once the notice is up, so a later return does not show it
            // again.
            Assert.False(MainManager.Instance!.ReturnFromGameDisconnected);
        });
        RaceAndReturn(d, GameMode.MultiMode_League);
        Assert.Equal(LeagueNewPanelLayout.PanelName, TopName(d));
    }

    [Fact]
    public void A_player_with_a_win_is_asked_to_rate_once_over_the_return_screen()
    {
        using var d = WithModeScreens();
        // One win is enough for the question to be asked on the next return.
        d.Run(() => MainManager.Instance!.WinCount = 1);
        RaceAndReturn(d, GameMode.SingleMode_Free);
        // Half a second gives the question time to open over the return screen; the second return
        // waits as long before checking that it stays away.
        d.Step(0.5);
        var rate = d.Run(() => TranslateManager.GetTranslate(MainManager.RateHintCode));
        Assert.Equal(rate, d.Run(() => PanelManager.Instance!.ConfirmMessage!.Text));
        Assert.True(d.Run(() => PanelManager.Instance!.ConfirmPanel!.ActiveInHierarchy));
        // Answering no also counts as having been asked, so the second return must not bring the
        // question back.
        d.Run(() => PanelManager.Instance!.OnConfirmButtonClick(false));
        RaceAndReturn(d, GameMode.SingleMode_Free);
        d.Step(0.5);
        Assert.False(d.Run(() => PanelManager.Instance!.ConfirmPanel!.ActiveInHierarchy));
    }
}
