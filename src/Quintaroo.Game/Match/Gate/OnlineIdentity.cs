using Quintaroo.Engine;
using Quintaroo.Game.Account;
using Quintaroo.Game.Shell.Panels;
using Quintaroo.Game.Shell.Realtime;

namespace Quintaroo.Game.Match.Gate;

/// <summary>
/// Whether the player has a realtime identity, and getting one: the account's gate and the realtime connect
/// behind the wait overlay, answered as a bool. Nothing is thrown to the caller.
/// </summary>
public static class OnlineIdentity
{
    /// <summary>True when the connection knows a user id: the current login's or the stored one's.</summary>
    public static bool HasIdentity =>
        NakamaConnection.Instance?.TryGetCachedUserId() is { Length: > 0 };

    /// <summary>
    /// True when the player has an identity afterwards and, when it had to connect for it, the socket is up:
    /// a login whose socket then failed is no way online, so it answers false with the network message.
    /// </summary>
    public static async Task<bool> EnsureAsync()
    {
        if (HasIdentity)
        {
            return true;
        }
        if (NakamaConnection.Instance is not { } connection)
        {
            return false;
        }
        var wait = App.Current.Scenes.FindFirst<IWaitCover>();
        wait?.SetWaiting(true);
        if (await AccountManager.EnsureAccountBeforeSocketAsync() != AccountGate.Proceed)
        {
            wait?.SetWaiting(false);
            return false;
        }
        var connected = false;
        try
        {
            await connection.Connect();
            connected = true;
        }
        catch (Exception e)
        {
            App.Current.Log.Warning("[OnlineIdentity] sign-in failed: " + e.Message);
        }
        wait?.SetWaiting(false);
        if (connected && HasIdentity)
        {
            return true;
        }
        NetworkNotice.Show(characterId: -1);
        return false;
    }
}
