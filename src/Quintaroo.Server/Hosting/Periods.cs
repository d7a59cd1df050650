using System.Globalization;

namespace Quintaroo.Server.Hosting;

/// <summary>
/// The server's days ("yyyy-MM-dd") and Solar Hijri months ("yyyy-MM"), both counted in the server's time zone.
/// Keys of either kind sort in time order as text.
/// </summary>
internal sealed class Periods(TimeZoneInfo zone)
{
    private static readonly PersianCalendar Persian = new();

    public DateTime LocalTime(DateTimeOffset at) => TimeZoneInfo.ConvertTime(at, zone).DateTime;

    private const string DayFormat = "yyyy-MM-dd";

    public string DayKey(DateTimeOffset at) => DayKeyOf(DateOnly.FromDateTime(LocalTime(at)));

    public static string DayKeyOf(DateOnly day) =>
        day.ToString(DayFormat, CultureInfo.InvariantCulture);

    public string MonthKey(DateTimeOffset at) => MonthKeyOf(DateOnly.FromDateTime(LocalTime(at)));

    /// <summary>The Persian month a day falls in.</summary>
    public static string MonthKeyOf(DateOnly day)
    {
        // Every result of a day asks this; the calendar's answer costs more than the rest of the key.
        if (Volatile.Read(ref _lastMonth) is { } last && last.Day == day)
        {
            return last.Key;
        }
        var date = day.ToDateTime(TimeOnly.MinValue);
        var key = MonthKeyOf(Persian.GetYear(date), Persian.GetMonth(date));
        Volatile.Write(ref _lastMonth, new MonthOfDay(day, key));
        return key;
    }

    private sealed record MonthOfDay(DateOnly Day, string Key);

    private static MonthOfDay? _lastMonth;

    private static string MonthKeyOf(int year, int month) =>
        string.Create(CultureInfo.InvariantCulture, $"{year:D4}-{month:D2}");

    /// <summary>The day a day key names; the key must be one (<see cref="IsDayKey"/>).</summary>
    public static DateOnly DayOf(string dayKey) =>
        DateOnly.ParseExact(dayKey, DayFormat, CultureInfo.InvariantCulture);

    /// <summary>The month after a month key's, and its first day.</summary>
    public static (string Month, DateOnly FirstDay) MonthAfter(string monthKey)
    {
        var year = int.Parse(monthKey.AsSpan(0, 4), CultureInfo.InvariantCulture);
        var month = int.Parse(monthKey.AsSpan(5, 2), CultureInfo.InvariantCulture) + 1;
        if (month > 12)
        {
            (year, month) = (year + 1, 1);
        }
        return (
            MonthKeyOf(year, month),
            DateOnly.FromDateTime(Persian.ToDateTime(year, month, 1, 0, 0, 0, 0))
        );
    }

    /// <summary>The next local midnight after this moment, as a UTC instant.</summary>
    public DateTimeOffset NextMidnight(DateTimeOffset at) =>
        MidnightOf(DateOnly.FromDateTime(LocalTime(at)).AddDays(1));

    /// <summary>The local midnight that starts this day, as a UTC instant (an hour later where it is skipped).</summary>
    public DateTimeOffset MidnightOf(DateOnly day)
    {
        var midnight = day.ToDateTime(TimeOnly.MinValue);
        if (zone.IsInvalidTime(midnight))
        {
            midnight = midnight.AddHours(1);
        }
        return new DateTimeOffset(TimeZoneInfo.ConvertTimeToUtc(midnight, zone), TimeSpan.Zero);
    }

    /// <summary>The day before this moment's day.</summary>
    public string YesterdayKey(DateTimeOffset at) =>
        DayKeyOf(DateOnly.FromDateTime(LocalTime(at)).AddDays(-1));

    /// <summary>The local midnight that starts the next Persian month, as a UTC instant.</summary>
    public DateTimeOffset NextMonthStart(DateTimeOffset at)
    {
        var local = LocalTime(at);
        var year = Persian.GetYear(local);
        var month = Persian.GetMonth(local) + 1;
        if (month > 12)
        {
            (year, month) = (year + 1, 1);
        }
        return MidnightOf(DateOnly.FromDateTime(Persian.ToDateTime(year, month, 1, 0, 0, 0, 0)));
    }

    public static bool IsDayKey(string text) =>
        DateOnly.TryParseExact(
            text,
            DayFormat,
            CultureInfo.InvariantCulture,
            DateTimeStyles.None,
            out _
        );

    public static bool IsMonthKey(string text) =>
        text.Length == 7
        && text[4] == '-'
        && int.TryParse(text.AsSpan(0, 4), NumberStyles.None, CultureInfo.InvariantCulture, out _)
        && int.TryParse(
            text.AsSpan(5, 2),
            NumberStyles.None,
            CultureInfo.InvariantCulture,
            out var month
        )
        && month is >= 1 and <= 12;
}
