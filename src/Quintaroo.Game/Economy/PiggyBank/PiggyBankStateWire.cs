using System.Text.Json.Serialization;

namespace Quintaroo.Game.Economy.PiggyBank;

/// <summary>
/// The bank's stored text. The account's cloud copy carries it unchanged, so its keys and their order are a
/// save format.
/// </summary>
public sealed class PiggyBankStateWire
{
    public const int CurrentVersion = 1;

    [JsonPropertyName("version")]
    public int Version { get; set; } = CurrentVersion;

    [JsonPropertyName("balance")]
    public int Balance { get; set; }

    [JsonPropertyName("tier")]
    public int Tier { get; set; }

    [JsonPropertyName("txn_id")]
    public string TxnId { get; set; } = "";

    [JsonPropertyName("txn_sku")]
    public string TxnSku { get; set; } = "";

    [JsonPropertyName("txn_amount")]
    public int TxnAmount { get; set; }

    [JsonPropertyName("txn_tier")]
    public int TxnTier { get; set; }

    [JsonPropertyName("txn_status")]
    public int TxnStatus { get; set; }

    [JsonPropertyName("checksum")]
    public string Checksum { get; set; } = "";
}
