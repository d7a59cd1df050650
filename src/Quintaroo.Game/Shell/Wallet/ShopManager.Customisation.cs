using Quintaroo.Engine;
using Quintaroo.Wire.Cars;

namespace Quintaroo.Game.Shell.Wallet;

public sealed partial class ShopManager
{
    public static bool IsPropertyUnlocked(
        int racerId,
        RacerPropertyType propertyType,
        int itemIndex
    ) => GetFlag(Plain, propertyUnlockedString(racerId, propertyType, itemIndex));

    public static void SetUnlockProperty(
        int racerId,
        RacerPropertyType propertyType,
        int itemIndex,
        bool unlock
    ) => SetFlag(Plain, propertyUnlockedString(racerId, propertyType, itemIndex), unlock);

    public static int GetSelecetedProperty(int racerId, RacerPropertyType propertyType) =>
        Plain.GetInt(selectedPropertyString(racerId, propertyType), 0);

    public static void SetSelectedProperty(
        int racerId,
        RacerPropertyType propertyType,
        int itemIndex
    ) => Plain.SetInt(selectedPropertyString(racerId, propertyType), itemIndex);

    public static int GetRacerPropertyColor(IWalletCar racer, RacerPropertyType propertyType)
    {
        ArgumentNullException.ThrowIfNull(racer);
        return Plain.GetInt(selectedPropertyColorString(racer.RacerId, propertyType), 0);
    }

    public static void SetRacerPropertyColor(
        int racerId,
        RacerPropertyType propertyType,
        int colorIndex
    ) => Plain.SetInt(selectedPropertyColorString(racerId, propertyType), colorIndex);

    /// <summary>A car's stored look in one slot: its selected item (for the sounds, the sound) and its colour.</summary>
    public static CarLook StoredLook(int racerId, RacerPropertyType propertyType) =>
        new(
            (int)propertyType,
            GetSelecetedProperty(racerId, propertyType),
            Plain.GetInt(selectedPropertyColorString(racerId, propertyType), 0)
        );

    /// <summary>
    /// Stores a slot's look. <paramref name="overDefaults"/> writes only what is not 0, for stores whose keys
    /// were just removed, where a 0 reads the same as none.
    /// </summary>
    public static void StoreLook(int racerId, CarLook look, bool overDefaults = false)
    {
        ArgumentNullException.ThrowIfNull(look);
        var type = (RacerPropertyType)look.PropertyType;
        if (!overDefaults || look.Item != 0)
        {
            SetSelectedProperty(racerId, type, look.Item);
        }
        if (!overDefaults || look.Color != 0)
        {
            SetRacerPropertyColor(racerId, type, look.Color);
        }
    }

    /// <summary>Every start: the default item of each property of each car, and every free item, unlocked.</summary>
    public static void UnlockDefaultAndFreeProperties() =>
        UnlockDefaultAndFreeProperties(
            (App.Current.Scenes.FindFirst<IRacerLists>()?.RacerTemplates ?? []).OfType<IWalletCar>()
        );

    /// <summary>
    /// A default item not yet unlocked is unlocked, selected and given its default colour; one already unlocked
    /// keeps the player's selection and colour. Free items are unlocked, except prizes of an event season.
    /// </summary>
    public static void UnlockDefaultAndFreeProperties(IEnumerable<IWalletCar> racerTemplates)
    {
        ArgumentNullException.ThrowIfNull(racerTemplates);
        foreach (var car in racerTemplates)
        {
            if (car.MyFolderNodeData is not { } root)
            {
                continue;
            }
            foreach (var node in root.Nodes)
            {
                if (node is not ICatalogueFolder folder)
                {
                    continue;
                }
                var type = folder.PropertyType;
                var defaultIndex = car.GetPropertyDefaultValue(folder);
                if (!IsPropertyUnlocked(car.RacerId, type, defaultIndex))
                {
                    SetUnlockProperty(car.RacerId, type, defaultIndex, true);
                    StoreLook(
                        car.RacerId,
                        new CarLook((int)type, defaultIndex, car.GetPropertyColorDefaultIndex(type))
                    );
                }
                for (var k = 0; k < folder.Nodes.Count; k++)
                {
                    if (
                        folder.Nodes[k] is ICatalogueItem leaf
                        && leaf.RealHC_Price == 0f
                        && string.IsNullOrEmpty(leaf.SquidPrizeSeason)
                    )
                    {
                        SetUnlockProperty(car.RacerId, type, k, true);
                    }
                }
            }
        }
    }
}
