using System.Globalization;
using Quintaroo.Engine;
using Quintaroo.Engine.Saves;
using Quintaroo.Game.Account;
using Quintaroo.Game.Economy.Platin;
using Quintaroo.Game.Shell.Clock;
using Quintaroo.Game.Shell.Player;
using Quintaroo.Game.Shell.Values;
using Quintaroo.Game.Shell.Wallet;

namespace Quintaroo.Game.Economy.DailyTasks;

/// <summary>
/// The daily task: the league races finished in one day, with two prizes, 2500 coins after 10 and a Platin
/// prize after 20. Days turn on the server's clock at midnight in Iran standard time (UTC+3:30), the same moment
/// for every player. The counters live in the protected store; the top bar and the screen read them through the
/// watched <see cref="PlayerValues.DailyTasks"/>, which this class sets.
/// </summary>
public static class DailyTaskManager
{
    public const int FirstMilestone = 10;
    public const int SecondMilestone = 20;
    public const int FirstPrizeCoins = 2500;
    public const int MilestoneCount = 2;
    public const int IranUtcOffsetSeconds = 12600;
    public const int SecondsPerDay = 86400;

    /// <summary>Protected store, long as text: the day the two other keys belong to.</summary>
    public const string DayKey = "dt_day";

    /// <summary>Protected store, int: league races finished on that day.</summary>
    public const string CountKey = "dt_count";

    /// <summary>Protected store, int: the milestones claimed that day, bit 0 the first and bit 1 the second.</summary>
    public const string ClaimedKey = "dt_claimed";

    public const string PlatinReason = "daily_task";
    public const string CoinSourceTag = "reward_dailytask_1";

    private static Preferences Store => App.Current.ProtectedPrefs;

    public static bool ClockReady => ServerClock.IsAnchored;

    /// <summary>The server's day, counted in Iran standard time.</summary>
    public static long TodayIndex => DayIndexOf(ServerClock.NowUnix);

    public static long DayIndexOf(long unixSeconds) =>
        (unixSeconds + IranUtcOffsetSeconds) / SecondsPerDay;

    /// <summary>The day as the server names it when it pays the Platin prize: yyyyMMdd.</summary>
    public static int DayKeyOf(long dayIndex)
    {
        var date = DateOnly.FromDayNumber(
            (int)(dayIndex + DateOnly.FromDateTime(DateTime.UnixEpoch).DayNumber)
        );
        return int.Parse(
            date.ToString("yyyyMMdd", CultureInfo.InvariantCulture),
            CultureInfo.InvariantCulture
        );
    }

    public static int Count
    {
        get
        {
            Roll();
            return Store.GetInt(CountKey, 0);
        }
    }

    public static int MilestoneFor(int index) => index == 0 ? FirstMilestone : SecondMilestone;

    public static bool IsClaimed(int index)
    {
        Roll();
        return index is >= 0 and < 31 && (Store.GetInt(ClaimedKey, 0) & (1 << index)) != 0;
    }

    public static bool CanClaim(int index) =>
        index is 0 or 1 && ClockReady && !IsClaimed(index) && Count >= MilestoneFor(index);

    public static bool HasClaimable => CanClaim(0) || CanClaim(1);

    /// <summary>Seconds to the next turn of the day; 0 while the server's clock is not known.</summary>
    public static int SecondsToReset
    {
        get
        {
            if (!ClockReady)
            {
                return 0;
            }
            var into = (ServerClock.NowUnix + IranUtcOffsetSeconds) % SecondsPerDay;
            if (into < 0)
            {
                into += SecondsPerDay;
            }
            return (int)(SecondsPerDay - into);
        }
    }

    /// <summary>A league race ended with a result: one more for today.</summary>
    public static void RegisterCompletedLeagueGame()
    {
        Roll();
        Store.SetInt(CountKey, Store.GetInt(CountKey, 0) + 1);
        Store.Save();
        Publish();
    }

    /// <summary>Pays a milestone once: the bit is kept before the prize, so a crash never pays it twice.</summary>
    public static bool TryClaim(int index)
    {
        if (
            AccountManager.BlocksRewards
            || !CanClaim(index)
            || MainManager.Instance is not { } player
        )
        {
            return false;
        }
        var today = TodayIndex;
        Store.SetInt(ClaimedKey, Store.GetInt(ClaimedKey, 0) | (1 << index));
        Store.Save();
        if (index == 0)
        {
            player.TryAddCurrency(FirstPrizeCoins, VirtualCurrencyType.GC);
            SinkSourceHelper.Source(
                SinkSourceCurrencyType.Coin,
                FirstPrizeCoins,
                ItemType.OnlineMeta,
                CoinSourceTag
            );
        }
        else
        {
            // The server pays it once it has counted the day's races itself.
            PlatinWallet.Earn(PlatinReason, DayKeyOf(today));
        }
        player.UpdateServerData(null, null);
        Publish();
        return true;
    }

    /// <summary>The day of <paramref name="serverUnixSeconds"/> pays no milestone: an adopted account's day is taken as done.</summary>
    public static void LockToday(long serverUnixSeconds)
    {
        if (serverUnixSeconds <= 0)
        {
            return;
        }
        Store.SetString(
            DayKey,
            DayIndexOf(serverUnixSeconds).ToString(CultureInfo.InvariantCulture)
        );
        Store.SetInt(CountKey, 0);
        Store.SetInt(ClaimedKey, (1 << MilestoneCount) - 1);
        Publish();
    }

    public static void ResetLocalState()
    {
        Store.DeleteKey(DayKey);
        Store.DeleteKey(CountKey);
        Store.DeleteKey(ClaimedKey);
        Publish();
    }

    /// <summary>Sets the watched tally from the store: at start, each second and after every write.</summary>
    public static void Publish() =>
        PlayerValues.Current.DailyTasks.Value = new DailyTaskTally(Count, HasClaimable);

    // A new server day starts from nothing. Without the server's clock nothing turns, and the stored day counts on.
    private static void Roll()
    {
        if (!ClockReady)
        {
            return;
        }
        var today = TodayIndex;
        var stored = StoredDay;
        if (stored == today)
        {
            return;
        }
        Store.SetString(DayKey, today.ToString(CultureInfo.InvariantCulture));
        // Races counted before the server's clock was ever known belong to the day it then names.
        if (stored is not null)
        {
            Store.SetInt(CountKey, 0);
            Store.SetInt(ClaimedKey, 0);
        }
        Store.Save();
    }

    private static long? StoredDay =>
        long.TryParse(
            Store.GetString(DayKey, ""),
            NumberStyles.AllowLeadingSign,
            CultureInfo.InvariantCulture,
            out var day
        )
            ? day
            : null;
}
