using Quintaroo.Api.Leaderboard;
using Quintaroo.Engine;
using Quintaroo.Game.Economy.Platin;
using Quintaroo.Game.Scenes;
using Quintaroo.Game.Shell.Floor;
using Quintaroo.Game.Shell.Player;

namespace Quintaroo.Tools.Tour;

/// <summary>The wallet's prompt when a price is above the known Platin balance, in both languages.</summary>
internal static class WalletTour
{
    public static IEnumerable<TourScreen> Screens =>
        [
            new(
                "NotEnoughPlatin.English",
                MainScene.SceneName,
                app => MainManager.Instance?.WaitThenDo(0.5f, () => TooDear(app, PortalNames.Play)),
                Frames: 60,
                Prepare: StartupTour.ReturningPlayer
            ),
            new(
                "NotEnoughPlatin.Persian",
                MainScene.SceneName,
                app =>
                    MainManager.Instance?.WaitThenDo(0.5f, () => TooDear(app, PortalNames.Bazaar)),
                Frames: 60,
                Prepare: StartupTour.ReturningPlayer
            ),
        ];

    // Over the main screen of a returning player, a car priced above the balance the server last gave: the wallet asks before it sends anything.
    private static void TooDear(App app, PortalNames portal)
    {
        ShellPanelsTour.UsePortal(app, portal);
        PlatinWallet.SetPlatin(3);
        PlatinWallet.Spend(PlatinItem.Car(8), 120, null);
    }
}
