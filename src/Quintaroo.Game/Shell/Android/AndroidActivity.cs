using Quintaroo.Engine;

namespace Quintaroo.Game.Shell.Android;

/// <summary>The desktop's stand-in for the phone's current activity.</summary>
public static class AndroidActivity
{
    public const string ActionEdit = "android.intent.action.EDIT";
    public const string ActionView = "android.intent.action.VIEW";

    /// <summary>Starts the intent: the system browser opens its web page; an empty page opens nothing and says so.</summary>
    public static void startActivity(App app, AndroidIntent intent)
    {
        if (string.IsNullOrWhiteSpace(intent.WebPage))
        {
            app.Log.Warning($"No web address is set for {intent.Data}, so nothing was opened");
            return;
        }
        app.Platform.OpenUrl(intent.WebPage);
    }
}
