/*
 * Checks the rules of MainManager: levels from experience, time texts, upgrade points, the packed
 * game data word and the server update. The static helpers are called directly. The other tests
 * start a shell device first, because MainManager.Instance is there only once the shell runs, and
 * they work on it inside d.Run.
 */
using Quintaroo.Game.Shell.Player;
using Quintaroo.Testing;
using Xunit;

namespace Quintaroo.Game.Tests.Shell.Player;

public sealed class MainManagerRulesTests
{
    /// <summary>
    /// One level costs 10 plus the whole part of the current level, at most 80, and the xp is
    /// divided by that cost. At 3.5 the cost is 13, so 25 xp add 25/13. At 69.9 it is 79, at 70 it
    /// reaches 80, and at 75.2 it stays at 80 instead of 85.
    /// </summary>
    [Theory]
    [InlineData(0f, 10f, 1f)]
    [InlineData(0f, 5f, 0.5f)]
    [InlineData(3.5f, 25f, 3.5f + 25f / 13f)]
    [InlineData(69.9f, 79f, 69.9f + 79f / 79f)]
    [InlineData(70f, 80f, 71f)]
    [InlineData(75.2f, 25f, 75.2f + 25f / 80f)]
    public void AddXp_costs_the_level_plus_ten_xp_a_level_at_most_eighty(
        float level,
        float xp,
        float expected
    )
    {
        using var d = ShellDevice.Started();
        var m = d.Run(() => MainManager.Instance)!;
        d.Run(() =>
        {
            m.PlayerLevel = level;
            m.AddXp(xp);
            Assert.Equal(expected, m.PlayerLevel);
        });
    }

    /// <summary>
    /// Seconds are shown even when zero, minutes from 60 seconds on, and hours from 3600 on without
    /// a leading zero. 36125 seconds are 10 hours, 2 minutes and 5 seconds. A negative time counts
    /// as zero.
    /// </summary>
    [Theory]
    [InlineData(0, "00")]
    [InlineData(5, "05")]
    [InlineData(59, "59")]
    [InlineData(60, "01:00")]
    [InlineData(61, "01:01")]
    [InlineData(3599, "59:59")]
    [InlineData(3600, "1:00:00")]
    [InlineData(3601, "1:00:01")]
    [InlineData(36_000 + 125, "10:02:05")]
    [InlineData(-5, "00")]
    public void GetTimeString_drops_empty_hours_and_minutes(long seconds, string expected)
    {
        Assert.Equal(expected, MainManager.GetTimeString(seconds));
    }

    /// <summary>
    /// Each part has its own formula: a top speed of 4.5625 is worth 3 points and other speeds
    /// scale with it, while brakes give a negative number. Reserve and a number cast to the enum
    /// give 0 and do not throw.
    /// </summary>
    [Theory]
    [InlineData(UpgradePart.MaxSpeed, 4.5625f, 3f)]
    [InlineData(UpgradePart.MaxSpeed, 100f, 100f / 4.5625f * 3f)]
    [InlineData(UpgradePart.MaxAcc, 15f, (17f - 10f) * 5f + 34.60208f)]
    [InlineData(UpgradePart.Brake, 3f, -3f)]
    [InlineData(UpgradePart.HorizontalSpeed, 1f, 5f)]
    [InlineData(UpgradePart.GearBox, 0.5f, 75f)]
    [InlineData(UpgradePart.Nos, 1f, 15f)]
    [InlineData(UpgradePart.Body, 0.4f, 10f)]
    [InlineData(UpgradePart.Reserve, 12f, 0f)]
    [InlineData((UpgradePart)42, 12f, 0f)]
    public void GetAddPointValue_gives_the_points_of_each_part(
        UpgradePart part,
        float value,
        float expected
    )
    {
        // Compared to three decimals because the formulas work in floats.
        Assert.Equal(expected, MainManager.GetAddPointValue(part, value), 3);
    }

    /// <summary>
    /// One word carries four distances and a flag. The rows take each distance to 0 or to its
    /// highest tested value, to show that neighbours do not spill into each other. The last word is
    /// longer than the first and still gives the same five values.
    /// </summary>
    [Theory]
    [InlineData("Hg0eyw==", 30, 52, 240, 300, true)]
    [InlineData("Hg0eSw==", 30, 52, 240, 300, false)]
    [InlineData("//8/AA==", 63, 127, 511, 0, false)]
    [InlineData("AADA/w==", 0, 0, 0, 511, true)]
    [InlineData("Hg0eyxIz", 30, 52, 240, 300, true)]
    public void The_game_data_word_carries_the_traffic_gaps_and_the_daily_reward_flag(
        string word,
        int goingMin,
        int goingMax,
        int comingMin,
        int comingMax,
        bool daily
    )
    {
        using var d = ShellDevice.Started();
        var m = d.Run(() => MainManager.Instance)!;
        d.Run(() =>
        {
            // Set to the opposite first, so the test fails if the load leaves the flag alone.
            m.ShowDailyReward = !daily;
            m.LoadGameData(word);
            Assert.Equal(
                (goingMin, goingMax, comingMin, comingMax, daily),
                (
                    m.BetweenGoingCarsMinDistance,
                    m.BetweenGoingCarsMaxDistance,
                    m.BetweenComingCarsMinDistance,
                    m.BetweenComingCarsMaxDistance,
                    m.ShowDailyReward
                )
            );
        });
    }

    /// <summary>
    /// The word has to be checked in full before anything is assigned. "Hg0e" is only the beginning
    /// of a good word from the test above and is refused as too short.
    /// </summary>
    [Theory]
    [InlineData("not base64!")]
    [InlineData("Hg0e")]
    [InlineData("")]
    public void A_bad_game_data_word_fails_and_changes_nothing(string word)
    {
        using var d = ShellDevice.Started();
        var m = d.Run(() => MainManager.Instance)!;
        d.Run(() =>
        {
            Assert.Throws<FormatException>(() => m.LoadGameData(word));
            Assert.Equal(30, m.BetweenGoingCarsMinDistance);
            // Without the key in the preferences, the failed load has saved nothing either.
            Assert.False(d.App.Prefs.HasKey(MainManager.BetweenGoingCarsMinDistanceKey));
        });
    }

    [Fact]
    public void UpdateServerData_always_fails_at_once()
    {
        using var d = ShellDevice.Started();
        var m = d.Run(() => MainManager.Instance)!;
        var (ok, failed) = (0, 0);
        d.Run(() => m.UpdateServerData(() => ok++, () => failed++));
        // No frame has passed since the call, so the failure callback ran before UpdateServerData
        // returned. Callers must be ready for that.
        Assert.Equal((0, 1), (ok, failed));
        Assert.False(m.IsServerDataUpdated());
    }
}
