using System.Globalization;
using System.Text.Json;
using Quintaroo.Engine;
using Quintaroo.Game.Leagues.Events;
using Quintaroo.Game.Leagues.Monthly;
using Quintaroo.Game.Shell.Clock;
using Quintaroo.Wire.Versions;

namespace Quintaroo.Game.Leagues.Hub;

/// <summary>
/// The versions and configuration answer as the online gate last read it, for the rest of the run: the build
/// bounds, the league's tier switch, the fair-play gap and the boosters on sale. Reading it also hands the season,
/// the server's time and the league prizes to their owners. Unread (both bounds -1) until one answer was read.
/// </summary>
public static class OnlineConfig
{
    private sealed class State
    {
        public int MinVersion = -1;
        public int MaxVersion = -1;
        public bool ActiveTier;
        public int FairPlayTierGap = -1;
    }

    private static State S => App.Current.StateOf<State>();

    /// <summary>The lowest build allowed online; -1 until read.</summary>
    public static int MinVersion => S.MinVersion;

    /// <summary>The newest build; an older one is offered an update. -1 until read.</summary>
    public static int MaxVersion => S.MaxVersion;

    public static bool IsRead => S.MinVersion >= 0 && S.MaxVersion >= 0;

    /// <summary>Whether the league plays in tiers ("ActiveTiers" exactly 1); read by the league hub.</summary>
    public static bool ActiveTier => S.ActiveTier;

    /// <summary>The largest tier gap fair play lets stand; -1 when the answer gave no whole number.</summary>
    public static int FairPlayTierGap => S.FairPlayTierGap;

    /// <summary>
    /// Reads an answer's text. False, changing nothing, when it is not a JSON object (an HTML error page, a cut
    /// body): the configuration stays unread, so the next try fetches again.
    /// </summary>
    public static bool TryApply(string? text)
    {
        JsonDocument json;
        try
        {
            json = JsonDocument.Parse(text ?? "");
        }
        catch (JsonException)
        {
            return false;
        }
        using (json)
        {
            var root = json.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
            {
                return false;
            }
            var s = S;
            s.MinVersion = Int(root, "minVersion");
            s.MaxVersion = Int(root, "maxVersion");
            var season = Text(root, "season");
            MonthlyLeagueHelper.CheckLeagueStatus(
                string.IsNullOrEmpty(season) ? Text(root, "month") : season
            );
            if (root.TryGetProperty("server_time", out var time) && time.TryGetDouble(out var t))
            {
                ServerClock.Anchor((long)Math.Truncate(t));
            }
            s.ActiveTier = Int(root, "ActiveTiers") == 1;
            s.FairPlayTierGap = WholeNumber(root, "FairPlayTierGap");
            var versions = new VersionsWire
            {
                Boosters = Read<List<VersionsBoosterWire>>(root, "boosters"),
                LeaguePrizes = Read<VersionsLeaguePrizesWire>(root, "league_prizes"),
            };
            SquidGameStore.LoadCatalog(versions);
            LeaguePrizes.Load(versions);
            return true;
        }
    }

    private static int Int(JsonElement root, string name) =>
        root.TryGetProperty(name, out var value)
        && value.ValueKind == JsonValueKind.Number
        && value.TryGetInt32(out var number)
            ? number
            : 0;

    private static string? Text(JsonElement root, string name) =>
        root.TryGetProperty(name, out var value) && value.ValueKind == JsonValueKind.String
            ? value.GetString()
            : null;

    // The member's text as a whole number: 2 and "2" read 2; 2.5, "x" or nothing read -1.
    private static int WholeNumber(JsonElement root, string name)
    {
        if (!root.TryGetProperty(name, out var value))
        {
            return -1;
        }
        var text = value.ValueKind == JsonValueKind.String ? value.GetString() : value.GetRawText();
        return int.TryParse(
            text,
            NumberStyles.AllowLeadingSign,
            CultureInfo.InvariantCulture,
            out var n
        )
            ? n
            : -1;
    }

    // A member read as its wire record; one that does not fit counts as missing.
    private static T? Read<T>(JsonElement root, string name)
        where T : class
    {
        if (!root.TryGetProperty(name, out var value))
        {
            return null;
        }
        try
        {
            return value.Deserialize<T>();
        }
        catch (JsonException)
        {
            return null;
        }
    }
}
