/*
 * Turns a bank record into JSON text and back over a storage that may throw. Save stamps version
 * and checksum before writing; Load parses the text, then recomputes the checksum with the same
 * salt, so a record loads only under the salt it was saved with. Storage exceptions end here as a
 * warning, plus a status from Load or false from Save.
 */
using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using Quintaroo.Engine;

namespace Quintaroo.Game.Economy.PiggyBank;

/// <summary>Reads and writes the bank's text under its key, sealed by a salted SHA-256 checksum.</summary>
public sealed class PiggyBankStateStore(IPiggyBankStorage storage, string key, string salt)
{
    private static readonly JsonSerializerOptions Json = new(JsonSerializerDefaults.General);

    /// <summary>
    /// The record is non-null only with Ok. Unavailable means the read threw, so a record may still
    /// exist; Missing means null or empty text.
    /// </summary>
    internal PiggyBankLoadStatus Load(out PiggyBankStateWire? wire)
    {
        wire = null;
        string? text;
        try
        {
            text = storage.Read(key, null);
        }
        catch (Exception e)
        {
            Warn("[PiggyBank] storage read failed: " + e.Message);
            return PiggyBankLoadStatus.Unavailable;
        }
        if (string.IsNullOrEmpty(text))
        {
            return PiggyBankLoadStatus.Missing;
        }
        PiggyBankStateWire? read;
        try
        {
            read = JsonSerializer.Deserialize<PiggyBankStateWire>(text, Json);
        }
        catch (JsonException)
        {
            return PiggyBankLoadStatus.Corrupted;
        }
        // The JSON text "null" parses to a null record, so that is tested first. Another version
        // counts as corrupted even if its checksum fits.
        if (
            read is null
            || read.Version != PiggyBankStateWire.CurrentVersion
            || !ChecksumMatches(read.Checksum, ComputeChecksum(read, salt))
        )
        {
            return PiggyBankLoadStatus.Corrupted;
        }
        wire = read;
        return PiggyBankLoadStatus.Ok;
    }

    /// <summary>Stores the record; false (and a warning) when the storage refused it.</summary>
    public bool Save(PiggyBankStateWire wire)
    {
        // The version is part of the hashed text, so it must be set before the checksum. The
        // caller's object keeps both changes even if the write fails.
        wire.Version = PiggyBankStateWire.CurrentVersion;
        wire.Checksum = ComputeChecksum(wire, salt);
        try
        {
            storage.Write(key, JsonSerializer.Serialize(wire, Json));
            return true;
        }
        catch (Exception e)
        {
            Warn("[PiggyBank] storage write failed: " + e.Message);
            return false;
        }
    }

    public void Delete()
    {
        try
        {
            storage.Delete(key);
        }
        catch (Exception e)
        {
            Warn("[PiggyBank] storage delete failed: " + e.Message);
        }
    }

    public static string ComputeChecksum(PiggyBankStateWire wire, string? salt)
    {
        // Order and separators must stay, or stored records load as Corrupted. Version 1, balance
        // 250, tier 2 and no transaction give "1|250|2|||0|0|0|" plus the salt.
        var text = string.Join(
            '|',
            Number(wire.Version),
            Number(wire.Balance),
            Number(wire.Tier),
            wire.TxnId ?? "",
            wire.TxnSku ?? "",
            Number(wire.TxnAmount),
            Number(wire.TxnTier),
            Number(wire.TxnStatus),
            salt ?? ""
        );
        return Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(text)));
    }

    /// <summary>Equal texts, compared in a time that depends on the length only; an empty stored sum fails.</summary>
    public static bool ChecksumMatches(string? stored, string computed)
    {
        if (string.IsNullOrEmpty(stored) || stored.Length != computed.Length)
        {
            return false;
        }
        var difference = 0;
        for (var i = 0; i < stored.Length; i++)
        {
            // XOR is 0 only for equal characters, and OR keeps any difference found.
            difference |= stored[i] ^ computed[i];
        }
        return difference == 0;
    }

    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);

    internal static void Warn(string message) => App.CurrentOrNull?.Log.Warning(message);
}
