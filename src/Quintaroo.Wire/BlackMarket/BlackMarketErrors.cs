namespace Quintaroo.Wire.BlackMarket;

/// <summary>
/// The server's error codes for the black market and upgrades. Three hold a blank where the others hold an
/// underscore ("bad currency", "bad txn_id", "busy, retry"): they are wire words and stay as written.
/// </summary>
public static class BlackMarketErrors
{
    public const string NotStarted = "not_started";
    public const string Ended = "ended";
    public const string SoldOut = "sold_out";
    public const string LimitReached = "limit_reached";
    public const string AlreadyOwned = "already_owned";
    public const string InsufficientPlatin = "insufficient_platin";
    public const string UnknownCar = "unknown_car";
    public const string NotMigrated = "not_migrated";
    public const string WrongLevel = "wrong_level";

    /// <summary>The balance the device sent cannot pay the coin (or diamond) price of the level.</summary>
    public const string InsufficientCoins = "insufficient_coins";
    public const string BadCurrency = "bad currency";
    public const string LoggedOut = "logged_out";
    public const string UnknownAccount = "unknown_account";
    public const string UnknownItem = "unknown_item";
    public const string BadTxnId = "bad txn_id";
    public const string Busy = "busy, retry";
}
