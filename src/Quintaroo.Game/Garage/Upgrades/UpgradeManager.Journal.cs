using System.Globalization;
using System.Text;
using Quintaroo.Engine;

namespace Quintaroo.Game.Garage.Upgrades;

// The journal of upgrade buys not yet settled: one string in the plain store, entries joined by ';', each its seven
// fields joined by '|'. Texts that hold '%', '|' or ';' have them written as %25, %7C and %3B, so a player id of
// any spelling cannot split an entry; texts without them are written as they are, as older journals hold them.
public static partial class UpgradeManager
{
    /// <summary>One upgrade buy the server has not settled yet.</summary>
    /// <param name="Level">The level bought: the device's level of the part plus one when it was bought.</param>
    /// <param name="Price">What the device pays in coins ("gc") or old diamonds ("hc") once settled; 0 for Platin.</param>
    public sealed record Pending(
        string PlayerId,
        int RacerId,
        int Part,
        int Level,
        string TxnId,
        string Currency,
        int Price
    );

    private const char EntrySeparator = ';';
    private const char FieldSeparator = '|';
    private const int FieldCount = 7;

    /// <summary>The journal's entries as stored, in order; an unreadable entry is left out.</summary>
    public static List<Pending> LoadPending() =>
        ParsePending(App.Current.Prefs.GetString(PendingKey));

    /// <summary>Rewrites the whole journal (an empty one deletes the key) and saves the store to disk.</summary>
    public static void SavePending(IReadOnlyList<Pending> entries)
    {
        ArgumentNullException.ThrowIfNull(entries);
        var prefs = App.Current.Prefs;
        if (entries.Count == 0)
        {
            prefs.DeleteKey(PendingKey);
        }
        else
        {
            prefs.SetString(PendingKey, FormatPending(entries));
        }
        prefs.Save();
    }

    /// <summary>Removes every entry of this transaction id; true when one was there.</summary>
    public static bool RemovePending(string txnId)
    {
        var entries = LoadPending();
        if (entries.RemoveAll(e => e.TxnId == txnId) == 0)
        {
            return false;
        }
        SavePending(entries);
        return true;
    }

    public static string FormatPending(IEnumerable<Pending> entries)
    {
        ArgumentNullException.ThrowIfNull(entries);
        return string.Join(
            EntrySeparator,
            entries.Select(e =>
                string.Join(
                    FieldSeparator,
                    Escape(e.PlayerId),
                    Number(e.RacerId),
                    Number(e.Part),
                    Number(e.Level),
                    Escape(e.TxnId),
                    Escape(e.Currency),
                    Number(e.Price)
                )
            )
        );
    }

    public static List<Pending> ParsePending(string? stored)
    {
        var entries = new List<Pending>();
        foreach (
            var piece in (stored ?? "").Split(EntrySeparator, StringSplitOptions.RemoveEmptyEntries)
        )
        {
            var f = piece.Split(FieldSeparator);
            if (
                f.Length == FieldCount
                && TryNumber(f[1], out var racerId)
                && TryNumber(f[2], out var part)
                && TryNumber(f[3], out var level)
                && TryNumber(f[6], out var price)
            )
            {
                entries.Add(
                    new Pending(
                        Unescape(f[0]),
                        racerId,
                        part,
                        level,
                        Unescape(f[4]),
                        Unescape(f[5]),
                        price
                    )
                );
            }
        }
        return entries;
    }

    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);

    private static bool TryNumber(string text, out int value) =>
        int.TryParse(
            text,
            NumberStyles.AllowLeadingWhite
                | NumberStyles.AllowTrailingWhite
                | NumberStyles.AllowLeadingSign,
            CultureInfo.InvariantCulture,
            out value
        );

    private static string Escape(string? text)
    {
        text ??= "";
        if (text.AsSpan().IndexOfAny("%|;") < 0)
        {
            return text;
        }
        return text.Replace("%", "%25", StringComparison.Ordinal)
            .Replace("|", "%7C", StringComparison.Ordinal)
            .Replace(";", "%3B", StringComparison.Ordinal);
    }

    // Only the three escapes are read back; any other '%' stays as written.
    private static string Unescape(string text)
    {
        if (!text.Contains('%', StringComparison.Ordinal))
        {
            return text;
        }
        var result = new StringBuilder(text.Length);
        for (var i = 0; i < text.Length; i++)
        {
            if (text[i] == '%' && i + 2 < text.Length)
            {
                var code = text.AsSpan(i + 1, 2);
                char? decoded = code switch
                {
                    "25" => '%',
                    "7C" or "7c" => '|',
                    "3B" or "3b" => ';',
                    _ => null,
                };
                if (decoded is { } c)
                {
                    result.Append(c);
                    i += 2;
                    continue;
                }
            }
            result.Append(text[i]);
        }
        return result.ToString();
    }
}
