using Quintaroo.Game.Shell.Floor;

namespace Quintaroo.Game.Shell.Wallet;

/// <summary>What the wallet reads of a car template beyond its id and tier: its price and customisation catalogue.</summary>
public interface IWalletCar : IRacerTemplate
{
    /// <summary>The car's price in diamonds.</summary>
    int RealHC_Price { get; }

    /// <summary>The root of the car's catalogue: one sub-folder per property; none for a car without one.</summary>
    ICatalogueFolder? MyFolderNodeData { get; }

    /// <summary>The index of the default element of a property's folder.</summary>
    int GetPropertyDefaultValue(ICatalogueFolder folder);

    /// <summary>The default colour index of a property of this car.</summary>
    int GetPropertyColorDefaultIndex(RacerPropertyType propertyType);
}
