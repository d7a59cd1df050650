/*
 * Checks a backend manager whose server calls all end in their error callback here: its league and
 * club period arithmetic, the values it keeps in the preferences, and the way those calls fail.
 * Times are Unix seconds, while period lengths are set in minutes. An error is reported on a frame
 * after the call, never within it, so the tests look once before and once after a frame.
 */
using Quintaroo.Engine.Scenes;
using Quintaroo.Game.Shell.Backend;
using Quintaroo.Testing;
using Xunit;

namespace Quintaroo.Game.Tests.Shell.Backend;

public sealed class BackendManagerTests
{
    private static BackendManager Build(Device d) =>
        d.Run(() => new Node("Backend").AddComponent<BackendManager>());

    // 2026-12-29 20:30:00 UTC, a league boundary with the default offset of 1230 minutes.
    private const long Boundary = 1_798_576_200;

    /// <summary>
    /// A boundary already belongs to the new period, so the full 86,400 seconds remain there and
    /// not 0. One second earlier, 1 remains.
    /// </summary>
    [Theory]
    [InlineData(Boundary, 86_400)]
    [InlineData(Boundary + 1, 86_399)]
    [InlineData(Boundary - 1, 1)]
    [InlineData(Boundary + 86_400, 86_400)]
    [InlineData(Boundary + 43_200, 43_200)]
    public void A_league_period_ends_daily_at_half_past_eight_UTC(long utc, long remaining)
    {
        using var d = new Device();
        var backend = Build(d);
        d.Run(() =>
        {
            Assert.Equal(remaining, backend.GetRemaningTime(utc));
        });
    }

    /// <summary>
    /// The ids agree with counting whole days after taking off the offset and adding the duration.
    /// Boundary minus 1230 × 60 is 20,816 × 86,400, hence 20,816; a duration of 1440 minutes adds a
    /// full day, and one of 60 moves the change an hour earlier, to Boundary - 3600.
    /// </summary>
    [Theory]
    [InlineData(Boundary - 1, 0, 20_815)]
    [InlineData(Boundary, 0, 20_816)]
    [InlineData(Boundary, 1440, 20_817)]
    [InlineData(Boundary - 3601, 60, 20_815)]
    [InlineData(Boundary - 3600, 60, 20_816)]
    public void League_ids_count_periods_shifted_by_the_league_duration(
        long utc,
        int leagueDuration,
        int id
    )
    {
        using var d = new Device();
        var backend = Build(d);
        d.Run(() =>
        {
            backend.LeagueDuration = leagueDuration;
            Assert.Equal(id, backend.GetUpdatedCurrentLeagueId(utc));
            // Asking for the id also stores it, so the getter has a side effect.
            Assert.Equal(id, backend.lastUpdatedCurLeagueId);
        });
    }

    [Fact]
    public void Club_periods_follow_their_own_length_and_a_period_of_no_minutes_is_refused()
    {
        using var d = new Device();
        var backend = Build(d);
        d.Run(() =>
        {
            // With a length of 60 minutes a club period also starts at Boundary, so 3600 seconds
            // remain, and 1 remains 3599 seconds later.
            backend.ClubChallengeDuration = 60;
            Assert.Equal(3600, backend.GetClubRemaningTime(Boundary));
            Assert.Equal(1, backend.GetClubRemaningTime(Boundary + 3599));
            // Zero and negative lengths are refused when they are set, before any period is
            // computed from them.
            Assert.Throws<ArgumentOutOfRangeException>(() => backend.ChallengeDuration = 0);
            Assert.Throws<ArgumentOutOfRangeException>(() => backend.ClubChallengeDuration = -5);
        });
    }

    [Fact]
    public void The_custom_id_is_made_once_and_kept_across_restarts()
    {
        using var d = new Device();
        var first = d.Run(() => Build(d).customId);
        Assert.Matches("^[0-9a-f]{32}_#_[0-9]{10}$", first);
        d.Restart();
        // The manager built after the restart has to take the id from the preferences, as a newly
        // made one would differ.
        Assert.Equal(first, d.Run(() => Build(d).customId));
        Assert.Equal(first, d.Run(() => d.App.Prefs.GetString(BackendManager.CustomIdKey)));
    }

    [Fact]
    public void The_server_time_counts_seconds_since_start_and_says_once_that_it_was_never_fetched()
    {
        using var d = new Device();
        d.ExpectError("first updateUtcTime");
        var backend = Build(d);
        var first = d.Run(backend.GetServerUtcTime);
        d.Step(2.5);
        var later = d.Run(backend.GetServerUtcTime);
        // Only whole seconds count, so 2.5 stepped seconds make a difference of 2.
        Assert.Equal(2, later - first);
        Assert.Single(d.App.Log.History, e => e.Message == "first updateUtcTime");
    }

    [Fact]
    public void The_league_player_list_is_stored_and_reset_and_nothing_is_logged_in_and_each_call_ends_in_its_error()
    {
        using var d = new Device();
        var backend = Build(d);
        var answered = false;
        var errors = 0;
        d.Run(() =>
        {
            backend.LeaguePlayers = ["a", "b", "c"];
            // The list is kept as a count under lpl_size and one entry per index. After a reset
            // the list reads as empty although lpl_2 is still there, so a leftover entry does not
            // count as a player.
            Assert.Equal(3, d.App.Prefs.GetInt("lpl_size"));
            Assert.Equal("b", d.App.Prefs.GetString("lpl_1"));
            backend.ResetLeaguePlayerList();
            Assert.Empty(backend.LeaguePlayers);
            Assert.Equal("c", d.App.Prefs.GetString("lpl_2")); // older entries stay

            Assert.False(backend.IsLoggedIn());
            Assert.Null(backend.GetBackendId());
            Assert.Equal(231, backend.GetLeagueGroupId());
            Assert.Null(backend.GetUserName());
            backend.LoginWithUniqueId((_, _) => answered = true, () => errors++);
            backend.GetNews((_, _, _) => answered = true, () => errors++);
            backend.UpdateUtcTime(_ => answered = true, () => errors++);
            // Not within the call: the error comes as an answer would, on a later frame.
            Assert.Equal(0, errors);
        });
        d.Frame();
        Assert.Equal(3, errors);
        // The extra second would catch an error reported twice or an answer that follows its
        // error.
        d.Step(1);
        Assert.False(answered);
        Assert.Equal(3, errors);
        Assert.True(backend.IsLeagueScoreUpdatedOnServer && !backend.IsAccountKeyTested);
    }

    [Fact]
    public void The_calls_a_screen_waits_on_end_with_their_error_after_the_call()
    {
        using var d = new Device();
        var backend = Build(d);
        var errors = new List<string>();
        var answers = 0;
        d.Run(() =>
        {
            backend.UpdateUtcTime(_ => answers++, () => errors.Add("time"));
            backend.GetTitleData(["gameversion"], _ => answers++, () => errors.Add("title"));
            backend.ChangeAndUpdateLeagueScore(0, () => answers++, () => errors.Add("league"));
            backend.ChangeAndUpdateClubScore(0, () => answers++, () => errors.Add("club"));
            // Never inside the call, so a caller that opens its wait screen after asking sees it closed.
            Assert.Empty(errors);
        });
        d.Frame();
        // All four errors arrive by the next frame, in the order of the calls.
        Assert.Equal(["time", "title", "league", "club"], errors);
        Assert.Equal(0, answers);
    }
}
