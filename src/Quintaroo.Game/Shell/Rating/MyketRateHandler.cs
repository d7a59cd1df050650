using Quintaroo.Game.Shell.Android;
using Quintaroo.Game.Shell.Floor;
using Quintaroo.Game.Shell.Portal;

namespace Quintaroo.Game.Shell.Rating;

/// <summary>Opens the app's comment page on Myket; the system picks the app that shows it.</summary>
public sealed class MyketRateHandler(string packageName) : IntentRateHandler(packageName)
{
    public override AndroidIntent BuildIntent() =>
        new(
            AndroidActivity.ActionView,
            "myket://comment?id=" + Uri.EscapeDataString(PackageName),
            null,
            StorePages.Fill(GameSettings.Current.MyketRatePage, PackageName)
        );
}
