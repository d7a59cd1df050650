using System.Globalization;
using Quintaroo.Engine;
using Quintaroo.Game.Shell.Player;
using Quintaroo.Game.Shell.Wallet;

namespace Quintaroo.Game.Account;

/// <summary>
/// Removes from this device everything the account snapshot carries, so it holds no progress of its own. It
/// deletes keys only, so every value afterwards reads as its owner's default, and saves nothing. The account's
/// own keys, the device's fallback id, settings, and the state other resets own are left.
/// </summary>
public static class LocalDataReset
{
    /// <summary>Plain keys the snapshot does not carry but that derive from carried progress.</summary>
    public static IEnumerable<string> PlainDerivedKeys => ["DailyReward_Hour"];

    public static void WipeBelongings(IReadOnlyList<AccountCarLayout> cars)
    {
        var plain = App.Current.Prefs;
        var kept = App.Current.ProtectedPrefs;
        var before = plain.Count + kept.Count;
        foreach (var car in cars)
        {
            var id = car.RacerId;
            kept.DeleteKey(AccountSnapshot.OwnedKey(id));
            kept.DeleteKey(AccountSnapshot.CanUnlockKey(id));
            for (var part = 0; part < AccountSnapshot.UpgradePartCount; part++)
            {
                kept.DeleteKey(AccountSnapshot.UpgradeKey(id, part));
                kept.DeleteKey(AccountSnapshot.PlusKey(id, part));
            }
            for (var type = 0; type < AccountSnapshot.PropertyTypeCount; type++)
            {
                plain.DeleteKey(AccountSnapshot.SelectedKey(id, type));
                plain.DeleteKey(AccountSnapshot.ColorKey(id, type));
            }
            foreach (var (type, count) in car.ItemCounts)
            {
                for (
                    var item = 0;
                    item < Math.Min(count, AccountSnapshot.MaxItemsPerProperty);
                    item++
                )
                {
                    plain.DeleteKey(AccountSnapshot.UnlockedItemKey(id, type, item));
                }
            }
            plain.DeleteKey(AccountSnapshot.ClubKey(id));
            plain.DeleteKey(AccountSnapshot.LeagueKey(id));
        }
        kept.DeleteKey(AccountSnapshot.CoinsKey);
        kept.DeleteKey(AccountSnapshot.GemsKey);
        kept.DeleteKey(AccountSnapshot.KeysKey);
        foreach (
            var key in AccountSnapshot
                .PlainIntKeys.Concat(AccountSnapshot.PlainFloatKeys)
                .Concat(AccountSnapshot.PlainStringKeys)
                .Concat(PlainDerivedKeys)
        )
        {
            plain.DeleteKey(key);
        }
        foreach (
            var key in AccountSnapshot.ProtectedIntKeys.Concat(AccountSnapshot.ProtectedStringKeys)
        )
        {
            kept.DeleteKey(key);
        }
        AccountResets.Wiped();
        // The screens show what is left: the defaults of the wallet and of the progress.
        ShopManager.PublishBalances();
        MainManager.Instance?.PublishProgress();
        App.Current.Log.Info(
            "[Account] wiped this device's progress: "
                + (before - plain.Count - kept.Count).ToString(CultureInfo.InvariantCulture)
                + " of "
                + before.ToString(CultureInfo.InvariantCulture)
                + " saved values deleted."
        );
    }
}
