using System.Text.Json.Serialization;

namespace Quintaroo.Content.Cars;

/// <summary>A car's special move; the numbers are sent to opponents.</summary>
[JsonConverter(typeof(JsonStringEnumConverter<CarSpecialMove>))]
public enum CarSpecialMove
{
    None = 0,
    TeslaFly = 1,
    ExhaustSmoke = 2,
}
