using System.Globalization;
using System.Text.RegularExpressions;
using Quintaroo.Engine;
using Quintaroo.Game.Shell.Texts;

namespace Quintaroo.Game.Leagues.Monthly;

/// <summary>Persian (Solar Hijri) dates of the device's local calendar: day keys, season keys and month names.</summary>
public static partial class MonthlyLeagueHelper
{
    /// <summary>The one Solar Hijri calendar the leagues count with; it follows the official equinox rule.</summary>
    public static readonly PersianCalendar PersianCalendar = new();

    private const string MonthNameCodePrefix = "league_month_";

    private static readonly string[] MonthNameCodes =
    [
        .. Enumerable
            .Range(1, 12)
            .Select(m => MonthNameCodePrefix + m.ToString(CultureInfo.InvariantCulture)),
    ];

    /// <summary>The twelve month names in the game's language, index 0 for month 1.</summary>
    public static IReadOnlyList<string> PersianMonthNames =>
        [.. MonthNameCodes.Select(code => TranslateManager.GetTranslate(code) ?? code)];

    /// <summary>The Persian day key "YYYY-MM-DD" of a local date.</summary>
    public static string GetShamsiDate(DateTime date) =>
        string.Create(
            CultureInfo.InvariantCulture,
            $"{PersianCalendar.GetYear(date):D4}-{PersianCalendar.GetMonth(date):D2}-{PersianCalendar.GetDayOfMonth(date):D2}"
        );

    /// <summary>The Persian day key of the device's local date now.</summary>
    public static string GetCurrentShamsiDate() => GetShamsiDate(LocalNow());

    /// <summary>
    /// Whether a Persian day key names a day before today's local date. Anything that is not a valid Persian
    /// date answers false.
    /// </summary>
    public static bool IsShamsiDateBeforeToday(string? shamsiDate)
    {
        if (string.IsNullOrWhiteSpace(shamsiDate))
        {
            return false;
        }
        var parts = shamsiDate.Split('-');
        if (
            parts.Length != 3
            || !int.TryParse(
                parts[0],
                NumberStyles.Integer,
                CultureInfo.InvariantCulture,
                out var year
            )
            || !int.TryParse(
                parts[1],
                NumberStyles.Integer,
                CultureInfo.InvariantCulture,
                out var month
            )
            || !int.TryParse(
                parts[2],
                NumberStyles.Integer,
                CultureInfo.InvariantCulture,
                out var day
            )
        )
        {
            return false;
        }
        try
        {
            return PersianCalendar.ToDateTime(year, month, day, 0, 0, 0, 0) < LocalNow().Date;
        }
        catch (ArgumentOutOfRangeException)
        {
            return false;
        }
    }

    /// <summary>The month name and day of month of a local date, as "NAME DAY".</summary>
    public static string GetPersianDayMonth(DateTime date) =>
        string.Create(
            CultureInfo.InvariantCulture,
            $"{MonthName(PersianCalendar.GetMonth(date))} {PersianCalendar.GetDayOfMonth(date)}"
        );

    /// <summary>The season key of the month before a season key "YYYY-MM".</summary>
    /// <exception cref="ArgumentException">The key is empty.</exception>
    /// <exception cref="FormatException">The key is not four digits, a hyphen and two digits.</exception>
    /// <exception cref="ArgumentOutOfRangeException">The month is not 1 to 12.</exception>
    public static string PreviousPersianMonth(string? yearMonth)
    {
        var (year, month) = ParseSeasonKey(yearMonth);
        (year, month) = month == 1 ? (year - 1, 12) : (year, month - 1);
        return string.Create(CultureInfo.InvariantCulture, $"{year:0000}-{month:00}");
    }

    /// <summary>The month name of a season key "YYYY-MM"; fails as <see cref="PreviousPersianMonth"/> does.</summary>
    public static string GetPersianMonthName(string? yearMonth) =>
        MonthName(ParseSeasonKey(yearMonth).Month);

    private static string MonthName(int month) =>
        TranslateManager.GetTranslate(MonthNameCodes[month - 1]) ?? MonthNameCodes[month - 1];

    private static (int Year, int Month) ParseSeasonKey(string? yearMonth)
    {
        if (string.IsNullOrWhiteSpace(yearMonth))
        {
            throw new ArgumentException("Input is null/empty.", nameof(yearMonth));
        }
        var match = SeasonKeyPattern().Match(yearMonth.Trim());
        if (!match.Success)
        {
            throw new FormatException("Invalid format. Expected YYYY-MM مثل 1405-03");
        }
        var year = int.Parse(match.Groups[1].ValueSpan, CultureInfo.InvariantCulture);
        var month = int.Parse(match.Groups[2].ValueSpan, CultureInfo.InvariantCulture);
        if (month is < 1 or > 12)
        {
            throw new ArgumentOutOfRangeException(
                nameof(yearMonth),
                "Month must be between 01 and 12."
            );
        }
        return (year, month);
    }

    // ASCII digits only: a season key is the server's, never the player's.
    [GeneratedRegex("^([0-9]{4})-([0-9]{2})$", RegexOptions.CultureInvariant)]
    private static partial Regex SeasonKeyPattern();

    /// <summary>The local date and time of the App's clock, which the leagues count days and seasons by.</summary>
    public static DateTime LocalNow() => App.Current.TimeProvider.GetLocalNow().DateTime;
}
