using Quintaroo.Game.Shell.Realtime;

namespace Quintaroo.Game.Account;

/// <summary>Who this device plays as, for telling the player's own rows and messages from others'.</summary>
public static class PlayerIdentity
{
    /// <summary>
    /// The user id this device plays under: the realtime session's when there is one, else the account's.
    /// </summary>
    public static string MyUserId =>
        NakamaConnection.Instance?.Session?.UserId is { Length: > 0 } sessionUser
            ? sessionUser
            : AccountManager.PlayerId;

    /// <summary>Whether a board's or a message's user id is this player's; never for an empty id.</summary>
    public static bool IsMe(string? userId) =>
        !string.IsNullOrEmpty(userId) && string.Equals(userId, MyUserId, StringComparison.Ordinal);
}
