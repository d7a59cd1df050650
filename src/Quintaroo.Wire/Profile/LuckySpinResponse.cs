/*
 * Answers a lucky spin as MutateResponse answers other coin changes, but with an integer "id" in
 * place of the text "game_id".
 */
using System.Text.Json.Serialization;
using Quintaroo.Wire.Core;

namespace Quintaroo.Wire.Profile;

public sealed class LuckySpinResponse : WireEnvelope
{
    [JsonPropertyName("user_id")]
    public string? UserId { get; set; }

    [JsonPropertyName("id")]
    public int Id { get; set; }

    [JsonPropertyName("delta")]
    public int Delta { get; set; }

    [JsonPropertyName("balance")]
    public int Balance { get; set; }
}
