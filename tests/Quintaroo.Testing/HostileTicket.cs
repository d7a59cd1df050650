using System.Globalization;
using System.Text.Json;
using Quintaroo.Wire.Realtime;

namespace Quintaroo.Testing;

/// <summary>
/// The largest matchmaker ticket the limits allow, in the game's pool ("real", "race2p"), that no ticket pairs
/// with: its query asks for a rating no honest player has, and ends refusing the mark every such ticket carries,
/// so that comparing two of them reads every term and finds only the last one false. What a hostile user sends
/// to cost the matchmaker the most.
/// </summary>
public sealed record HostileTicket(
    string Query,
    Dictionary<string, string> Strings,
    Dictionary<string, double> Numbers
)
{
    /// <summary>The <paramref name="n"/>th such ticket; tickets differ in their numbers.</summary>
    public static HostileTicket Largest(int n)
    {
        var value = new string('v', MatchmakerLimits.PropertyValueLength);
        var strings = new Dictionary<string, string>
        {
            ["pool"] = "real",
            ["mode"] = "race2p",
            ["mark"] = "hostile",
        };
        var numbers = new Dictionary<string, double>
        {
            ["elo"] = 1e300,
            ["top_speed"] = 210,
            ["tier"] = 3,
            ["sp"] = 0,
        };
        for (var i = 0; strings.Count < MatchmakerLimits.PropertiesOfEachKind; i++)
        {
            strings[Name(i, 'n')] = value;
        }
        for (var i = 0; numbers.Count < MatchmakerLimits.PropertiesOfEachKind; i++)
        {
            numbers[Name(i, 'm')] = n;
        }
        var terms = new List<string>
        {
            "+properties.pool:real",
            "+properties.mode:race2p",
            "+properties.elo:>=1e300",
        };
        for (var i = 0; terms.Count < MatchmakerLimits.QueryTerms - 1; i++)
        {
            terms.Add($"+properties.{Name(i, 'n')}:{value}");
        }
        terms.Add("-properties.mark:hostile");
        return new HostileTicket(string.Join(' ', terms), strings, numbers);
    }

    /// <summary>The body of a "matchmaker_add" carrying it.</summary>
    public string ToJson() =>
        JsonSerializer.Serialize(
            new Dictionary<string, object>
            {
                ["query"] = Query,
                ["min_count"] = 2,
                ["max_count"] = 2,
                ["string_properties"] = Strings,
                ["numeric_properties"] = Numbers,
            }
        );

    /// <summary>A property name of the longest length allowed.</summary>
    public static string Name(int i, char pad) =>
        i.ToString(CultureInfo.InvariantCulture).PadLeft(MatchmakerLimits.PropertyNameLength, pad);
}
