/*
 * Turns deserialized fuel records into read-only models; FuelService passes these methods to
 * ServiceClient, which runs them only on a successful reply.
 */
using Quintaroo.Wire.Fuel;

namespace Quintaroo.Api.Fuel;

/// <summary>Copies the fuel replies into their models, member by member.</summary>
internal static class FuelMapper
{
    public static FuelStateResponse ToStateResponse(FuelStateWire w) =>
        new(w.Fuel, w.Max, w.RegenSeconds, w.NextRegenIn, w.ServerTime, w.RefillPrice);

    public static FuelSpendResponse ToSpendResponse(FuelSpendWire w) =>
        new(
            w.Fuel,
            w.Max,
            w.RegenSeconds,
            w.NextRegenIn,
            w.ServerTime,
            w.RefillPrice,
            w.Applied,
            w.Rejected
        );

    /// <summary>
    /// Arguments are positional and mostly ints, so their order must follow the constructor:
    /// swapping RefillPrice and ChargedPrice would compile and report the wrong charge.
    /// </summary>
    public static FuelRefillResponse ToRefillResponse(FuelRefillWire w) =>
        new(
            w.Fuel,
            w.Max,
            w.RegenSeconds,
            w.NextRegenIn,
            w.ServerTime,
            w.RefillPrice,
            w.ChargedPrice
        );
}
