/*
 * Gives wallet code a car without the garage behind it: ids, price and catalogue are set at
 * creation, and the two dictionaries of defaults are filled in afterwards by the test.
 */
using Quintaroo.Game.Cars.Customisation;
using Quintaroo.Game.Garage.Customisation;
using Quintaroo.Game.Shell.Wallet;

namespace Quintaroo.Game.Tests.Shell.Wallet;

/// <summary>A car template with a catalogue, for the wallet's tests.</summary>
internal sealed class FakeCar : IWalletCar
{
    public int RacerId { get; init; } = 7;

    public int Tier { get; init; }

    public int RealHC_Price { get; init; } = 1005;

    public FolderNodeData? MyFolderNodeData { get; init; }

    public Dictionary<RacerPropertyType, int> Defaults { get; } = [];

    public Dictionary<RacerPropertyType, int> DefaultColors { get; } = [];

    /// <summary>
    /// Hands the wallet the same folder through its own interface, while tests work with the
    /// concrete type.
    /// </summary>
    ICatalogueFolder? IWalletCar.MyFolderNodeData => MyFolderNodeData;

    /// <summary>
    /// Looks only at the folder's property type. A type with no entry answers 0, which means the
    /// first item.
    /// </summary>
    public int GetPropertyDefaultValue(ICatalogueFolder folder) =>
        Defaults.GetValueOrDefault(folder.PropertyType);

    public int GetPropertyColorDefaultIndex(RacerPropertyType propertyType) =>
        DefaultColors.GetValueOrDefault(propertyType);
}
