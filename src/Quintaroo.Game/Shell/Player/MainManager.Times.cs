using System.Globalization;
using System.Text;
using Quintaroo.Engine.Saves;

namespace Quintaroo.Game.Shell.Player;

public sealed partial class MainManager
{
    /// <summary>Factor of the split times: P1 holds the millions of seconds, P2 the rest.</summary>
    public const long dValue = 1_000_000;

    /// <summary>When the player last entered a play screen or the main menu, in local seconds since year 1.</summary>
    public long LastPlayTime
    {
        get => ReadSplitTime(Plain, LastPlayTimeP1Key, LastPlayTimeP2Key, GetCurrentLocalTime());
        set => WriteSplitTime(Plain, LastPlayTimeP1Key, LastPlayTimeP2Key, value);
    }

    /// <summary>
    /// The time from which the next energy unit is counted, on the energy timer's clock
    /// (<see cref="EnergyClockNow"/>); never written, it reads as now.
    /// </summary>
    private long lastEnergyDeliveryTime
    {
        get => ReadSplitTime(Plain, LastDeliveryTimeP1Key, LastDeliveryTimeP2Key, EnergyClockNow());
        set => WriteSplitTime(Plain, LastDeliveryTimeP1Key, LastDeliveryTimeP2Key, value);
    }

    /// <summary>The device's local wall-clock time in whole seconds since 1 January of year 1.</summary>
    public long GetCurrentLocalTime() =>
        App.TimeProvider.GetLocalNow().Ticks / TimeSpan.TicksPerSecond;

    private static long ReadSplitTime(Preferences store, string p1Key, string p2Key, long now)
    {
        long p1 = store.HasKey(p1Key) ? store.GetInt(p1Key) : now / dValue;
        long p2 = store.HasKey(p2Key) ? store.GetInt(p2Key) : now % dValue;
        return dValue * p1 + p2;
    }

    private static void WriteSplitTime(Preferences store, string p1Key, string p2Key, long value)
    {
        store.SetInt(p1Key, checked((int)(value / dValue)));
        store.SetInt(p2Key, (int)(value % dValue));
    }

    /// <summary>
    /// A countdown as [h:]mm:ss, dropping the hours when there are none and the minutes when both are none:
    /// 59 → "59", 61 → "01:01", 3601 → "1:00:01". A time already past shows as "00".
    /// </summary>
    public static string GetTimeString(long time)
    {
        // A countdown that overshoots (its end came between two frames) would otherwise show "-5" or "-1:-5".
        time = Math.Max(0, time);
        var text = new StringBuilder();
        var hoursWritten = false;
        if (time >= 3600)
        {
            text.Append((time / 3600).ToString(CultureInfo.InvariantCulture)).Append(':');
            hoursWritten = true;
        }
        var remainder = time % 3600;
        if (remainder >= 60 || hoursWritten)
        {
            text.Append((remainder / 60).ToString("00", CultureInfo.InvariantCulture)).Append(':');
        }
        text.Append((time % 60).ToString("00", CultureInfo.InvariantCulture));
        return text.ToString();
    }
}
