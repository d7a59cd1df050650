/*
 * Restores a received account snapshot into the plain and the protected store. Apply parses the
 * text and checks its version before it wipes anything, then writes currencies, cars, unlockable
 * racers and five sections of plain key-value pairs. The helpers test the type of each value and
 * write only what fits, so a bad piece costs just itself. Values pass through callbacks, which
 * lets the same helpers serve both stores. The caller has to save both stores afterwards.
 */
using System.Globalization;
using Quintaroo.Engine;
using Quintaroo.Engine.Saves;
using Quintaroo.Game.Shell.Wallet;
using Quintaroo.Wire.Account;
using Quintaroo.Wire.Cars;

namespace Quintaroo.Game.Account;

public static partial class AccountSnapshot
{
    /// <summary>
    /// Writes a received snapshot into the stores after wiping this device's belongings. A text that is not a
    /// JSON object, or has no usable version, is Malformed and another version is UnsupportedVersion: both
    /// change nothing. Once the version is taken, bad pieces are skipped one by one. Does not save the stores.
    /// </summary>
    public static SnapshotApplyResult Apply(string? json, IReadOnlyList<AccountCarLayout> cars)
    {
        Dictionary<string, object?>? root;
        try
        {
            root = AccountJson.AsObject(AccountJson.Parse(json));
        }
        catch (FormatException)
        {
            return SnapshotApplyResult.Malformed;
        }
        // A version must be a whole number above 0 before it is compared: 0 or a missing one is
        // Malformed, while FormatVersion + 1 gets as far as UnsupportedVersion.
        if (
            root is null
            || !AccountJson.TryGetInt(
                AccountJson.Get(root, SnapshotFields.Version),
                out var version
            )
            || version <= 0
        )
        {
            return SnapshotApplyResult.Malformed;
        }
        if (version != FormatVersion)
        {
            return SnapshotApplyResult.UnsupportedVersion;
        }
        // Has to come after the checks, as nothing below returns early or restores the old data.
        // It has to come before the writes, because a snapshot only adds what is owned: a car
        // missing from it would otherwise stay owned here.
        LocalDataReset.WipeBelongings(cars);
        var plain = App.Current.Prefs;
        var kept = App.Current.ProtectedPrefs;

        var currencies = AccountJson.AsObject(AccountJson.Get(root, SnapshotFields.Currencies));
        ApplyProtectedInt(kept, currencies, SnapshotFields.Coins, CoinsKey);
        ApplyProtectedInt(kept, currencies, SnapshotFields.Gems, GemsKey);
        ApplyProtectedInt(kept, currencies, SnapshotFields.Keys, KeysKey);

        // A missing list, or one that is not an array, becomes an empty one, so the loop is passed
        // over.
        foreach (var car in AccountJson.AsArray(AccountJson.Get(root, SnapshotFields.Cars)) ?? [])
        {
            if (AccountJson.AsObject(car) is { } found)
            {
                ApplyCar(found, plain, kept);
            }
        }
        foreach (
            var id in AccountJson.AsArray(AccountJson.Get(root, SnapshotFields.CanUnlock)) ?? []
        )
        {
            if (AccountJson.TryGetInt(id, out var racer))
            {
                // Being in the list is the whole information; the stored 1 is the flag.
                kept.SetInt(CanUnlockKey(racer), 1);
            }
        }

        ApplySection(
            root,
            SnapshotFields.PlainInts,
            PlainIntKeys,
            (k, v) => Int(v, i => plain.SetInt(k, i))
        );
        ApplySection(
            root,
            SnapshotFields.PlainFloats,
            PlainFloatKeys,
            (k, v) =>
            {
                if (AccountJson.TryGetFloat(v, out var f))
                {
                    plain.SetFloat(k, f);
                }
            }
        );
        ApplySection(
            root,
            SnapshotFields.PlainTexts,
            PlainStringKeys,
            (k, v) => Text(v, t => plain.SetString(k, t))
        );
        ApplySection(
            root,
            SnapshotFields.ProtectedInts,
            ProtectedIntKeys,
            (k, v) => Int(v, i => kept.SetInt(k, i))
        );
        ApplySection(
            root,
            SnapshotFields.ProtectedTexts,
            ProtectedStringKeys,
            (k, v) => Text(v, t => kept.SetString(k, t))
        );
        return SnapshotApplyResult.Applied;
    }

    /// <summary>
    /// Writes nothing when the member is missing or not a whole number, so the key stays as the
    /// wipe left it.
    /// </summary>
    private static void ApplyProtectedInt(
        Preferences kept,
        Dictionary<string, object?>? from,
        string member,
        string key
    ) => Int(AccountJson.Get(from, member), i => kept.SetInt(key, i));

