/*
 * Compares the Platin prices the customisation screen derives from the car catalogue with those
 * EconomyRules charges, so the two cannot drift apart unnoticed. The server side is addressed by
 * car id, property number and item index, so the tests check both the property numbering and the
 * price at each index.
 */
using Quintaroo.Content.Cars;
using Quintaroo.Content.Customisation;
using Quintaroo.Content.Server;
using Quintaroo.Engine;
using Quintaroo.Game.Cars;
using Quintaroo.Game.Cars.Customisation;
using Quintaroo.Game.Garage.Customisation;
using Quintaroo.Game.Shell.Wallet;
using Xunit;

namespace Quintaroo.Game.Tests.Garage;

public sealed class CustomisationPricesTests
{
    /// <summary>
    /// Names are compared position by position, so inserting or reordering a property on one side
    /// only fails here, before prices are looked up under the wrong number.
    /// </summary>
    [Fact]
    public void The_slots_numbers_are_the_ones_the_server_prices_by() =>
        Assert.Equal(Enum.GetNames<RacerPropertyType>(), CustomisationCatalogue.SlotNames);

    // What the screen shows for every item of every car is what the server charges in Platin, and an item it
    // shows no Platin price for the server does not sell for Platin.
    [Fact]
    public void Every_items_platin_price_on_the_screen_is_the_servers()
    {
        using var app = new App(new AppOptions { Seed = 1 });
        using var scope = app.MakeCurrent();
        var differ = new List<string>();
        foreach (var car in RacerTemplates.Create(CarTable.Default))
        {
            foreach (var folder in car.MyFolderNodeData!.Datas.Cast<FolderNodeData>())
            {
                for (var k = 0; k < folder.Datas.Count; k++)
                {
                    var shown = folder.PriceOf(k, car.RealHC_Price).Platin;
                    var free = CustomizePanel.IsFree((LeafNodeData)folder.Datas[k]);
                    var charged = EconomyRules.LookPrice(car.RacerId, (int)folder.PropertyType, k);
                    // A free item or a shown price of 0 becomes null, which must equal the
                    // server's null for "not sold for Platin". Shown 0 against charged null
                    // agrees; shown 0 against charged 0 is reported.
                    if ((free || shown == 0 ? null : (int?)shown) != charged)
                    {
                        differ.Add(
                            $"car {car.RacerId} {folder.PropertyType}/{k}: {shown} shown, {charged} charged"
                        );
                    }
                }
            }
        }
        Assert.Empty(differ);
    }
}
