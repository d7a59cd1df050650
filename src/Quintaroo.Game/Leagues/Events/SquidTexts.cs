using Quintaroo.Game.Shell.Texts;

namespace Quintaroo.Game.Leagues.Events;

/// <summary>The ranking event's fixed texts, in the game's language, for all of its screens and messages.</summary>
public static class SquidTexts
{
    public static string Title => Text("squid_title");
    public static string Days => Text("squid_days");
    public static string Hours => Text("squid_hours");
    public static string Minutes => Text("squid_minutes");
    public static string WinnerPoints => Text("squid_winner_points");
    public static string BoosterGames => Text("squid_booster_games");
    public static string BuyConfirm => Text("squid_buy_confirm");
    public static string BuyDone => Text("squid_buy_done");
    public static string NotEnoughPlatin => Text("squid_not_enough_platin");
    public static string NotStarted => Text("squid_not_started");
    public static string BoosterGone => Text("squid_booster_gone");
    public static string ServerError => Text("squid_server_error");
    public static string Calculating => Text("squid_calculating");
    public static string PrizeOnly => Text("squid_prize_only");
    public static string PrizeOfSeason => Text("squid_prize_of_season");
    public static string PrizeWon => Text("squid_prize_won");
    public static string UnknownAccount => Text("squid_unknown_account");
    public static string Welcome => Text("squid_welcome");

    /// <summary>The word put before a cash amount.</summary>
    public static string Toman => Text("squid_toman");

    /// <summary>What follows the month's name in the top list's title.</summary>
    public static string MonthSuffix => Text("squid_month_suffix");

    /// <summary>The prize of daily ranks 1 to 3; index 0 holds the empty text.</summary>
    public static IReadOnlyList<string> DailyPrizeTexts =>
        ["", Text("squid_daily_prize_1"), Text("squid_daily_prize_2"), Text("squid_daily_prize_3")];

    /// <summary>The names of the empty places 1 to 10, index 0 for place 1.</summary>
    public static IReadOnlyList<string> Blanks =>
        [.. Enumerable.Range(1, 10).Select(i => Text("squid_blank_" + i))];

    /// <summary>The name of an empty place, or the empty text past the tenth.</summary>
    public static string BlankName(int place) =>
        place >= 1 && place <= 10 ? Text("squid_blank_" + place) : "";

    /// <summary>A text of the event's table, with {0}, {1}, {2} filled in order.</summary>
    public static string Format(string template, params object[] values)
    {
        ArgumentNullException.ThrowIfNull(template);
        ArgumentNullException.ThrowIfNull(values);
        var text = template;
        for (var i = 0; i < values.Length; i++)
        {
            text = text.Replace(
                "{" + i + "}",
                Convert.ToString(values[i], System.Globalization.CultureInfo.InvariantCulture),
                StringComparison.Ordinal
            );
        }
        return text;
    }

    private static string Text(string code) => TranslateManager.GetTranslate(code) ?? code;
}
