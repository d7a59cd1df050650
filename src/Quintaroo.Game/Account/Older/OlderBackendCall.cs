using Quintaroo.Game.Account.Screens;
using Quintaroo.Game.Shell.Backend;
using Quintaroo.Game.Shell.Texts;

namespace Quintaroo.Game.Account.Older;

/// <summary>
/// A call of the older backend from a screen: the menu's wait screen shows until the call ends, whatever it
/// answers; an error ends it with the not-available message. The facade ends every call (see
/// <see cref="BackendManager"/>), so the wait screen never stays.
/// </summary>
public static class OlderBackendCall
{
    /// <summary>
    /// Starts <paramref name="call"/> with its two continuations, success and error, each of which closes the
    /// wait screen once; only the first that runs counts.
    /// </summary>
    public static void Run(Action<Action, Action> call, Action? onSuccess = null)
    {
        ArgumentNullException.ThrowIfNull(call);
        if (BackendManager.Instance is null)
        {
            SayNotAvailable();
            return;
        }
        var ended = false;
        void End(Action? then)
        {
            if (ended)
            {
                return;
            }
            ended = true;
            AccountUI.SetWaiting(false);
            then?.Invoke();
        }
        AccountUI.SetWaiting(true);
        call(() => End(onSuccess), () => End(SayNotAvailable));
    }

    public static void SayNotAvailable() =>
        AccountUI.Say(TranslateManager.GetTranslate(BackendManager.NotAvailableText));
}
