/*
 * Checks how season keys announced to CheckLeagueStatus are remembered in the preferences. The
 * keys of a row go to one device in order, because each answer depends on what the earlier keys
 * stored.
 */
using Quintaroo.Game.Leagues.Monthly;
using Quintaroo.Testing;
using Xunit;

namespace Quintaroo.Game.Tests.Leagues;

public sealed class MonthlyLeagueHelperTests
{
    // Each row announces the keys in turn; the last announcement's answer and what is stored after it.
    [Theory]
    [InlineData(new[] { "1405-10" }, false, "1405-10", 0)]
    [InlineData(new[] { "1405-10", "1405-10" }, false, "1405-10", 0)]
    [InlineData(new[] { "1405-10", "1405-11" }, true, "1405-11", 1)]
    [InlineData(new[] { "1405-10", "" }, false, "1405-10", 0)]
    [InlineData(new[] { "" }, false, MonthlyLeagueHelper.NoSession, 0)]
    public void A_season_is_new_only_when_it_follows_a_different_known_one(
        string[] keys,
        bool isNew,
        string stored,
        int pending
    )
    {
        using var d = new Device();
        // ToList makes the lazy Select run here, inside Run and in key order. An empty key answers
        // false and leaves a stored key as it was.
        var answers = d.Run(() => keys.Select(MonthlyLeagueHelper.CheckLeagueStatus).ToList());
        var prefs = d.App.Prefs;
        Assert.Equal(
            (isNew, stored, pending),
            (
                answers[^1],
                prefs.GetString(MonthlyLeagueHelper.SessionKey, MonthlyLeagueHelper.NoSession),
                prefs.GetInt(MonthlyLeagueHelper.NewSessionKey, 0)
            )
        );
    }
}
