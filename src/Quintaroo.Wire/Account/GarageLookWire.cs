/*
 * Carries one slot of a car's look as JSON and converts it to and from CarLook.
 */
using System.Text.Json.Serialization;
using Quintaroo.Wire.Cars;

namespace Quintaroo.Wire.Account;

/// <summary>A <see cref="CarLook"/> as the garage reply carries it.</summary>
public sealed class GarageLookWire
{
    /// <summary>
    /// PropertyType travels as "type"; a null look throws here.
    /// </summary>
    public static GarageLookWire From(CarLook look) =>
        new()
        {
            Type = look.PropertyType,
            Item = look.Item,
            Color = look.Color,
        };

    /// <summary>
    /// Passes the numbers on unchecked; one absent from the JSON arrives as 0.
    /// </summary>
    public CarLook ToLook() => new(Type, Item, Color);

    [JsonPropertyName("type")]
    public int Type { get; set; }

    [JsonPropertyName("item")]
    public int Item { get; set; }

    [JsonPropertyName("color")]
    public int Color { get; set; }
}
