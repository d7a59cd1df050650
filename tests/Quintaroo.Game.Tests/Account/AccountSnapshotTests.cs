/*
 * Checks how a player's progress becomes one compact JSON text and returns from it. Capture reads
 * the plain and the protected preferences for a list of car layouts; Apply checks a text, wipes
 * the old belongings and writes the new ones under the same keys. StoreExample fills the stores to
 * match Example, and Dump turns both stores into text so that whole states can be compared.
 * Further tests cover the wipe, the unlock masks, the device fingerprint and the car list taken
 * from the running game. Work on the stores goes through the device's Run.
 */
using Quintaroo.Engine.Saves;
using Quintaroo.Game.Account;
using Quintaroo.Testing;
using Xunit;

namespace Quintaroo.Game.Tests.Account;

public sealed class AccountSnapshotTests
{
    // Worked out with sha1sum over the documented example text.
    private const string Example =
        """{"v":1,"cv":100,"cur":{"gc":14000,"hc":7,"key":0},"cars":[{"id":3,"ul":[2,1,0,0,0,0,0,0],"sel":{"1":4},"unl":{"1":"15","5":"0001"},"league":1}],"can":[],"i":{"playerXP":120,"eloScore":1000},"f":{"playerlevel":2.5},"oi":{"SelectedRacerId":3}}""";
    /// <summary>
    /// Covers the exact characters of Example, so a changed digit or a reordered key there needs a
    /// new hash here.
    /// </summary>
    private const string ExampleHash = "34768b82b3d23c147f3fe11c109fc5cef2e27bc7";

    /// <summary>
    /// Each layout is a car id and, per part slot, how many items can be unlocked. The count sets
    /// the mask's length: 8 items give one byte, 16 give two. Slot 2 of car 9 has 2000, well past
    /// the limit the mask test checks.
    /// </summary>
    private static readonly AccountCarLayout[] Cars =
    [
        new(3, new Dictionary<int, int> { [1] = 8, [5] = 16 }),
        new(9, new Dictionary<int, int> { [2] = 2000 }),
    ];

    /// <summary>
    /// Ownership, upgrade levels, currencies and the selected car are in the protected store;
    /// looks, unlocked items and general progress are in the plain one. A key put in the wrong
    /// store is not found.
    /// </summary>
    private static (Preferences Plain, Preferences Kept) Stores(Device d) =>
        (d.App.Prefs, d.App.ProtectedPrefs);

    /// <summary>
    /// Writes the keys behind Example, leaving the currencies out so that the capture has to fill
    /// in their defaults.
    /// </summary>
    private static void StoreExample(Device d)
    {
        var (plain, kept) = Stores(d);
        kept.SetInt("racer_3", 1);
        kept.SetInt("ul_3_0", 2);
        kept.SetInt("ul_3_1", 1);
        plain.SetInt("rps_3_1", 4);
        // Items 0, 2 and 4 set bits worth 1, 4 and 16, together 0x15, hence "15" in the example.
        // Item 8 below is the lowest bit of the second byte, hence "0001".
        foreach (var item in new[] { 0, 2, 4 })
        {
            plain.SetInt($"rpu_3_1_{item}", 1);
        }
        plain.SetInt("rpu_3_5_8", 1);
        plain.SetInt("iSIncludeIn_LeagueRacers3", 1);
        plain.SetInt("playerXP", 120);
        plain.SetInt("eloScore", 1000);
        plain.SetFloat("playerlevel", 2.5f);
        kept.SetInt("SelectedRacerId", 3);
    }

    /// <summary>
    /// Sorts the keys so that the order of writing does not matter, and reads each plain value as
    /// string, int and float in a row, so that a value stored as another kind shows up as well. The
    /// leading p or k names the store.
    /// </summary>
    private static string Dump(Device d)
    {
        var (plain, kept) = Stores(d);
        return string.Join(
            "\n",
            plain
                .Keys.Order(StringComparer.Ordinal)
                .Select(k =>
                    "p " + k + "=" + plain.GetString(k, "") + plain.GetInt(k) + plain.GetFloat(k)
                )
                .Concat(
                    kept.Keys.Order(StringComparer.Ordinal)
                        .Select(k => "k " + k + "=" + kept.GetString(k, "") + kept.GetInt(k))
                )
        );
    }

    [Fact]
    public void A_capture_follows_the_format_to_the_letter_and_hashes_to_its_sha1()
    {
        using var d = new Device();
        d.Run(() =>
        {
            StoreExample(d);
            var text = AccountSnapshot.Capture(Cars, 100);
            Assert.Equal(Example, text);
            Assert.Equal(ExampleHash, AccountSnapshot.Hash(text));
            // A null text hashes like an empty one rather than failing.
            Assert.Equal(AccountSnapshot.Hash(""), AccountSnapshot.Hash(null));
        });
    }

