using Quintaroo.Game.Shell.Wallet;

namespace Quintaroo.Game.Cars.Customisation;

/// <summary>A node of a car's customisation catalogue: a folder or a choosable element.</summary>
public abstract class BaseNodeData : ICatalogueNode
{
    /// <summary>The sprite shown for the node in the catalogue.</summary>
    public string? Icon { get; init; }
}
