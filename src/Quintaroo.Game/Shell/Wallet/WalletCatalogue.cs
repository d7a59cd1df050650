namespace Quintaroo.Game.Shell.Wallet;

/// <summary>A node of a car's customisation catalogue, as the wallet reads it: a folder or an element.</summary>
public interface ICatalogueNode;

/// <summary>A catalogue folder: a car's root (one folder per property) or a property's elements in index order.</summary>
public interface ICatalogueFolder : ICatalogueNode
{
    RacerPropertyType PropertyType { get; }

    IReadOnlyList<ICatalogueNode> Nodes { get; }
}

/// <summary>One choosable element, with what decides whether it comes free.</summary>
public interface ICatalogueItem : ICatalogueNode
{
    /// <summary>The price factor of a hand-priced folder's element; 0 is free in any folder.</summary>
    float RealHC_Price { get; }

    /// <summary>The event season whose prize this element is; empty for none.</summary>
    string? SquidPrizeSeason { get; }
}
