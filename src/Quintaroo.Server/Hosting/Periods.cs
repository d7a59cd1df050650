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

    public string DayKey(DateTimeOffset at) =>
        LocalTime(at).ToString("yyyy-MM-dd", CultureInfo.InvariantCulture);

    public string MonthKey(DateTimeOffset at)
    {
        var local = LocalTime(at);
        return string.Create(
            CultureInfo.InvariantCulture,
            $"{Persian.GetYear(local):D4}-{Persian.GetMonth(local):D2}"
        );
    }

    /// <summary>The next local midnight after this moment, as a UTC instant.</summary>
    public DateTimeOffset NextMidnight(DateTimeOffset at)
    {
        var next = LocalTime(at).Date.AddDays(1);
        if (zone.IsInvalidTime(next))
        {
            next = next.AddHours(1);
        }
        return new DateTimeOffset(TimeZoneInfo.ConvertTimeToUtc(next, zone), TimeSpan.Zero);
    }

    public static bool IsDayKey(string text) =>
        DateOnly.TryParseExact(
            text,
            "yyyy-MM-dd",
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
