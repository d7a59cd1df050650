/*
 * Turns the player's saved progress into the compact JSON text of the account snapshot. Capture
 * reads the plain and the protected store through one writer, in a fixed order: versions,
 * currencies, cars, unlockable cars, then five sections of loose keys. All helpers write to that
 * same writer, so the order of calls is the order of the text, and moving one changes the text and
 * its hash. WriteCar adds one owned car, while WriteInts, WriteSlotMap and WriteSection leave out
 * a key that would have nothing to say.
 */
using Quintaroo.Engine;
using Quintaroo.Engine.Saves;
using Quintaroo.Game.Shell.Wallet;
using Quintaroo.Wire.Account;
using Quintaroo.Wire.Cars;

namespace Quintaroo.Game.Account;

public static partial class AccountSnapshot
{
    /// <summary>The snapshot text for this catalogue; reads only.</summary>
    public static string Capture(IReadOnlyList<AccountCarLayout> cars, int clientVersion)
    {
        var plain = App.Current.Prefs;
        var kept = App.Current.ProtectedPrefs;
        var w = new AccountJson.Writer().BeginObject();
        w.Key(SnapshotFields.Version)
            .Value(FormatVersion)
            .Key(SnapshotFields.ClientVersion)
            .Value(clientVersion);
        // Currencies are written even when no key is stored: a missing coins or gems key gives the
        // same text as a stored default.
        w.Key(SnapshotFields.Currencies)
            .BeginObject()
            .Key(SnapshotFields.Coins)
            .Value(kept.GetInt(CoinsKey, DefaultCoins))
            .Key(SnapshotFields.Gems)
            .Value(kept.GetInt(GemsKey, DefaultGems))
            .Key(SnapshotFields.Keys)
            .Value(kept.GetInt(KeysKey, 0))
            .EndObject();
        // Ids are gathered here and written later, because the cars array is still open on the
        // writer while the loop runs.
        var canUnlock = new List<int>();
        w.Key(SnapshotFields.Cars).BeginArray();
        foreach (var car in cars)
        {
            // The two tests are independent: a car can land in both lists, in one or in neither.
            // Upgrades and items of a car that is not owned are not written.
            if (kept.GetInt(CanUnlockKey(car.RacerId)) == 1)
            {
                canUnlock.Add(car.RacerId);
            }
            if (kept.GetInt(OwnedKey(car.RacerId)) == 1)
            {
                WriteCar(w, car, plain, kept);
            }
        }
        w.EndArray();
        w.Key(SnapshotFields.CanUnlock).BeginArray();
        foreach (var id in canUnlock)
        {
            w.Value(id);
        }
        w.EndArray();
        WriteSection(
            w,
            SnapshotFields.PlainInts,
            PlainIntKeys,
            plain,
            (s, k) => w.Value(s.GetInt(k))
        );
        WriteSection(
            w,
            SnapshotFields.PlainFloats,
            PlainFloatKeys,
            plain,
            (s, k) => w.Value(s.GetFloat(k))
        );
        WriteSection(
            w,
            SnapshotFields.PlainTexts,
            PlainStringKeys,
            plain,
            (s, k) => w.Value(s.GetString(k))
        );
        WriteSection(
            w,
            SnapshotFields.ProtectedInts,
            ProtectedIntKeys,
            kept,
            (s, k) => w.Value(s.GetInt(k))
        );
        WriteSection(
            w,
            SnapshotFields.ProtectedTexts,
            ProtectedStringKeys,
            kept,
            (s, k) => w.Value(s.GetString(k))
        );
        return w.EndObject().ToString();
    }

