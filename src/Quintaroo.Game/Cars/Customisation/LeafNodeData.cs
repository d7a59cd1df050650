using Quintaroo.Game.Shell.Wallet;

namespace Quintaroo.Game.Cars.Customisation;

/// <summary>One choosable element of a property.</summary>
public class LeafNodeData : BaseNodeData, ICatalogueItem
{
    /// <summary>The price factor of a hand-priced folder's element; 0 is free in any folder.</summary>
    public float RealHC_Price { get; init; } = 1f;

    /// <summary>The event season whose prize this element is; empty for none.</summary>
    public string? SquidPrizeSeason { get; init; } = "";

    public bool HasHC_Price { get; init; }

    public bool HasGC_Price { get; init; }

    /// <summary>False draws the element white whatever colour is chosen.</summary>
    public bool HasColorOption { get; init; }
}