    [Fact]
    public void A_device_without_progress_captures_the_defaults_and_no_sections()
    {
        using var d = new Device();
        // The currencies, cars and can are written even when nothing is stored, whereas the i, f
        // and oi sections are left out when they would be empty.
        Assert.Equal(
            """{"v":1,"cv":7,"cur":{"gc":14000,"hc":7,"key":0},"cars":[],"can":[]}""",
            d.Run(() => AccountSnapshot.Capture(Cars, 7))
        );
    }

    [Fact]
    public void Capture_then_apply_into_a_wiped_profile_gives_the_same_stores_and_text()
    {
        using var first = new Device();
        var (text, before) = first.Run(() =>
        {
            StoreExample(first);
            var (plain, kept) = Stores(first);
            // Car 9 adds the keys that Example does not touch, so that the round trip covers them
            // too.
            kept.SetInt("racer_can_9", 1);
            kept.SetInt("racer_9", 1);
            kept.SetInt("ul_9_6", 7);
            kept.SetInt("upl_9_6", 4);
            plain.SetInt("rpcs_9_0", 12);
            plain.SetInt("rpu_9_2_1023", 1);
            plain.SetInt("iSIncludeInLeagueRacers9", 1);
            // The quotes, the line break and the Persian letters must survive escaping and
            // parsing. The line break also splits this entry in two when the dumps are split, but
            // it does so on both sides.
            plain.SetString("username", "علی \"x\"\n");
            plain.SetString("PlateTextString", "12ب345");
            kept.SetString("piggybank_state", "{\"b\":1}");
            plain.SetFloat("questprogress_3", 0.1f);
            return (AccountSnapshot.Capture(Cars, 100), Dump(first));
        });

        using var second = new Device();
        second.Run(() =>
        {
            // Values that differ from the text's, so that a piece Apply left alone would show.
            Stores(second).Plain.SetInt("playerXP", 999);
            Stores(second).Kept.SetInt("currecny_GC", 5);
            Assert.Equal(SnapshotApplyResult.Applied, AccountSnapshot.Apply(text, Cars));
            Assert.Equal(text, AccountSnapshot.Capture(Cars, 100));
            // The first device's stores also held the default currencies implicitly; the second writes them.
            var after = Dump(second)
                .Split('\n')
                .Where(l => !l.StartsWith("k currecny_", StringComparison.Ordinal));
            Assert.Equal(before.Split('\n'), after);
        });
    }

    /// <summary>
    /// The version must be a number of at least 1; a missing one, or "1" as a string, makes the
    /// text malformed. It has to be checked before the wipe, or a text that is then refused would
    /// cost the player the progress on the device.
    /// </summary>
    [Theory]
    [InlineData("not json", SnapshotApplyResult.Malformed)]
    [InlineData("[1]", SnapshotApplyResult.Malformed)]
    [InlineData("""{"v":0}""", SnapshotApplyResult.Malformed)]
    [InlineData("""{"v":-1}""", SnapshotApplyResult.Malformed)]
    [InlineData("""{"v":"1"}""", SnapshotApplyResult.Malformed)]
    [InlineData("""{"cars":[]}""", SnapshotApplyResult.Malformed)]
    [InlineData("""{"v":2,"cur":{"gc":1}}""", SnapshotApplyResult.UnsupportedVersion)]
    public void A_malformed_or_newer_snapshot_changes_nothing(
        string text,
        SnapshotApplyResult result
    )
    {
        using var d = new Device();
        d.Run(() =>
        {
            StoreExample(d);
            var before = Dump(d);
            Assert.Equal(result, AccountSnapshot.Apply(text, Cars));
            Assert.Equal(before, Dump(d));
        });
    }

