/*
 * Checks the daily tasks without playing a race: Races reports finished league games straight to
 * DailyTaskManager. The first tests pin down how a Unix time becomes a day index and a date key.
 * The others anchor ServerClock at a chosen moment, add races, and compare the panel, the tally in
 * PlayerValues and the stored claims. Panel and tally follow with a delay, so the tests step a
 * little over a second before reading them.
 */
using Quintaroo.Engine.Scenes;
using Quintaroo.Engine.Widgets;
using Quintaroo.Game.Economy.DailyTasks;
using Quintaroo.Game.Economy.Platin;
using Quintaroo.Game.Shell.Clock;
using Quintaroo.Game.Shell.Panels;
using Quintaroo.Game.Shell.Values;
using Quintaroo.Game.Shell.Wallet;
using Quintaroo.Game.Tests.Shell;
using Quintaroo.Testing;
using Xunit;

namespace Quintaroo.Game.Tests.Economy.Daily;

/// <summary>The daily tasks' day, milestones and screen.</summary>
public sealed class DailyTaskTests
{
    // 20:29:50 UTC is ten seconds before midnight in Iran standard time.
    private static readonly DateTimeOffset BeforeTurn = new(
        2026,
        12,
        29,
        20,
        29,
        50,
        TimeSpan.Zero
    );

    /// <summary>
    /// The index counts days since 1 January 1970 after adding 3 hours 30 minutes to UTC. 20:29:59
    /// becomes 23:59:59, still day 20816, and one second later day 20817 begins.
    /// </summary>
    [Theory]
    [InlineData("2026-12-29T20:29:59Z", 20816)]
    [InlineData("2026-12-29T20:30:00Z", 20817)]
    [InlineData("2026-12-30T00:00:00Z", 20817)]
    public void The_day_turns_at_midnight_in_Iran_standard_time(string utc, long day)
    {
        var unix = DateTimeOffset
            .Parse(utc, System.Globalization.CultureInfo.InvariantCulture)
            .ToUnixTimeSeconds();
        Assert.Equal(day, DailyTaskManager.DayIndexOf(unix));
    }

    [Fact]
    public void The_server_names_the_day_of_the_Platin_prize_as_its_date()
    {
        // The key is the local date written as one number, year, month, day: index 20816 gives
        // 20261229, and ten seconds on, 20817 gives 20261230.
        var unix = BeforeTurn.ToUnixTimeSeconds();
        Assert.Equal(20261229, DailyTaskManager.DayKeyOf(DailyTaskManager.DayIndexOf(unix)));
        Assert.Equal(20261230, DailyTaskManager.DayKeyOf(DailyTaskManager.DayIndexOf(unix + 10)));
        Assert.Equal(20, DailyTaskManager.MilestoneFor(5));
    }

    private static void Races(Device d, int count) =>
        d.Run(() =>
        {
            for (var i = 0; i < count; i++)
            {
                DailyTaskManager.RegisterCompletedLeagueGame();
            }
        });

    private static Node Row(Device d, DailyTaskPanel panel, string row) =>
        d.Run(() => panel.Node.FindChild(row)!);

    /// <summary>
    /// A child counts as shown only if its parents are active too, so a hidden row hides its
    /// buttons.
    /// </summary>
    private static bool Shown(Device d, Node row, string child) =>
        d.Run(() => row.FindChild(child)!.ActiveInHierarchy);

    private static int Coins(Device d) =>
        d.Run(() => ShopManager.GetCurrencyBalance(VirtualCurrencyType.GC));

