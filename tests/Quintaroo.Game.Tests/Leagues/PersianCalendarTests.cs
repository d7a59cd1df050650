/*
 * Checks the Persian calendar helper of the monthly league and the prizes paid by rank.
 * Conversions that need only their argument are called directly; whatever depends on the current
 * time or the language goes through Device.Run, on a device whose fake clock and portal setting
 * come from At. A test that needs a device makes and disposes its own. Season keys are a Persian
 * year and month, and the helper's day keys are Persian too, but the prize table counts its days
 * by Gregorian keys.
 */
using Microsoft.Extensions.Time.Testing;
using Quintaroo.Game.Leagues.Monthly;
using Quintaroo.Testing;
using Quintaroo.Wire.Versions;
using Xunit;

namespace Quintaroo.Game.Tests.Leagues;

public sealed class PersianCalendarTests
{
    private static readonly TimeZoneInfo Tehran = TimeZoneInfo.FindSystemTimeZoneById(
        "Asia/Tehran"
    );

    // A device whose local clock reads this Tehran wall-clock time, with Persian texts unless told otherwise.
    private static Device At(DateTime tehran, string portal = "bazaar")
    {
        // The argument needs an unspecified kind, as new DateTime and DateTime.Parse give here,
        // because ConvertTimeToUtc refuses a kind that contradicts the zone passed. 2026-12-29
        // 00:30 in Tehran becomes 2026-12-28 21:00 UTC.
        var clock = new FakeTimeProvider(
            new DateTimeOffset(TimeZoneInfo.ConvertTimeToUtc(tehran, Tehran), TimeSpan.Zero)
        );
        clock.SetLocalTimeZone(Tehran);
        return new Device(
            clock: clock,
            settings: new Dictionary<string, string> { ["portal"] = portal }
        );
    }

    // Known days of the official calendar, leap years (1399, 1403) and their 30th of Esfand included.
    [Theory]
    [InlineData("2020-03-20", "1399-01-01")]
    [InlineData("2021-03-20", "1399-12-30")]
    [InlineData("2021-03-21", "1400-01-01")]
    [InlineData("2024-03-20", "1403-01-01")]
    [InlineData("2025-03-20", "1403-12-30")]
    [InlineData("2025-03-21", "1404-01-01")]
    [InlineData("2026-03-20", "1404-12-29")]
    [InlineData("2026-03-21", "1405-01-01")]
    [InlineData("2026-09-22", "1405-06-31")]
    [InlineData("2026-09-23", "1405-07-01")]
    [InlineData("2026-12-22", "1405-10-01")]
    [InlineData("2027-03-20", "1405-12-29")]
    [InlineData("2027-03-21", "1406-01-01")]
    public void A_local_date_has_its_official_Persian_day_key(string gregorian, string persian) =>
        Assert.Equal(persian, MonthlyLeagueHelper.GetShamsiDate(DateTime.Parse(gregorian)));

    /// <summary>
    /// The first month rolls over into the twelfth of the year before, spaces around the key are
    /// ignored, and year and month keep their leading zeros.
    /// </summary>
    [Theory]
    [InlineData("1405-01", "1404-12")]
    [InlineData(" 1405-03 ", "1405-02")]
    [InlineData("0002-02", "0002-01")]
    [InlineData("1405-11", "1405-10")]
    public void The_month_before_a_season_key(string key, string previous) =>
        Assert.Equal(previous, MonthlyLeagueHelper.PreviousPersianMonth(key));

