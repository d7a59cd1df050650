using Quintaroo.Engine.Scenes;

namespace Quintaroo.Game.Shell.Android;

/// <summary>
/// Calls to the phone's native helper (share the app, rating link, toast, e-mail, timer service), for controls
/// that want them. The desktop has no such helper: each call logs what it would have asked for.
/// </summary>
public sealed class AndroidBridge : Component
{
    public const string PluginClass = "AndroidNative";

    public void SendAPK(string package) => Forward(nameof(SendAPK), $"share the app {package}");

    public void Rate(string link) => Forward(nameof(Rate), $"open the rating link {link}");

    public void ShowToast(string str) => Forward(nameof(ShowToast), $"show the toast \"{str}\"");

    // The body is the player's own text: it is not written to the log.
    public void SendEmail(string to, string subject, string text) =>
        Forward(
            nameof(SendEmail),
            $"write an e-mail to {to} about \"{subject}\" ({text.Length} characters)"
        );

    public void ResetTimer() => Forward(nameof(ResetTimer), "reset its timer");

    public void GetTimer() => Forward(nameof(GetTimer), "report its timer");

    public void StartTimerService() =>
        Forward(nameof(StartTimerService), "start its timer service");

    public void StopTimerService() => Forward(nameof(StopTimerService), "stop its timer service");

    /// <summary>Callback of the helper; nothing uses the id.</summary>
    public void SetDeviceID(string result) => _ = result;

    /// <summary>Callback of the helper; the answer is read and dropped.</summary>
    public void HasApplication(string _result) => _ = _result == "1";

    private void Forward(string method, string what) =>
        App.Log.Info($"{PluginClass}.{method} is not on the desktop; on a phone it would {what}");
}
