/*
 * Immutable carrier whose three values are set at construction and stored without checks.
 */
namespace Quintaroo.Api.BlackMarket;

/// <summary>What a purchase granted.</summary>
public sealed class GrantedItem(string type, string @ref, int amount)
{
    public string Type { get; } = type;

    public string Ref { get; } = @ref;

    public int Amount { get; } = amount;
}