    [Fact]
    public void Apply_writes_only_listed_keys_of_the_right_kind_and_skips_bad_pieces()
    {
        using var d = new Device();
        d.Run(() =>
        {
            StoreExample(d);
            // Version 1.5 is cut to 1 and accepted. The car with id "x" is skipped, while car 4 is
            // restored although the given layouts do not list it.
            var applied = AccountSnapshot.Apply(
                """{"v":1.5,"cars":[{"id":"x"},{"id":4,"ul":[1,"2",0,3,0,0,0,0,9],"sel":{"01":5,"23":1,"-1":2,"a":3},"unl":{"2":"150g","3":"0g15"},"club":2,"league":1}],"can":[4,"5",null],"i":{"eloScore":1200,"someKey":5,"playerXP":"7"},"s":{"username":3,"session":"1405-10"}}""",
                Cars
            );
            Assert.Equal(SnapshotApplyResult.Applied, applied);
            var (plain, kept) = Stores(d);
            // Wiped first: the old car and currencies are gone, so the defaults read again.
            Assert.False(kept.HasKey("racer_3"));
            Assert.Equal(14000, kept.GetInt("currecny_GC", 14000));
            Assert.False(kept.HasKey("currecny_GC"));
            // The string "2" in the second place reads as 0 without shifting the levels after it,
            // so the fourth entry still lands on ul_4_3. The ninth entry is past the last level
            // and is dropped.
            Assert.Equal(
                (1, 1, 0, 3),
                (
                    kept.GetInt("racer_4"),
                    kept.GetInt("ul_4_0"),
                    kept.GetInt("ul_4_1"),
                    kept.GetInt("ul_4_3")
                )
            );
            Assert.False(kept.HasKey("ul_4_8"));
            // The slot name "01" is read as slot 1; 23 lies past the last slot, 22.
            Assert.Equal((5, false), (plain.GetInt("rps_4_1"), plain.HasKey("rps_4_23")));
            // Decoding stops at the first pair that is not hex: "150g" still gives items 0, 2 and
            // 4 from 15, but "0g15" gives nothing, even though a good pair follows.
            Assert.Equal(
                ["rpu_4_2_0", "rpu_4_2_2", "rpu_4_2_4"],
                plain
                    .Keys.Where(k => k.StartsWith("rpu_4_", StringComparison.Ordinal))
                    .Order(StringComparer.Ordinal)
            );
            // The flags count only when they are exactly 1, so "club":2 writes no key.
            Assert.Equal(
                (false, 1),
                (
                    plain.HasKey("iSIncludeInLeagueRacers4"),
                    plain.GetInt("iSIncludeIn_LeagueRacers4")
                )
            );
            Assert.Equal((1, false), (kept.GetInt("racer_can_4"), kept.HasKey("racer_can_5")));
            // someKey is not on the list of carried keys, and playerXP came as a string. Its
            // earlier 120 is gone as well, because the wipe had already removed it.
            Assert.Equal(
                (1200, false, false),
                (plain.GetInt("eloScore"), plain.HasKey("someKey"), plain.HasKey("playerXP"))
            );
            Assert.Equal(
                (false, "1405-10"),
                (plain.HasKey("username"), plain.GetString("session"))
            );
        });
    }

    [Fact]
    public void A_car_s_look_is_its_two_slot_maps_in_slot_order_without_zeros_and_back()
    {
        const string looks =
            """{"v":1,"cv":1,"cur":{"gc":14000,"hc":7,"key":0},"cars":[{"id":9,"sel":{"0":3,"17":2,"22":1},"col":{"1":12,"17":5}}],"can":[]}""";
        using var d = new Device();
        d.Run(() =>
        {
            var (plain, kept) = Stores(d);
            // Stored out of order on purpose: the capture must sort by slot number, as another
            // order would give another text and so another hash. Slot 5 holds 0 and is left out.
            kept.SetInt("racer_9", 1);
            plain.SetInt("rps_9_22", 1);
            plain.SetInt("rps_9_0", 3);
            plain.SetInt("rps_9_17", 2);
            plain.SetInt("rps_9_5", 0);
            plain.SetInt("rpcs_9_17", 5);
            plain.SetInt("rpcs_9_1", 12);
            // A slot past the snapshot's last one is not carried.
            plain.SetInt("rps_9_23", 4);
            Assert.Equal(looks, AccountSnapshot.Capture(Cars, 1));
        });
        using var other = new Device();
        other.Run(() =>
        {
            Assert.Equal(SnapshotApplyResult.Applied, AccountSnapshot.Apply(looks, Cars));
            var plain = Stores(other).Plain;
            Assert.Equal(
                ["rpcs_9_1=12", "rpcs_9_17=5", "rps_9_0=3", "rps_9_17=2", "rps_9_22=1"],
                plain
                    .Keys.Where(k => k.StartsWith("rp", StringComparison.Ordinal))
                    .Order(StringComparer.Ordinal)
                    .Select(k => k + "=" + plain.GetInt(k))
            );
            Assert.Equal(looks, AccountSnapshot.Capture(Cars, 1));
        });
    }

    [Fact]
    public void Masks_carry_items_up_to_the_limit()
    {
        using var d = new Device();
        d.Run(() =>
        {
            var plain = d.App.Prefs;
            plain.SetInt("rpu_9_2_1023", 1);
            plain.SetInt("rpu_9_2_1500", 1);
            var mask = AccountSnapshot.CaptureUnlockedMask(plain, 9, 2, 2000);
            // 256 hex digits are 128 bytes, or 1024 items, so the mask ends at item 1023 although
            // 2000 were asked for; item 1500 is not carried.
            Assert.Equal(256, mask.Length);
            // Item 1023 is bit 7 of byte 127, since 127 * 8 + 7 = 1023, and that bit alone is
            // 0x80.
            Assert.EndsWith("80", mask, StringComparison.Ordinal);
            Assert.Equal("", AccountSnapshot.CaptureUnlockedMask(plain, 9, 2, 0));
            var items = new List<int>();
            // The added ff would stand for items 1024 to 1031; decoding keeps to the same limit
            // and reports none of them.
            AccountSnapshot.DecodeMask(mask + "ff", items.Add);
            Assert.Equal([1023], items);
        });
    }