    private static void WriteCar(
        AccountJson.Writer w,
        AccountCarLayout car,
        Preferences plain,
        Preferences kept
    )
    {
        var id = car.RacerId;
        w.BeginObject().Key(SnapshotFields.CarId).Value(id);
        var levels = new int[UpgradePartCount];
        var plus = new int[UpgradePartCount];
        for (var part = 0; part < UpgradePartCount; part++)
        {
            levels[part] = kept.GetInt(UpgradeKey(id, part));
            // Null tells a plus level that was never stored from a stored 0, which GetInt alone
            // would blur; UpgradeSplit.Plus gets that difference together with the level.
            int? stored = kept.HasKey(PlusKey(id, part)) ? kept.GetInt(PlusKey(id, part)) : null;
            plus[part] = UpgradeSplit.Plus(levels[part], stored);
        }
        WriteInts(w, SnapshotFields.UpgradeLevels, levels);
        WriteInts(w, SnapshotFields.PlusLevels, plus);
        // The position in this list is the property type number, 0 to 22, so the range must start
        // at 0 and stay unfiltered.
        var looks = Enumerable
            .Range(0, PropertyTypeCount)
            .Select(type => ShopManager.StoredLook(id, (RacerPropertyType)type))
            .ToList();
        WriteSlotMap(w, SnapshotFields.SelectedItems, CarLook.ItemMap(looks));
        WriteSlotMap(w, SnapshotFields.Colours, CarLook.ColourMap(looks));
        var opened = false;
        // Sorting by type number keeps the text the same whatever order ItemCounts is enumerated
        // in.
        foreach (var (type, count) in car.ItemCounts.OrderBy(p => p.Key))
        {
            var mask = CaptureUnlockedMask(plain, id, type, count);
            if (mask.Length == 0)
            {
                continue;
            }
            // The object is opened at the first non-empty mask, so a car without unlocked items
            // gets no key at all; the matching close below depends on the same flag.
            if (!opened)
            {
                w.Key(SnapshotFields.UnlockedItems).BeginObject();
                opened = true;
            }
            w.Key(D(type)).Value(mask);
        }
        if (opened)
        {
            w.EndObject();
        }
        // Only a 1 is recorded; any other stored value reads the same as a missing key.
        if (plain.GetInt(ClubKey(id)) == 1)
        {
            w.Key(SnapshotFields.InClub).Value(1);
        }
        if (plain.GetInt(LeagueKey(id)) == 1)
        {
            w.Key(SnapshotFields.InLeague).Value(1);
        }
        w.EndObject();
    }

    private static void WriteInts(AccountJson.Writer w, string key, int[] values)
    {
        // An array of zeros is dropped whole, but one non-zero value keeps all of them, since the
        // index is the part number: a single level 3 in part 2 is written as 0,0,3,0,0,0,0,0.
        if (values.All(v => v == 0))
        {
            return;
        }
        w.Key(key).BeginArray();
        foreach (var v in values)
        {
            w.Value(v);
        }
        w.EndArray();
    }

    private static void WriteSlotMap(
        AccountJson.Writer w,
        string key,
        IEnumerable<KeyValuePair<int, int>> slots
    )
    {
        var opened = false;
        foreach (var (type, value) in slots)
        {
            if (!opened)
            {
                w.Key(key).BeginObject();
                opened = true;
            }
            w.Key(D(type)).Value(value);
        }
        if (opened)
        {
            w.EndObject();
        }
    }

    /// <summary>
    /// Writes the keys that exist in the store, in the order given. The callback must write exactly
    /// one value, as it runs right after the key.
    /// </summary>
    private static void WriteSection(
        AccountJson.Writer w,
        string name,
        IEnumerable<string> keys,
        Preferences store,
        Action<Preferences, string> value
    )
    {
        var opened = false;
        foreach (var key in keys)
        {
            // Presence decides here, not the value: a stored 0 or empty text is kept, and only a
            // missing key is skipped.
            if (!store.HasKey(key))
            {
                continue;
            }
            if (!opened)
            {
                w.Key(name).BeginObject();
                opened = true;
            }
            w.Key(key);
            value(store, key);
        }
        if (opened)
        {
            w.EndObject();
        }
    }

    /// <summary>
    /// Item i is bit (i mod 8) of byte (i div 8), least significant first; the bytes up to the last that has a
    /// bit set, two lowercase hex digits each. Items 0, 2 and 4 give "15"; item 8 alone "0001".
    /// </summary>
    public static string CaptureUnlockedMask(Preferences plain, int id, int type, int itemCount)
    {
        // A negative count becomes 0 and yields an empty mask; items from 1024 upwards are
        // ignored, which limits the mask to 128 bytes, or 256 digits.
        var count = Math.Clamp(itemCount, 0, MaxItemsPerProperty);
        var bytes = new byte[(count + 7) / 8];
        var last = -1;
        for (var item = 0; item < count; item++)
        {
            if (plain.GetInt(UnlockedItemKey(id, type, item)) == 1)
            {
                bytes[item / 8] |= (byte)(1 << (item % 8));
                last = item / 8;
            }
        }
        // Cutting after the last used byte means a catalogue that grows does not alter the mask.
        // With 20 items and only item 9 unlocked, the bytes are 00 02 00, last is 1 and the result
        // is "0002".
        return last < 0 ? "" : Convert.ToHexStringLower(bytes, 0, last + 1);
    }
}
