/*
 * Turns a stored snapshot, which is client-written JSON, into the garage shown to other players.
 * Read starts from an empty but valid reply and fills in what it finds, so an early return still
 * gives a usable answer. Member and Int carry null through nested lookups instead of throwing,
 * which lets each field fall back to its default by itself. ReadCar builds one car from its two
 * slot maps.
 */
using System.Globalization;
using System.Text.Json;
using Quintaroo.Wire.Account;
using Quintaroo.Wire.Cars;

namespace Quintaroo.Server.Account;

/// <summary>
/// Another player's garage read out of their stored snapshot: owned cars with the item and colour chosen in each
/// slot, the selected car, the plate and the league XP. Whatever is missing or of the wrong kind is skipped,
/// so a damaged or older snapshot still shows what it can.
/// </summary>
internal static class SnapshotGarage
{
    /// <summary>
    /// The reply's Username field is filled with the nickname; the account's login name does not
    /// pass through here.
    /// </summary>
    public static GarageWire Read(string snapshot, string nickname, long serverTime)
    {
        var wire = new GarageWire
        {
            Found = true,
            Cars = [],
            Selected = -1,
            Plate = "",
            Username = nickname,
            ServerTime = serverTime,
        };
        JsonDocument document;
        // Text that is not JSON at all yields the starting reply: Found is true, with no cars and
        // Selected at -1.
        try
        {
            document = JsonDocument.Parse(snapshot);
        }
        catch (JsonException)
        {
            return wire;
        }
        // The elements read below point into the document's buffers, so everything kept must be
        // copied out as numbers or strings before it is disposed.
        using (document)
        {
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
            {
                return wire;
            }
            if (Member(root, SnapshotFields.Cars) is { ValueKind: JsonValueKind.Array } cars)
            {
                foreach (var car in cars.EnumerateArray())
                {
                    // A car that cannot be read is left out and the rest move up, so positions in
                    // wire.Cars may differ from those in the snapshot.
                    if (ReadCar(car) is { } read)
                    {
                        wire.Cars.Add(read);
                    }
                }
            }
            wire.Selected =
                Int(Member(Member(root, SnapshotFields.ProtectedInts), SnapshotFields.SelectedCar))
                ?? -1;
            wire.Plate = Member(Member(root, SnapshotFields.PlainTexts), SnapshotFields.PlateText)
                is { ValueKind: JsonValueKind.String } plate
                ? plate.GetString() ?? ""
                : "";
            var ints = Member(root, SnapshotFields.PlainInts);
            wire.PlateTex = Int(Member(ints, SnapshotFields.PlateTexture)) ?? 0;
            wire.Xp = Int(Member(ints, SnapshotFields.PlayerXp)) ?? 0;
        }
        return wire;
    }

    private static GarageCarWire? ReadCar(JsonElement car)
    {
        // The id is the one thing a car must have. Missing slot maps merely come back empty.
        if (Int(Member(car, SnapshotFields.CarId)) is not { } id)
        {
            return null;
        }
        var items = Slots(Member(car, SnapshotFields.SelectedItems));
        var colours = Slots(Member(car, SnapshotFields.Colours));
        return new GarageCarWire
        {
            Id = id,
            Looks = [.. CarLook.FromSlotMaps(items, colours).Select(GarageLookWire.From)],
        };
    }

    /// <summary>Members named by a slot number with a whole-number value.</summary>
    private static Dictionary<int, int> Slots(JsonElement? map)
    {
        var slots = new Dictionary<int, int>();
        if (map is not { ValueKind: JsonValueKind.Object } found)
        {
            return slots;
        }
        foreach (var member in found.EnumerateObject())
        {
            // NumberStyles.None takes digits only: "3" is a slot, while "-3", "+3" and " 3" are
            // skipped.
            if (
                int.TryParse(
                    member.Name,
                    NumberStyles.None,
                    CultureInfo.InvariantCulture,
                    out var type
                ) && Int(member.Value) is { } value
            )
            {
                // Assigned through the indexer because names can collide: "3" and "03" both give
                // slot 3, and the later one wins where Add would throw.
                slots[type] = value;
            }
        }
        return slots;
    }

    /// <summary>
    /// The kind is tested first because TryGetProperty throws on anything but an object. A null
    /// parent gives null, so calls can be nested without checks between them.
    /// </summary>
    private static JsonElement? Member(JsonElement? parent, string name) =>
        parent is { ValueKind: JsonValueKind.Object } found
        && found.TryGetProperty(name, out var value)
            ? value
            : null;

    /// <summary>
    /// Fractions, quoted numbers and values beyond 32 bits give null: 2.5, "7" and 3000000000 all
    /// count as missing.
    /// </summary>
    private static int? Int(JsonElement? value) =>
        value is { ValueKind: JsonValueKind.Number } number && number.TryGetInt32(out var i)
            ? i
            : null;
}