    /// <summary>
    /// An empty key, a wrong shape and a month outside 1 to 12 are three different errors: "1405-3"
    /// fails on its one-digit month before any range matters, while "1405-13" has the right shape
    /// and fails on its value.
    /// </summary>
    [Theory]
    [InlineData("", typeof(ArgumentException), "Input is null/empty.")]
    [InlineData("1405-3", typeof(FormatException), "Invalid format. Expected YYYY-MM مثل 1405-03")]
    [InlineData("1405-13", typeof(ArgumentOutOfRangeException), "Month must be between 01 and 12.")]
    [InlineData("1405-00", typeof(ArgumentOutOfRangeException), "Month must be between 01 and 12.")]
    public void A_bad_season_key_is_refused_by_both_month_operations(
        string key,
        Type error,
        string message
    )
    {
        using var d = At(new DateTime(2026, 12, 29, 12, 0, 0));
        // The month name depends on the device's language and so runs inside the device; the step
        // back by a month is plain arithmetic on the key.
        Func<string, string>[] operations =
        [
            MonthlyLeagueHelper.PreviousPersianMonth,
            k => d.Run(() => MonthlyLeagueHelper.GetPersianMonthName(k)),
        ];
        foreach (var operation in operations)
        {
            // Throws wants the exact type, so an ArgumentOutOfRangeException would not pass for
            // the ArgumentException of the empty key. Only the start of the message is compared,
            // since .NET appends the parameter name to argument errors.
            var thrown = Assert.Throws(error, () => operation(key));
            Assert.StartsWith(message, thrown.Message, StringComparison.Ordinal);
        }
    }

    [Fact]
    public void Month_names_follow_the_language()
    {
        using (var persian = At(new DateTime(2026, 12, 29, 12, 0, 0)))
        {
            // The expected Persian texts hold joined letter forms in drawing order, last letter
            // first, which is why the day number stands at the end. The same word typed normally
            // would not be equal.
            Assert.Equal(
                "ﯼﺩ",
                persian.Run(() => MonthlyLeagueHelper.GetPersianMonthName("1405-10"))
            );
            Assert.Equal("ﺪﻨﻔﺳﺍ", persian.Run(() => MonthlyLeagueHelper.PersianMonthNames[11]));
            Assert.Equal(
                "ﯼﺩ 8",
                persian.Run(() =>
                    MonthlyLeagueHelper.GetPersianDayMonth(new DateTime(2026, 12, 29))
                )
            );
        }
        using var english = At(new DateTime(2026, 12, 29, 12, 0, 0), portal: "play");
        Assert.Equal(
            "Farvardin",
            english.Run(() => MonthlyLeagueHelper.GetPersianMonthName("1405-01"))
        );
    }

    /// <summary>
    /// Today itself is not before today, and a key that is no full, valid day gives false instead
    /// of an error.
    /// </summary>
    [Theory]
    [InlineData("1373-01-01", true)]
    [InlineData("1405-10-07", true)]
    [InlineData("1405-10-08", false)]
    [InlineData("1405-10-09", false)]
    [InlineData("1405-10", false)]
    [InlineData("1405-13-01", false)]
    [InlineData("1405-x-01", false)]
    [InlineData(" ", false)]
    public void A_day_key_before_today(string key, bool before)
    {
        // Half past midnight in Tehran is still the previous day in UTC, so a helper reading the
        // UTC date would answer 1405-10-07 and fail both checks.
        using var d = At(new DateTime(2026, 12, 29, 0, 30, 0));
        Assert.Equal(before, d.Run(() => MonthlyLeagueHelper.IsShamsiDateBeforeToday(key)));
        Assert.Equal("1405-10-08", d.Run(MonthlyLeagueHelper.GetCurrentShamsiDate));
    }

    [Fact]
    public void The_last_day_of_the_year_ends_its_season_at_the_new_year()
    {
        // A season ends at the first midnight of the next Persian month. 2027-03-20 is 1405-12-29,
        // the last day of a common year, so even at 23:59 the end is the coming midnight.
        Assert.Equal(
            new DateTime(2027, 3, 21),
            MonthlyLeagueHelper.SeasonEnd(new DateTime(2027, 3, 20, 23, 59, 0))
        );
        Assert.Equal(
            new DateTime(2026, 12, 22),
            MonthlyLeagueHelper.SeasonEnd(new DateTime(2026, 12, 21, 8, 0, 0))
        );
    }

