/*
 * Turns the JSON body of a matchmaking request into a parsed query and two property maps, one of
 * text and one of numbers. Read checks the query first, then the player counts, then each map
 * through the shared Properties helper, which hands every value to ReadText or ReadNumber. The
 * first breach throws a RealtimeRefusal, so a caller gets a complete result or none. No state is
 * kept between calls.
 */
using System.Text.Json;
using Quintaroo.Wire.Realtime;

namespace Quintaroo.Server.Realtime;

/// <summary>
/// Reads a "matchmaker_add" into what a ticket asks for and offers, refusing what lies beyond
/// <see cref="MatchmakerLimits"/>: every number finite, every name and value short, few terms and properties.
/// </summary>
internal static class TicketReader
{
    public static (
        MatchQuery Query,
        Dictionary<string, string> Strings,
        Dictionary<string, double> Numbers
    ) Read(JsonElement body)
    {
        var queryText = Fields.OptionalString(body, "query", MatchmakerLimits.QueryLength);
        var query =
            MatchQuery.Parse(queryText)
            ?? throw new RealtimeRefusal(ErrorCode.BadInput, "Invalid matchmaker query.");
        if (query.TermCount > MatchmakerLimits.QueryTerms)
        {
            throw new RealtimeRefusal(
                ErrorCode.BadInput,
                "The matchmaker query has too many terms."
            );
        }
        if (
            query.LongestName > MatchmakerLimits.PropertyNameLength
            || query.LongestValue > MatchmakerLimits.PropertyValueLength
        )
        {
            throw new RealtimeRefusal(ErrorCode.BadInput, "A matchmaker query term is too long.");
        }
        var min = Fields.OptionalInt(body, "min_count") ?? RealtimeWire.MatchedPlayers;
        var max = Fields.OptionalInt(body, "max_count") ?? RealtimeWire.MatchedPlayers;
        // The minimum must be exactly the pair, while the maximum may be larger: 2 and 4 pass, 2
        // and 1 do not. A count left out takes the pair's size, and neither count is returned.
        if (min != RealtimeWire.MatchedPlayers || max < min)
        {
            throw new RealtimeRefusal(
                ErrorCode.BadInput,
                "The matchmaker forms matches of two players."
            );
        }
        var strings = Properties(body, "string_properties", JsonValueKind.String, ReadText);
        var numbers = Properties(body, "numeric_properties", JsonValueKind.Number, ReadNumber);
        return (query, strings, numbers);
    }

    private static string ReadText(JsonElement value)
    {
        // Never null here, because Properties has already checked that the value is a JSON string.
        var text = value.GetString()!;
        return text.Length <= MatchmakerLimits.PropertyValueLength
            ? text
            : throw new RealtimeRefusal(ErrorCode.BadInput, "A matchmaker property is too long.");
    }

    // A JSON number too large for a double (1e400) reads as infinity; it would compare and be written as none.
    private static double ReadNumber(JsonElement value) =>
        value.TryGetDouble(out var number) && double.IsFinite(number)
            ? number
            : throw new RealtimeRefusal(ErrorCode.BadInput, "A matchmaker number must be finite.");

    private static Dictionary<string, T> Properties<T>(
        JsonElement body,
        string name,
        JsonValueKind kind,
        Func<JsonElement, T> read
    )
    {
        var properties = new Dictionary<string, T>(StringComparer.Ordinal);
        // A map that is absent or null counts as empty; the body itself must be a JSON object, or
        // TryGetProperty throws.
        if (!body.TryGetProperty(name, out var map) || map.ValueKind == JsonValueKind.Null)
        {
            return properties;
        }
        if (map.ValueKind != JsonValueKind.Object)
        {
            throw new RealtimeRefusal(ErrorCode.BadInput, $"The field {name} is not a map.");
        }
        foreach (var property in map.EnumerateObject())
        {
            // The kind is tested before read runs, since the readers' JSON calls throw on another
            // kind. The count is tested before the insert, so a full map refuses any further
            // entry, even one repeating a name.
            if (
                property.Value.ValueKind != kind
                || property.Name.Length > MatchmakerLimits.PropertyNameLength
                || properties.Count >= MatchmakerLimits.PropertiesOfEachKind
            )
            {
                throw new RealtimeRefusal(
                    ErrorCode.BadInput,
                    $"Bad matchmaker property in {name}."
                );
            }
            // A repeated name overwrites: {"a":1,"a":2} leaves a single entry of 2.
            properties[property.Name] = read(property.Value);
        }
        return properties;
    }
}