    [Fact]
    public void The_tenth_and_the_twentieth_race_of_a_day_pay_once_each_and_the_next_day_starts_from_nothing()
    {
        using var d = ShellDevice.Started();
        // Ten seconds of the day are left from here. The four steps of 1.1 seconds below use 4.4
        // of them, and the step of 8 then crosses midnight; longer or further steps in between
        // would turn the day too early.
        d.Run(() => ServerClock.Anchor(BeforeTurn.ToUnixTimeSeconds()));
        Races(d, 9);
        var panel = d.Run(() => ScreenRegistry.Current!.Show<DailyTaskPanel>()!);
        d.Frame();
        var first = Row(d, panel, "First");
        var second = Row(d, panel, "Second");
        Assert.Equal("9/20", d.Run(() => panel.ProgressText!.Text));
        Assert.False(Shown(d, first, "Claim"));
        // Nine races are one short of the first prize, so the tally has its count but nothing to
        // claim.
        Assert.Equal(
            new DailyTaskTally(9, false),
            d.Run(() => PlayerValues.Current.DailyTasks.Value)
        );

        Races(d, 1);
        d.Step(1.1);
        Assert.True(Shown(d, first, "Claim"));
        Assert.True(d.Run(() => PlayerValues.Current.DailyTasks.Value.HasClaimable));
        var before = Coins(d);
        d.Tap(d.Run(() => first.FindChild("Claim")!.GetComponent<Button>()!));
        Assert.Equal(before + DailyTaskManager.FirstPrizeCoins, Coins(d));
        Assert.False(Shown(d, first, "Claim"));
        Assert.True(Shown(d, first, "Done"));
        // Claimed is final for the day: a second claim pays nothing.
        Assert.False(d.Run(() => DailyTaskManager.TryClaim(0)));
        Assert.Equal(before + DailyTaskManager.FirstPrizeCoins, Coins(d));

        Races(d, 9);
        d.Step(1.1);
        Assert.Equal("19/20", d.Run(() => panel.ProgressText!.Text));
        Assert.False(Shown(d, second, "Claim"));
        Races(d, 1);
        d.Step(1.1);
        d.Tap(d.Run(() => second.FindChild("Claim")!.GetComponent<Button>()!));
        // Unlike the coins, which are in the balance at once, the Platin prize is queued as a
        // pending earn. Its key is the date of the day it was earned.
        Assert.Contains(
            d.Run(() => PlatinWallet.PendingEarns),
            e => e.Reason == DailyTaskManager.PlatinReason && e.Key == 20261229
        );
        Assert.True(Shown(d, second, "Done"));
        Assert.True(d.Run(() => panel.DoneInfoText!.ActiveSelf));
        Assert.False(d.Run(() => panel.NormalInfoText!.ActiveSelf));
        // One stored number covers both prizes: it is 3 once the two are claimed and goes back to
        // 0 when the day turns.
        Assert.Equal(3, d.Run(() => d.App.ProtectedPrefs.GetInt(DailyTaskManager.ClaimedKey)));

        // With 35 races the bar stays full.
        Races(d, 15);
        d.Step(1.1);
        Assert.Equal("20/20", d.Run(() => panel.ProgressText!.Text));
        // The slider stops at 1 instead of going on to 35 / 20 = 1.75.
        Assert.Equal(1f, d.Run(() => panel.ProgressSlider!.Value));

        // Midnight in Tehran: the count and the claims start again.
        d.Step(8);
        Assert.Equal("0/20", d.Run(() => panel.ProgressText!.Text));
        Assert.False(Shown(d, first, "Done"));
        Assert.False(Shown(d, second, "Done"));
        // The new day is a few seconds old, so the countdown to the next midnight has just left 24
        // hours.
        Assert.StartsWith("23:59:", d.Run(() => panel.ResetCountdownText!.Text));
        Assert.Equal(0, d.Run(() => d.App.ProtectedPrefs.GetInt(DailyTaskManager.ClaimedKey)));
    }

    [Fact]
    public void Without_the_server_s_clock_races_count_and_nothing_can_be_claimed_until_its_first_answer_names_their_day()
    {
        using var d = ShellDevice.Started();
        Races(d, 12);
        var panel = d.Run(() => ScreenRegistry.Current!.Show<DailyTaskPanel>()!);
        d.Frame();
        Assert.Equal("12/20", d.Run(() => panel.ProgressText!.Text));
        // Twelve races are past the first milestone, but with no known day there is no claim to
        // offer, and the countdown stays at zero.
        Assert.False(Shown(d, Row(d, panel, "First"), "Claim"));
        Assert.Equal("00:00:00", d.Run(() => panel.ResetCountdownText!.Text));
        // The clock's first answer names the day those races belong to: they are kept, and now pay.
        d.Run(() => ServerClock.Anchor(BeforeTurn.ToUnixTimeSeconds()));
        d.Step(1.1);
        Assert.Equal("12/20", d.Run(() => panel.ProgressText!.Text));
        Assert.True(Shown(d, Row(d, panel, "First"), "Claim"));
    }

    [Fact]
    public void An_adopted_account_s_day_pays_no_milestone()
    {
        using var d = ShellDevice.Started();
        var now = BeforeTurn.ToUnixTimeSeconds();
        d.Run(() => ServerClock.Anchor(now));
        // The lock applies to the day of the given time, the same moment the clock is anchored to,
        // so the races below fall on the locked day.
        d.Run(() => DailyTaskManager.LockToday(now));
        Races(d, 25);
        // 25 races pass both milestones, so it is the lock that withholds the prizes and not a low
        // count.
        Assert.False(d.Run(() => DailyTaskManager.HasClaimable));
        Assert.False(d.Run(() => DailyTaskManager.TryClaim(0)));
    }
}