    [Fact]
    public void The_wipe_deletes_what_the_snapshot_carries_for_the_catalogue_only()
    {
        using var d = new Device();
        d.Run(() =>
        {
            StoreExample(d);
            var (plain, kept) = Stores(d);
            kept.SetInt("currecny_GC", 3);
            plain.SetInt("rpu_9_2_1023", 1);
            plain.SetInt("rpu_9_2_1500", 1);
            kept.SetInt("racer_77", 1);
            plain.SetInt("DailyReward_Hour", 5);
            plain.SetString(AccountDeviceIdentity.FallbackIdKey, "abc");

            LocalDataReset.WipeBelongings(Cars);

            // The fallback id outlives the wipe, so the device keeps its fingerprint. Item 1500
            // stays because it is past the mask's limit, and car 77 because no layout names it.
            Assert.Equal(
                ["acc_device_fallback_id", "rpu_9_2_1500"],
                plain.Keys.Order(StringComparer.Ordinal)
            );
            Assert.Equal(["racer_77"], kept.Keys);

            // With an empty list there is no car to go through, so car 77 is still left alone.
            LocalDataReset.WipeBelongings([]);
            Assert.Equal(["racer_77"], kept.Keys);
        });
    }

    [Fact]
    public void The_fingerprint_is_salted_stable_and_made_from_the_profiles_own_id()
    {
        var profile = Path.Combine(
            Path.GetTempPath(),
            "quintaroo-fp-" + Guid.NewGuid().ToString("N")
        );
        string first;
        using (var d = new Device(profileDirectory: profile))
        {
            // Reading the fingerprint is what creates and stores the id on a new profile, so it
            // has to come before the id is read below.
            first = d.Run(() => AccountDeviceIdentity.Fingerprint);
            Assert.Matches("^[0-9a-f]{64}$", first);
            var id = d.Run(() => d.App.Prefs.GetString(AccountDeviceIdentity.FallbackIdKey));
            Assert.Matches("^[0-9a-f]{32}$", id);
            // The fingerprint is the SHA-256 of a fixed prefix and the id. Changing the prefix
            // would make each existing device look like a new one.
            Assert.Equal(AccountDeviceIdentity.Sha256Hex("qtr-device-account-1405:" + id), first);
            Assert.Equal(first, d.Run(() => AccountDeviceIdentity.Fingerprint));
        }
        // A second device on the same directory acts as a later start of the game; the first is
        // disposed by then, and the id comes from the saved profile.
        using (var again = new Device(profileDirectory: profile))
        {
            Assert.Equal(first, again.Run(() => AccountDeviceIdentity.Fingerprint));
        }
        using var other = new Device();
        Assert.NotEqual(first, other.Run(() => AccountDeviceIdentity.Fingerprint));
        Directory.Delete(profile, recursive: true);
    }

    /// <summary>
    /// Takes the layouts from the booted game instead of the fixed list above, which ties the
    /// capture to the real catalogue.
    /// </summary>
    [Fact]
    public void A_profile_that_drives_only_the_first_car_uploads_that_car()
    {
        using var d = new Device(setup: app =>
        {
            Quintaroo.Game.Scenes.GameBoot.RegisterScenes(app);
            Shell.ShellDevice.DrivesTheFirstCar(app);
            Shell.ShellDevice.PastTheTutorial(app);
        });
        Shell.ShellDevice.Boot(d);
        var text = d.Run(() => AccountSnapshot.Capture(AccountCarCatalog.FromGame(), 1));
        // Read with the platform's own parser, so the check does not lean on the account's JSON
        // code.
        using var json = System.Text.Json.JsonDocument.Parse(text);
        var cars = json
            .RootElement.GetProperty(Wire.Account.SnapshotFields.Cars)
            .EnumerateArray()
            .Select(c => c.GetProperty(Wire.Account.SnapshotFields.CarId).GetInt32())
            .ToList();
        Assert.Equal([Shell.ShellDevice.FirstCarId], cars);
        Assert.Equal(
            Shell.ShellDevice.FirstCarId,
            d.Run(() => Quintaroo.Game.Shell.Player.MainManager.GetSelectedRacerTemplate()?.RacerId)
        );
    }
}
