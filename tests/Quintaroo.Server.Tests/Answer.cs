/*
 * Holds one HTTP reply as status, raw text and parsed JSON for the server tests to read; a missing
 * field makes Ok and the indexer throw, while a missing error reads as null.
 */
using System.Net;
using System.Text.Json;

namespace Quintaroo.Server.Tests;

public sealed record Answer(HttpStatusCode Status, string Text, JsonElement Json)
{
    public bool Ok => Json.GetProperty("ok").GetBoolean();

    public string? Error => Json.TryGetProperty("error", out var e) ? e.GetString() : null;

    public JsonElement this[string name] => Json.GetProperty(name);

    /// <summary>The board's rows as "user_id:wins" in order.</summary>
    public string[] Rows() =>
        [
            .. Json.GetProperty("entries")
                .EnumerateArray()
                .Select(e =>
                    $"{e.GetProperty("user_id").GetString()}:{e.GetProperty("wins").GetInt32()}"
                ),
        ];
}
