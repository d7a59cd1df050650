namespace Quintaroo.Api.Account;

/// <summary>Whether a registration made a new account or handed back this device's existing one.</summary>
public enum RegisterStatus
{
    Created = 0,
    Restored = 1,
}

/// <summary>What the server says of a session: still this device's, taken over by another, or no such account.</summary>
public enum AccountSessionState
{
    Ok = 0,
    LoggedOut = 1,
    Unknown = 2,
}

/// <summary>Why a snapshot is uploaded.</summary>
public enum SyncReason
{
    Auto = 0,
    Manual = 1,
    Purchase = 2,
    PreLogin = 3,
}
