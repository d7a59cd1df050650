using Quintaroo.Game.Shell.Wallet;

namespace Quintaroo.Game.Garage.Customisation;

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
}
