namespace Quintaroo.Game.Account;

/// <summary>A notice the account overlay still has to show; stored as its number.</summary>
public enum AccountNotice
{
    None = 0,

    /// <summary>An account was just created on this device.</summary>
    NewAccount = 1,

    /// <summary>Another device took the account over.</summary>
    LoggedOut = 2,

    /// <summary>The account's saved progress was written by a newer game: this one must be updated to read it.</summary>
    UpdateRequired = 3,
}
