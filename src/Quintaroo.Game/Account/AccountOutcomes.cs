/*
 * Lists the result codes of the account flows; SyncAsync, for one, turns exceptions from the
 * capture and the request into Failed.
 */
namespace Quintaroo.Game.Account;

public enum RegisterOutcome
{
    Created = 0,
    Restored = 1,
    Taken = 2,
    NeedsNickname = 3,
    Failed = 4,
}

public enum AccountProbe
{
    Offline = 0,
    NoAccount = 1,
    HasAccount = 2,
    Blocked = 3,
    UpdateRequired = 4,
}

public enum AccountGate
{
    Proceed = 0,
    Restarting = 1,
    LoggedOut = 2,
}

public enum AccountSyncOutcome
{
    Synced = 0,
    /// <summary>
    /// Nothing was sent: an Auto call was early, unchanged or overlapping, or the account's copy is
    /// unreadable here.
    /// </summary>
    Skipped = 1,
    NoAccount = 2,
    /// <summary>
    /// SyncAsync also gives this while a restart is required.
    /// </summary>
    LoggedOut = 3,
    Failed = 4,
}

public enum AccountLoginOutcome
{
    Success = 0,
    AlreadyThisAccount = 1,
    BadCredentials = 2,
    Locked = 3,
    UpdateRequired = 4,
    Unavailable = 5,
    Failed = 6,
}

public enum AccountRenameOutcome
{
    Renamed = 0,
    InvalidName = 1,
    NotEnoughPlatin = 2,
    LoggedOut = 3,
    Failed = 4,
}

public enum AccountPasswordOutcome
{
    Changed = 0,
    InvalidPassword = 1,
    LoggedOut = 2,
    Failed = 3,
}
