/*
 * Checks what unlocking does beyond the wallet's own keys, with MainManager holding the car
 * templates. The templates must be set first: ShopManager takes from them the cars it enters in
 * the club and league lists, and those whose default items it unlocks at start-up.
 */
using Quintaroo.Engine.Scenes;
using Quintaroo.Game.Cars.Customisation;
using Quintaroo.Game.Garage.Customisation;
using Quintaroo.Game.Shell.Player;
using Quintaroo.Game.Shell.Wallet;
using Quintaroo.Testing;
using Xunit;

namespace Quintaroo.Game.Tests.Shell.Wallet;

public sealed class CarUnlockTests
{
    [Fact]
    public void Unlocking_a_car_enters_it_in_both_racer_lists_once_and_locking_takes_it_out()
    {
        using var d = new Device();
        var car = new FakeCar { RacerId = 7 };
        d.Run(() =>
        {
            var manager = new Node("MainManager").AddComponent<MainManager>();
            // Car 8 stays locked throughout, so lists that hold only car 7 show that unlocking
            // picks out the right template.
            manager.SetRacerTemplates([car, new FakeCar { RacerId = 8 }]);

            ShopManager.SetUnlockRacer(7, true);
            // Unlocking again must leave the car in each list once; a plain add would give two
            // entries.
            ShopManager.SetUnlockRacer(7, true);
            Assert.True(ShopManager.IsRacerUnlocked(7));
            Assert.Equal(1, d.App.ProtectedPrefs.GetInt("racer_7"));
            Assert.Equal([car], manager.ClubIncludeRacers);
            Assert.Equal([car], manager.LeagueIncludeRacers);

            ShopManager.SetUnlockRacer(7, false);
            Assert.False(ShopManager.IsRacerUnlocked(7));
            Assert.Empty(manager.ClubIncludeRacers);
            Assert.Empty(manager.LeagueIncludeRacers);
        });
    }

    [Fact]
    public void Start_up_unlocks_the_default_items_of_the_player_states_car_templates()
    {
        using var d = new Device();
        var car = new FakeCar
        {
            RacerId = 12,
            MyFolderNodeData = new FolderNodeData
            {
                Datas =
                [
                    new FolderNodeData
                    {
                        // The default below is an index into these two leaves: 1 unlocks the
                        // second, and the first stays locked because the price a leaf has when
                        // none is set does not count as free.
                        PropertyType = RacerPropertyType.MainColor,
                        Datas = [new LeafNodeData(), new LeafNodeData()],
                    },
                ],
            },
        };
        car.Defaults[RacerPropertyType.MainColor] = 1;
        car.DefaultColors[RacerPropertyType.MainColor] = 9;
        d.Run(() =>
        {
            new Node("MainManager").AddComponent<MainManager>().SetRacerTemplates([car]);
            // Called without cars, so it must find the templates through MainManager; the wallet's
            // own tests pass the list in.
            ShopManager.UnlockDefaultAndFreeProperties();
            Assert.True(ShopManager.IsPropertyUnlocked(12, RacerPropertyType.MainColor, 1));
            Assert.False(ShopManager.IsPropertyUnlocked(12, RacerPropertyType.MainColor, 0));
            Assert.Equal(1, ShopManager.GetSelecetedProperty(12, RacerPropertyType.MainColor));
            // The default colour has been stored along with the default item, as the number 9 set
            // above.
            Assert.Equal(9, ShopManager.GetRacerPropertyColor(car, RacerPropertyType.MainColor));
        });
    }
}
