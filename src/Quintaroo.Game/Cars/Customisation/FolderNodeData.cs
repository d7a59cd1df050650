using Quintaroo.Content.Customisation;
using Quintaroo.Game.Shell.Wallet;

namespace Quintaroo.Game.Cars.Customisation;

/// <summary>
/// A catalogue folder. A car's root folder holds one sub-folder per property; a property's folder holds its
/// elements in index order (the index is what the wallet stores).
/// </summary>
public sealed class FolderNodeData : BaseNodeData, ICatalogueFolder
{
    public RacerPropertyType PropertyType { get; init; }

    public IReadOnlyList<BaseNodeData> Datas { get; init; } = [];

    public bool AutoPricing { get; init; } = true;

    IReadOnlyList<ICatalogueNode> ICatalogueFolder.Nodes => Datas;

    /// <summary>
    /// What element <paramref name="index"/> costs on a car of diamond price <paramref name="carPrice"/>: none
    /// for a folder or an index outside this folder, and for an event prize, which is never sold.
    /// </summary>
    public LookPrice PriceOf(int index, int carPrice)
    {
        if (index < 0 || index >= Datas.Count || Datas[index] is not LeafNodeData leaf)
        {
            return LookPrice.None;
        }
        if (!string.IsNullOrEmpty(leaf.SquidPrizeSeason))
        {
            return LookPrice.None;
        }
        return AutoPricing
            ? CustomisationPrices.Auto(index, Datas.Count, carPrice)
            : CustomisationPrices.Manual(
                leaf.RealHC_Price,
                leaf.HasGC_Price,
                leaf.HasHC_Price,
                carPrice
            );
    }
}
