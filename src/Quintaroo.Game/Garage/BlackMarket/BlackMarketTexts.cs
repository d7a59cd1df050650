using Quintaroo.Api.Core;
using Quintaroo.Game.Economy.Ledger;
using Quintaroo.Game.Shell.Texts;
using Quintaroo.Wire.BlackMarket;

namespace Quintaroo.Game.Garage.BlackMarket;

/// <summary>
/// The texts of the black market and of upgrades the server settles, as codes of the shipped text table (the
/// Persian rows are stored shaped), and the one table from a failed black-market or upgrade call to its text.
/// </summary>
public static class BlackMarketTexts
{
    public const string BuyInBlackMarket = "bm_buy_in_black_market";
    public const string NeedsAccount = "bm_needs_account";
    public const string NotEnoughPlatin = RefusalTexts.PlatinTooLow;
    public const string ConfirmBuy = "bm_confirm_buy";
    public const string Purchased = "bm_purchased";
    public const string SoldOut = "bm_sold_out";
    public const string LimitReached = "bm_limit_reached";
    public const string NotStarted = "bm_not_started";
    public const string Ended = "bm_ended";
    public const string AlreadyOwned = "bm_already_owned";
    public const string Network = RefusalTexts.PlatinNoConnection;
    public const string Failed = RefusalTexts.PlatinFailed;
    public const string EmptyShelf = "bm_empty_shelf";
    public const string MaxPerPlayer = "bm_max_per_player";
    public const string UntilStart = "bm_until_start";
    public const string UntilEnd = "bm_until_end";
    public const string Remaining = "bm_remaining";
    public const string OutOfStock = "bm_out_of_stock";
    public const string Owned = "bm_owned";
    public const string UpgradeNeedsOnline = "bm_upgrade_needs_online";
    public const string ConfirmPlatinUpgrade = "bm_confirm_platin_upgrade";
    public const string UpgradeUnavailable = "bm_upgrade_unavailable";
    public const string KitsConverted = "bm_kits_converted";

    /// <summary>The shop's word for too few coins.</summary>
    public const string NotEnoughCoins = "NotEnoughCurrency";

    /// <summary>
    /// Black-market buys and upgrade buys: the Platin table with the market's own words. A failure short of a
    /// server's answer, and "busy, retry", read as no connection; a lost session as the account's move; a code
    /// not named as a failed purchase.
    /// </summary>
    public static readonly RefusalTexts Refusals = RefusalTexts
        .Platin.With(BlackMarketErrors.UnknownAccount, NeedsAccount)
        .With(BlackMarketErrors.Ended, Ended)
        .With(BlackMarketErrors.UnknownItem, Ended)
        .With(BlackMarketErrors.LimitReached, LimitReached)
        .With(BlackMarketErrors.NotStarted, NotStarted)
        .With(BlackMarketErrors.SoldOut, SoldOut)
        .With(BlackMarketErrors.AlreadyOwned, AlreadyOwned)
        .With(BlackMarketErrors.UnknownCar, UpgradeUnavailable)
        // A coin level the server finds the balance short for says so, not that the purchase failed.
        .With(BlackMarketErrors.InsufficientCoins, NotEnoughCoins);

    /// <summary>The text for a failed black-market or upgrade call, in the portal's language.</summary>
    public static string ErrorText(ServiceErrorType type, string? error) =>
        Refusals.TextFor(WriteAnswer.Of(ServiceResult<bool>.Fail(type, error ?? "")));

    /// <summary>A text of the table, in the portal's language.</summary>
    public static string Get(string code) => TranslateManager.GetTranslate(code) ?? "";

    /// <summary>A text of the table with {0} filled by a number.</summary>
    public static string With(string code, int value) =>
        TranslateManager.GetTranslateWith(
            code,
            value.ToString(System.Globalization.CultureInfo.InvariantCulture)
        );
}