    // Around the end of Azar 1405, which is Tehran's midnight between 21 and 22 December 2026.
    [Theory]
    [InlineData("2026-12-20 23:00", "ﺭﺫﺁ", "ﮓﯿﻟ ﻥﺎﯾﺎﭘ ﺎﺗ ﺯﻭﺭ 1", "ﺐﮐﺮﻣ ﯼﺯﺎﺑ ﻥﺎﯾﺎﭘ ﺎﺗ ﺯﻭﺭ 1")]
    [InlineData("2026-12-21 22:30", "ﺭﺫﺁ", "ﮓﯿﻟ ﻥﺎﯾﺎﭘ ﺎﺗ ﺖﻋﺎﺳ 1", "ﺐﮐﺮﻣ ﯼﺯﺎﺑ ﻥﺎﯾﺎﭘ ﺎﺗ ﺖﻋﺎﺳ 1")]
    [InlineData(
        "2026-12-21 23:01",
        "ﺭﺫﺁ",
        "ﮓﯿﻟ ﻥﺎﯾﺎﭘ ﺎﺗ ﺖﻋﺎﺳ ﮏﯾ ﺯﺍ ﺮﺘﻤﮐ",
        "ﺐﮐﺮﻣ ﯼﺯﺎﺑ ﻥﺎﯾﺎﭘ ﺎﺗ ﺖﻋﺎﺳ ﮏﯾ ﺯﺍ ﺮﺘﻤﮐ"
    )]
    [InlineData("2026-12-22 00:00", "ﯼﺩ", "ﮓﯿﻟ ﻥﺎﯾﺎﭘ ﺎﺗ ﺯﻭﺭ 30", "ﺐﮐﺮﻣ ﯼﺯﺎﺑ ﻥﺎﯾﺎﭘ ﺎﺗ ﺯﻭﺭ 30")]
    public void The_countdown_turns_at_midnight_in_the_local_time_zone(
        string tehran,
        string month,
        string league,
        string squidEvent
    )
    {
        // The season ends at 2026-12-22 00:00. From 12-20 23:00 that is 25 hours, shown as 1 day;
        // from 22:30 on the last evening 1.5 hours, shown as 1 hour; from 23:01 it is 59 minutes,
        // shown as less than an hour. At midnight itself the next month's 30 days begin.
        using var d = At(DateTime.Parse(tehran));
        Assert.Equal(
            new LeagueInfo(month, league),
            d.Run(MonthlyLeagueHelper.GetCurrentLeagueInfo)
        );
        Assert.Equal(squidEvent, d.Run(MonthlyLeagueHelper.GetSquidGameEndTime));
    }

    [Fact]
    public void Prizes_are_paid_by_rank_from_the_first_day_and_season_of_the_table()
    {
        using var d = new Device();
        var paid = d.Run(() =>
        {
            LeaguePrizes.Load(
                new VersionsWire
                {
                    LeaguePrizes = new VersionsLeaguePrizesWire
                    {
                        Daily = [30, 20, 10],
                        Monthly = [300, 200, 100],
                        FirstDay = "2026-12-20",
                        FirstSeason = "1404-05",
                    },
                }
            );
            // Ranks count from 1, so 0 and 4 fall outside a table of three and pay 0. The first
            // day and the first season are themselves paid; the ones just before are not.
            return (
                Ranks: new[] { 0, 1, 3, 4 }.Select(LeaguePrizes.Daily).ToArray(),
                BeforeDay: LeaguePrizes.PaidForDay("2026-12-19", 1),
                FirstDay: LeaguePrizes.PaidForDay("2026-12-20", 2),
                BeforeSeason: LeaguePrizes.PaidForSeason("1404-04", 1),
                FirstSeason: LeaguePrizes.PaidForSeason("1404-05", 1)
            );
        });
        Assert.Equal(new[] { 0, 30, 10, 0 }, paid.Ranks);
        Assert.Equal(
            (0, 20, 0, 300),
            (paid.BeforeDay, paid.FirstDay, paid.BeforeSeason, paid.FirstSeason)
        );

        // A configuration without the tables empties them: nothing is paid any more.
        d.Run(() => LeaguePrizes.Load(new VersionsWire()));
        // Season 1405-01 is later than the first season loaded above, so a table left over from
        // that load would show up here as 300.
        Assert.Equal(
            (0, 0),
            d.Run(() => (LeaguePrizes.Daily(1), LeaguePrizes.PaidForSeason("1405-01", 1)))
        );
    }
}
