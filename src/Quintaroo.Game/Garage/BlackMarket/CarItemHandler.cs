/*
 * Handles black-market offers whose reference names a car. TryRacerId is the shared gate:
 * ownership, granting and the card's texts each parse the reference through it, and a reference
 * that is not a number counts as not owned, grants nothing and leaves the card without an info
 * line.
 */
using System.Globalization;
using Quintaroo.Api.Account;
using Quintaroo.Api.BlackMarket;
using Quintaroo.Game.Account;
using Quintaroo.Game.Shell.Player;
using Quintaroo.Game.Shell.Wallet;

namespace Quintaroo.Game.Garage.BlackMarket;

/// <summary>A car offer: its reference is the car's id in decimal; buying it unlocks the car, unselected.</summary>
public sealed class CarItemHandler : IBlackMarketItemHandler
{
    public static bool TryRacerId(string? reference, out int racerId) =>
        int.TryParse(reference, NumberStyles.Integer, CultureInfo.InvariantCulture, out racerId);

    public bool IsOwned(BlackMarketItem item)
    {
        ArgumentNullException.ThrowIfNull(item);
        return TryRacerId(item.Ref, out var id) && ShopManager.IsRacerUnlocked(id);
    }

    public void OnPurchased(GrantedItem granted)
    {
        ArgumentNullException.ThrowIfNull(granted);
        // Both follow-ups run only when UnlockCar returns true, so a bad reference or a refused
        // unlock asks for no sync.
        if (TryRacerId(granted.Ref, out var id) && BlackMarketManager.UnlockCar(id))
        {
            MainManager.Instance?.UpdateServerData(null, null);
            AccountManager.RequestSync(SyncReason.Purchase);
        }
    }

    /// <summary>The text code of a car card's info line: the car's tier, counted from 1.</summary>
    public const string TierText = "bm_car_tier";

    public void Bind(BlackMarketItemView view, BlackMarketItem item, BlackMarketPanel panel)
    {
        ArgumentNullException.ThrowIfNull(view);
        ArgumentNullException.ThrowIfNull(item);
        ArgumentNullException.ThrowIfNull(panel);
        var car = TryRacerId(item.Ref, out var id) ? BlackMarketManager.FindRacer(id) : null;
        var listed = panel.FindEntry(item.Type, item.Ref)?.DisplayName;
        // The panel entry's name wins, then the car's own non-empty name, then the raw reference,
        // so an unknown car still gets a title.
        view.SetTitle(
            !string.IsNullOrEmpty(listed) ? listed
            : car is Cars.Racer { Name.Length: > 0 } racer ? racer.Name
            : item.Ref
        );
        // Tier counts from 0, so tier 2 is shown as 3.
        view.SetInfo(car is null ? null : BlackMarketTexts.With(TierText, car.Tier + 1));
    }
}
