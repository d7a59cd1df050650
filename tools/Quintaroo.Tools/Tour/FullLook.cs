using Quintaroo.Content.Cars;
using Quintaroo.Game.Cars;
using Quintaroo.Game.Cars.Customisation;
using Quintaroo.Game.Garage.Customisation;
using Quintaroo.Game.Match.Protocol;
using Quintaroo.Game.Shell.Wallet;

namespace Quintaroo.Tools.Tour;

/// <summary>
/// A car in full customisation: every property at its biggest element (the last, short of the season prizes),
/// in one colour; stored as the player's selection, or written as an opponent's record would carry it.
/// </summary>
internal static class FullLook
{
    // Past the shared vinyls come the season prizes, which only one car has.
    private const int LastSharedElement = 42;

    public static InitialPlayerData.AppearanceData[] Of(int racerId, byte colour)
    {
        var template = RacerTemplates.Create(CarTable.Default).Single(t => t.RacerId == racerId);
        return
        [
            .. template
                .MyFolderNodeData!.Datas.OfType<FolderNodeData>()
                .Select(folder =>
                {
                    var last = (byte)Math.Min(folder.Datas.Count - 1, LastSharedElement);
                    return new InitialPlayerData.AppearanceData(
                        folder.PropertyType,
                        last,
                        colour,
                        last
                    );
                }),
        ];
    }

    /// <summary>Stores the full look as the player's selection for that car (the App must be current).</summary>
    public static void Store(int racerId, byte colour)
    {
        foreach (var entry in Of(racerId, colour))
        {
            ShopManager.SetSelectedProperty(racerId, entry.PropertyType, entry.ElementIndex);
            ShopManager.SetRacerPropertyColor(racerId, entry.PropertyType, entry.ColorIndex);
        }
    }
}
