using System.Globalization;
using Quintaroo.Api.Core;
using Quintaroo.Api.Leaderboard;
using Quintaroo.Content.Server;
using Quintaroo.Engine;
using Quintaroo.Game.Account;
using Quintaroo.Game.Economy.Platin;
using Quintaroo.Game.Shell.Player;
using Quintaroo.Game.Shell.Wallet;
using Quintaroo.Wire.Account;
using Quintaroo.Wire.Versions;

namespace Quintaroo.Game.Leagues.Events;

/// <summary>
/// The ranking event's store: the event's score booster (kept in the plain store across runs), the boosters the
/// configuration offers, and the booster purchase, whose reply sets the Platin balance's copy in the wallet.
/// </summary>
public static class SquidGameStore
{
    /// <summary>Plain store, string: the booster as "factor,gamesLeft,gamesTotal".</summary>
    public const string BoosterKey = "squidBoosterState";

    /// <summary>The cash prize, in toman, that one daily first place of the event is worth.</summary>
    public const int NightPrizeToman = 1000000;

    private sealed class State
    {
        public BoosterState? Booster;
        public readonly List<BoosterOffer> Boosters = [];
        public Action? Changed;
    }

    private static State S => App.Current.StateOf<State>();

    /// <summary>Raised whenever the booster or the catalogue changes, and on a booster's purchase.</summary>
    public static event Action? Changed
    {
        add => S.Changed += value;
        remove => S.Changed -= value;
    }

    /// <summary>The event booster: the stored one until a server reply or a purchase replaces it.</summary>
    public static BoosterState Booster
    {
        get => S.Booster ??= ReadBooster(App.Current.Prefs.GetString(BoosterKey));
        set
        {
            var booster = value ?? BoosterState.None;
            S.Booster = booster;
            var prefs = App.Current.Prefs;
            prefs.SetString(BoosterKey, WriteBooster(booster));
            prefs.Save();
        }
    }

    /// <summary>"factor,left,total" with three whole numbers gives that booster (clamped); anything else none.</summary>
    public static BoosterState ReadBooster(string stored)
    {
        var parts = (stored ?? "").Split(',');
        if (parts.Length != 3)
        {
            return BoosterState.None;
        }
        var numbers = new int[3];
        for (var i = 0; i < 3; i++)
        {
            if (
                !int.TryParse(
                    parts[i],
                    NumberStyles.AllowLeadingSign,
                    CultureInfo.InvariantCulture,
                    out numbers[i]
                )
            )
            {
                return BoosterState.None;
            }
        }
        return new BoosterState(numbers[0], numbers[1], numbers[2]);
    }

    private static string WriteBooster(BoosterState booster) =>
        string.Join(
            ',',
            booster.Factor.ToString(CultureInfo.InvariantCulture),
            booster.GamesLeft.ToString(CultureInfo.InvariantCulture),
            booster.GamesTotal.ToString(CultureInfo.InvariantCulture)
        );

    /// <summary>Takes the booster from a server reply.</summary>
    public static void SetBooster(BoosterState? booster)
    {
        Booster = booster ?? BoosterState.None;
        S.Changed?.Invoke();
    }

    /// <summary>
    /// The booster goes back to none and leaves the store, as when another account's progress is adopted or this
    /// one moved away; the Platin copy stays until the next reply.
    /// </summary>
    public static void ResetLocalState()
    {
        S.Booster = BoosterState.None;
        var prefs = App.Current.Prefs;
        prefs.DeleteKey(BoosterKey);
        prefs.Save();
        S.Changed?.Invoke();
    }

    /// <summary>The boosters on sale, in the configuration's order; empty until the configuration is loaded.</summary>
    public static IReadOnlyList<BoosterOffer> Boosters => S.Boosters;

    /// <summary>
    /// Rebuilds the booster catalogue from the configuration the online gate fetched (none empties it); an offer
    /// without an id is skipped.
    /// </summary>
    public static void LoadCatalog(VersionsWire? versions)
    {
        var state = S;
        state.Boosters.Clear();
        foreach (var offer in versions?.Boosters ?? [])
        {
            if (offer is { Id.Length: > 0 })
            {
                state.Boosters.Add(
                    new BoosterOffer(offer.Id, offer.Factor, offer.Price, offer.Games)
                );
            }
        }
        state.Changed?.Invoke();
    }

    /// <summary>The first offer of the catalogue with this id, or none.</summary>
    public static BoosterOffer? FindBooster(string? boosterId) =>
        S.Boosters.FirstOrDefault(b => string.Equals(b.Id, boosterId, StringComparison.Ordinal));

    /// <summary>
    /// Buys a booster for Platin under <paramref name="txnId"/> (a new id when none is given, which the caller
    /// keeps to resend the same purchase); the id used. Without the client or the account's credentials it fails
    /// at once with "unknown_account". A purchase sets the balance and the booster before
    /// <paramref name="onComplete"/> runs.
    /// </summary>
    public static string BuyBooster(
        string boosterId,
        Action<ServiceResult<BoosterPurchaseResponse>>? onComplete,
        string? txnId = null
    )
    {
        var id = string.IsNullOrEmpty(txnId) ? RequestSigner.NewId() : txnId;
        if (
            MainManager.Instance?.leaderboard is not { } service
            || !AccountManager.TryGetCredentials(out var playerId, out var token)
        )
        {
            onComplete?.Invoke(
                ServiceResult<BoosterPurchaseResponse>.Fail(
                    ServiceErrorType.Api,
                    AccountErrors.UnknownAccount
                )
            );
            return id;
        }
        service.BuyBooster(
            playerId,
            token,
            boosterId,
            id,
            result =>
            {
                if (result.Success && result.Data is { } reply)
                {
                    var state = S;
                    PlatinWallet.SetPlatin(reply.Platin);
                    Booster = reply.Booster;
                    state.Changed?.Invoke();
                    if (!reply.Duplicate && FindBooster(boosterId) is { } offer)
                    {
                        SinkSourceHelper.Sink(
                            SinkSourceCurrencyType.Platin,
                            offer.Price,
                            ItemType.OnlineMeta,
                            "buy_score_multiplier_" + boosterId
                        );
                    }
                }
                else if (result.IsApiError(AccountErrors.LoggedOut))
                {
                    _ = AccountManager.ProbeAsync();
                }
                onComplete?.Invoke(result);
            }
        );
        return id;
    }
}
