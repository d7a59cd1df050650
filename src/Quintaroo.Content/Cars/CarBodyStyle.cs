using System.Text.Json.Serialization;

namespace Quintaroo.Content.Cars;

/// <summary>The body recipes a car is drawn from.</summary>
[JsonConverter(typeof(JsonStringEnumConverter<CarBodyStyle>))]
public enum CarBodyStyle
{
    Hatchback = 0,
    Saloon = 1,
    Coupe = 2,
    Muscle = 3,
    Supercar = 4,
    Suv = 5,
    Pickup = 6,
    Van = 7,
}
