using Quintaroo.Game.Economy.Tutorial;
using Quintaroo.Game.Shell.Player;
using Quintaroo.Game.Shell.Wallet;
using Quintaroo.Wire.Cars;

namespace Quintaroo.Game.Scenes.MainMenu;

// The starting look of a new player's first car, and the repair of selections that lie outside their folders.
public sealed partial class MainSceneManager
{
    /// <summary>The first cars' looks: (property, item, colour; -1 the default colour), by tutorial state.</summary>
    public static readonly (RacerPropertyType Property, int Item, int Colour)[] SecondCarLook =
    [
        (RacerPropertyType.BodyColor, 2, 2),
        (RacerPropertyType.Vinyl, 41, 54),
        (RacerPropertyType.Spoiler, 15, 54),
        (RacerPropertyType.RearBumper, 2, 2),
    ];

    public static readonly (RacerPropertyType Property, int Item, int Colour)[] FirstCarLook =
    [
        (RacerPropertyType.Mirror, 9, -1),
        (RacerPropertyType.Vinyl, 33, -1),
        (RacerPropertyType.Spoiler, 14, -1),
    ];

    /// <summary>The selected car gets valid selections, then its starting look.</summary>
    public static void SetAppearances()
    {
        if (MainManager.GetSelectedRacerTemplate() is not IWalletCar car)
        {
            return;
        }
        SetDefaultAppearancesIfNeeded(car);
        foreach (
            var (property, item, colour) in Tutorial.tutorialState != 0
                ? SecondCarLook
                : FirstCarLook
        )
        {
            SetAppearance(car, property, item, colour);
        }
    }

    /// <summary>Each property whose stored selection lies outside its folder goes back to its default.</summary>
    public static void SetDefaultAppearancesIfNeeded(IWalletCar car)
    {
        if (car.MyFolderNodeData is not { } root)
        {
            return;
        }
        foreach (var node in root.Nodes)
        {
            if (node is not ICatalogueFolder folder)
            {
                continue;
            }
            var property = folder.PropertyType;
            var selected = ShopManager.GetSelecetedProperty(car.RacerId, property);
            if (selected >= 0 && selected < folder.Nodes.Count)
            {
                continue;
            }
            var item = car.GetPropertyDefaultValue(folder);
            ShopManager.SetUnlockProperty(car.RacerId, property, item, true);
            ShopManager.StoreLook(
                car.RacerId,
                new CarLook((int)property, item, car.GetPropertyColorDefaultIndex(property))
            );
        }
    }

    /// <summary>Unlocks, selects and colours one item; a bad index falls back to the default item.</summary>
    public static void SetAppearance(
        IWalletCar car,
        RacerPropertyType propertyType,
        int index,
        int colour
    )
    {
        ICatalogueFolder? folder = null;
        foreach (var node in car.MyFolderNodeData?.Nodes ?? [])
        {
            if (node is ICatalogueFolder f && f.PropertyType == propertyType)
            {
                folder = f;
                break;
            }
        }
        if (folder is null || index < 0 || index >= folder.Nodes.Count)
        {
            Engine.App.Current.Log.Warning(
                "Cannot set appearance "
                    + propertyType
                    + " index "
                    + index
                    + " for racer "
                    + car.RacerId
            );
            if (folder is null)
            {
                return;
            }
            index = car.GetPropertyDefaultValue(folder);
        }
        if (colour < 0)
        {
            colour = car.GetPropertyColorDefaultIndex(propertyType);
        }
        ShopManager.SetUnlockProperty(car.RacerId, propertyType, index, true);
        ShopManager.StoreLook(car.RacerId, new CarLook((int)propertyType, index, colour));
    }
}
