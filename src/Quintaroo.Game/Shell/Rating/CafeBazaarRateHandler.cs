using Quintaroo.Game.Shell.Android;
using Quintaroo.Game.Shell.Floor;
using Quintaroo.Game.Shell.Portal;

namespace Quintaroo.Game.Shell.Rating;

/// <summary>Opens the app's page in the Cafe Bazaar app, where the player rates it.</summary>
public sealed class CafeBazaarRateHandler(string packageName) : IntentRateHandler(packageName)
{
    /// <summary>The Cafe Bazaar app, the only one the intent may open.</summary>
    public const string BazaarPackage = "com.farsitel.bazaar";

    public override AndroidIntent BuildIntent() =>
        new(
            AndroidActivity.ActionEdit,
            "bazaar://details?id=" + Uri.EscapeDataString(PackageName),
            BazaarPackage,
            StorePages.Fill(GameSettings.Current.BazaarRatePage, PackageName)
        );
}
