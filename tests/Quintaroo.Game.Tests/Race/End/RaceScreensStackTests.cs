using Quintaroo.Engine.Scenes;
using Quintaroo.Game.Race.Scene;
using Quintaroo.Game.Race.Screens;
using Quintaroo.Game.Shell.Panels;
using Quintaroo.Game.Shell.Player;
using Quintaroo.Game.Tests.Match;
using Quintaroo.Testing;
using Xunit;
using static Quintaroo.Game.Tests.Match.LeagueRaceTests;

namespace Quintaroo.Game.Tests.Race.End;

/// <summary>The race's screens on the race's stack: what lies over what as the race moves and the player taps.</summary>
public sealed class RaceScreensStackTests
{
    /// <summary>The race's stack, bottom first, a covered screen marked with a star.</summary>
    internal static string Stack(Device d) =>
        d.Run(() =>
            string.Join(
                " ",
                PanelManager.panelObjsArr.Select(n =>
                    (n.GetComponent<Screen>() ?? n.GetComponent<ScreenFace>()?.Screen) switch
                    {
                        RaceHud h => "hud" + (h.IsCovered ? "*" : ""),
                        SearchPanel s => "search" + (s.IsCovered ? "*" : ""),
                        EndPanel e => "results" + (e.IsCovered ? "*" : ""),
                        ReportPanel => "report",
                        var other => other?.GetType().Name ?? n.Name,
                    }
                )
            )
        );

    [Fact]
    public void The_race_s_screens_go_over_its_panel_and_each_is_told_when_covered_uncovered_and_hidden()
    {
        // A race scene without a server to search on: the free run's, told it is a league race.
        using var d = RaceEndTests.Race(new GameSceneArgs(RacerId: 8));
        var scene = d.Run(() => GameSceneManager.reference!);
        d.Run(() => scene.Setup = scene.Setup with { Mode = GameMode.MultiMode_League });
        var hud = d.Find<RaceHud>()!;
        var search = d.Find<SearchPanel>()!;
        var results = d.Find<EndPanel>()!;
        Assert.Same(hud, d.Run(() => ScreenRegistry.Current!.Find<RaceHud>()));
        Assert.Equal("hud", Stack(d));

        d.Run(() => scene.SetGameState(GameState.WaitForPlayers));
        Assert.Equal("hud* search", Stack(d));
        Assert.True(search.IsShown);
        Assert.True(d.Run(() => search.MatchMakingAudio!.IsPlaying));
        // Asked again, the search stays one screen.
        d.Run(() => scene.SetGameState(GameState.WaitForPlayers));
        Assert.Equal("hud* search", Stack(d));

        d.Run(() => scene.SetGameState(GameState.Started));
        Assert.Equal("hud", Stack(d));
        Assert.False(search.IsShown);
        Assert.False(d.Run(() => search.MatchMakingAudio!.IsPlaying));

        d.Run(() => scene.EndGame(GameFinishType.Multi_Win, GameSceneManager.NoPing));
        d.StepUntil(() => results.IsShown, scene.fadeDelay + 2, "the results");
        Assert.Equal("hud* results", Stack(d));
        // A search over the results (a rematch waiting for its opponent) covers them, and its end uncovers them.
        d.Run(() => scene.SetGameState(GameState.WaitForPlayers));
        Assert.Equal("hud* results* search", Stack(d));
        d.Run(() => scene.SetGameState(GameState.Finished));
        Assert.Equal("hud* results", Stack(d));

        // The next race, its opponent found: the results under the search go too, and the race's panel is on top.
        d.Run(() => scene.SetGameState(GameState.WaitForPlayers));
        Assert.Equal("hud* results* search", Stack(d));
        d.Run(() => scene.SetGameState(GameState.Started));
        Assert.Equal("hud", Stack(d));
        Assert.False(results.IsShown);
        Assert.False(search.IsShown);
    }

    [Fact]
    public async Task A_league_race_s_search_goes_over_its_panel_until_the_opponent_is_found()
    {
        await using var online = await RealtimeOnline.StartAsync();
        var a = Join(online, CarA);
        var search = a.Device.Find<SearchPanel>()!;
        a.Device.StepUntil(() => search.IsShown, 10, "the search");
        Assert.Equal("hud* search", Stack(a.Device));

        var b = Join(online, CarB);
        RoundsUntil(a, b, () => Started(a) && Started(b), 40, "both races to start");
        Assert.Equal("hud", Stack(a.Device));
        Assert.False(search.IsShown);
    }
}