    /// <summary>
    /// Writes one car's ownership, levels, look, unlocked items and memberships. The id is part of
    /// each key, so an entry without a usable one is dropped whole.
    /// </summary>
    private static void ApplyCar(
        Dictionary<string, object?> car,
        Preferences plain,
        Preferences kept
    )
    {
        if (!AccountJson.TryGetInt(AccountJson.Get(car, SnapshotFields.CarId), out var id))
        {
            return;
        }
        // Being listed is what makes a car owned; no field in the entry says so.
        kept.SetInt(OwnedKey(id), 1);
        ApplyParts(car, SnapshotFields.UpgradeLevels, part => UpgradeKey(id, part), kept);
        ApplyParts(car, SnapshotFields.PlusLevels, part => PlusKey(id, part), kept);
        // The wipe left no look stored, so a slot's 0 is already what it reads.
        foreach (
            var look in CarLook.FromSlotMaps(
                SlotMap(car, SnapshotFields.SelectedItems),
                SlotMap(car, SnapshotFields.Colours)
            )
        )
        {
            ShopManager.StoreLook(id, look, overDefaults: true);
        }
        foreach (
            var (name, value) in AccountJson.AsObject(
                AccountJson.Get(car, SnapshotFields.UnlockedItems)
            ) ?? []
        )
        {
            if (TryParsePropertyType(name, out var type) && value is string mask)
            {
                // The member's name gives the property type and the mask its items: "3" with "05"
                // sets the flags of items 0 and 2 of type 3.
                DecodeMask(mask, item => plain.SetInt(UnlockedItemKey(id, type, item), 1));
            }
        }
        if (IsOne(AccountJson.Get(car, SnapshotFields.InClub)))
        {
            plain.SetInt(ClubKey(id), 1);
        }
        if (IsOne(AccountJson.Get(car, SnapshotFields.InLeague)))
        {
            plain.SetInt(LeagueKey(id), 1);
        }
    }

    /// <summary>
    /// The position in the array is the part number, so a bad entry skips its own part without
    /// shifting the later ones. Entries past UpgradePartCount are ignored and a short array leaves
    /// the remaining parts unwritten. A level of 0 is not written: [2, 0] stores only part 0.
    /// </summary>
    private static void ApplyParts(
        Dictionary<string, object?> car,
        string member,
        Func<int, string> key,
        Preferences kept
    )
    {
        var values = AccountJson.AsArray(AccountJson.Get(car, member)) ?? [];
        for (var part = 0; part < Math.Min(values.Count, UpgradePartCount); part++)
        {
            if (AccountJson.TryGetInt(values[part], out var level) && level != 0)
            {
                kept.SetInt(key(part), level);
            }
        }
    }

    /// <summary>A slot map's members named by a slot number with a whole-number value; a later one wins.</summary>
    private static Dictionary<int, int> SlotMap(Dictionary<string, object?> car, string member)
    {
        var slots = new Dictionary<int, int>();
        foreach (var (name, value) in AccountJson.AsObject(AccountJson.Get(car, member)) ?? [])
        {
            if (
                TryParsePropertyType(name, out var type)
                && AccountJson.TryGetInt(value, out var chosen)
            )
            {
                // Two names can meet in one slot, as "3" and "03" both parse to 3.
                slots[type] = chosen;
            }
        }
        return slots;
    }

    /// <summary>Pairs of hex digits (either case) from the start, at most 128; stops at the first bad pair.</summary>
    public static void DecodeMask(string mask, Action<int> unlocked)
    {
        // Integer division drops an odd last digit: "051" is read as the single pair "05".
        var pairs = Math.Min(mask.Length / 2, MaxItemsPerProperty / 8);
        for (var k = 0; k < pairs; k++)
        {
            if (
                !byte.TryParse(
                    mask.AsSpan(2 * k, 2),
                    NumberStyles.AllowHexSpecifier,
                    CultureInfo.InvariantCulture,
                    out var bits
                )
            )
            {
                // Items reported from earlier pairs stay unlocked; only the rest of the mask is
                // lost.
                return;
            }
            for (var j = 0; j < 8; j++)
            {
                if ((bits & (1 << j)) != 0)
                {
                    // The lowest bit comes first within each byte. "0580" gives 0x05, items 0 and
                    // 2, then 0x80, whose bit 7 is item 8 * 1 + 7 = 15.
                    unlocked(8 * k + j);
                }
            }
        }
    }

    /// <summary>Decimal digits only (leading zeros allowed), 0 to 22.</summary>
    public static bool TryParsePropertyType(string name, out int type)
    {
        // NumberStyles.None refuses signs and spaces, so the result cannot be negative and only
        // the upper bound needs a test: "007" gives 7, while "-1" and "23" fail.
        if (
            int.TryParse(name, NumberStyles.None, CultureInfo.InvariantCulture, out type)
            && type < PropertyTypeCount
        )
        {
            return true;
        }
        // A number that parsed but is too large is still in the out value, so it is reset.
        type = 0;
        return false;
    }

    /// <summary>
    /// Copies one section of the snapshot; a missing one is passed over. The write callback decides
    /// whether a value has the right type.
    /// </summary>
    private static void ApplySection(
        Dictionary<string, object?> root,
        string name,
        IEnumerable<string> keys,
        Action<string, object?> write
    )
    {
        if (AccountJson.AsObject(AccountJson.Get(root, name)) is not { } section)
        {
            return;
        }
        // Walks the game's own key list rather than the section's members, so a snapshot cannot
        // set a key outside that list.
        foreach (var key in keys)
        {
            if (section.TryGetValue(key, out var value))
            {
                write(key, value);
            }
        }
    }

    private static void Int(object? node, Action<int> write)
    {
        if (AccountJson.TryGetInt(node, out var value))
        {
            write(value);
        }
    }

    /// <summary>
    /// An empty text is written like any other; null, numbers and other types are not.
    /// </summary>
    private static void Text(object? node, Action<string> write)
    {
        if (node is string text)
        {
            write(text);
        }
    }

    /// <summary>
    /// Matches only a long equal to 1, so true, the text "1" and a floating-point 1 do not count.
    /// </summary>
    private static bool IsOne(object? node) => node is long and 1;
}
