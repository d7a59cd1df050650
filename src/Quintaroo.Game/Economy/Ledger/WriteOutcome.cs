namespace Quintaroo.Game.Economy.Ledger;

/// <summary>What the server's answer to a journalled write means for the write.</summary>
public enum WriteOutcome
{
    /// <summary>The server carried the write out (or had already, under the same id).</summary>
    Settled,

    /// <summary>The server refused the write for good, with an error code.</summary>
    Refused,

    /// <summary>No answer to go by (a lost reply, a timeout, a busy server): the same id is sent again later.</summary>
    RetryLater,

    /// <summary>The server refused the write because this device's session is no longer the account's.</summary>
    LoggedOut,
}
