using Quintaroo.Engine;
using Quintaroo.Game.Shell.Android;
using Quintaroo.Game.Shell.Portal;
using Quintaroo.Game.Shell.Settings;

namespace Quintaroo.Game.Shell.Rating;

/// <summary>Opens the app's comment page on Myket; the system picks the app that shows it.</summary>
public sealed class MyketRateHandler(string packageName) : StoreRateHandler
{
    private readonly string _packageName = packageName;

    public string PackageName => _packageName;

    public AndroidIntent BuildIntent() =>
        new(
            AndroidActivity.ActionView,
            "myket://comment?id=" + Uri.EscapeDataString(_packageName),
            null,
            StorePages.Fill(GameSettings.Current.MyketRatePage, _packageName)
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
