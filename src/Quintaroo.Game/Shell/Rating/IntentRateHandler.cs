using Quintaroo.Engine;
using Quintaroo.Game.Shell.Android;

namespace Quintaroo.Game.Shell.Rating;

/// <summary>A rating handler that sends one intent to the store's app; a failure to send is logged.</summary>
public abstract class IntentRateHandler(string packageName) : StoreRateHandler
{
    public string PackageName { get; } = packageName;

    public abstract AndroidIntent BuildIntent();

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
