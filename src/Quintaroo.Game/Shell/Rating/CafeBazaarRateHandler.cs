using Quintaroo.Engine;
using Quintaroo.Game.Shell.Android;
using Quintaroo.Game.Shell.Portal;
using Quintaroo.Game.Shell.Settings;

namespace Quintaroo.Game.Shell.Rating;

/// <summary>Opens the app's page in the Cafe Bazaar app, where the player rates it.</summary>
public sealed class CafeBazaarRateHandler(string packageName) : StoreRateHandler
{
    /// <summary>The Cafe Bazaar app, the only one the intent may open.</summary>
    public const string BazaarPackage = "com.farsitel.bazaar";

    private readonly string _packageName = packageName;

    public string PackageName => _packageName;

    public AndroidIntent BuildIntent() =>
        new(
            AndroidActivity.ActionEdit,
            "bazaar://details?id=" + Uri.EscapeDataString(_packageName),
            BazaarPackage,
            StorePages.Fill(GameSettings.Current.BazaarRatePage, _packageName)
        );

    public void OpenStoreRatePage()
    {
        var app = App.Current;
        try
        {
            AndroidActivity.startActivity(app, BuildIntent());
        }
        catch (Exception e)
        {
            app.Log.Error("Exception while sending intent: " + e.Message);
        }
    }

    public void Clear() { }
}
