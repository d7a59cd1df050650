namespace Quintaroo.Wire.Cars;

/// <summary>
/// One customisation slot of a car: the item chosen in it and its colour, by the slot's number. For the engine
/// and horn slots the item is the sound. Every encoding of a car's look reads and writes through these: the
/// device's stored keys, the account snapshot's slot maps (and the garage the server reads out of them), the
/// garage reply, and the record a match's opponent is told.
/// </summary>
public sealed record CarLook(int PropertyType, int Item, int Color)
{
    /// <summary>
    /// The looks of the two slot maps the snapshot keeps (the item and the colour by slot number), one a slot
    /// named in either, in slot order; what a map does not name is 0.
    /// </summary>
    public static List<CarLook> FromSlotMaps(
        IReadOnlyDictionary<int, int> items,
        IReadOnlyDictionary<int, int> colours
    )
    {
        ArgumentNullException.ThrowIfNull(items);
        ArgumentNullException.ThrowIfNull(colours);
        return
        [
            .. items
                .Keys.Union(colours.Keys)
                .Order()
                .Select(type => new CarLook(
                    type,
                    items.GetValueOrDefault(type),
                    colours.GetValueOrDefault(type)
                )),
        ];
    }

    /// <summary>The snapshot's item map of these looks: slot and item, in slot order, leaving out the zeros.</summary>
    public static IEnumerable<KeyValuePair<int, int>> ItemMap(IEnumerable<CarLook> looks) =>
        SlotMap(looks, look => look.Item);

    /// <summary>The snapshot's colour map of these looks: slot and colour, in slot order, leaving out the zeros.</summary>
    public static IEnumerable<KeyValuePair<int, int>> ColourMap(IEnumerable<CarLook> looks) =>
        SlotMap(looks, look => look.Color);

    private static IEnumerable<KeyValuePair<int, int>> SlotMap(
        IEnumerable<CarLook> looks,
        Func<CarLook, int> value
    )
    {
        ArgumentNullException.ThrowIfNull(looks);
        return looks
            .OrderBy(look => look.PropertyType)
            .Where(look => value(look) != 0)
            .Select(look => KeyValuePair.Create(look.PropertyType, value(look)));
    }
}
