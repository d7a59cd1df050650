/*
 * Moves an account's part levels from the device to the server; OnState calls Migrate for each
 * applied state that is not yet migrated. Migrate first folds paid legacy plus levels into the
 * local split, then sends one report built from it. The Migrating flag, shared with the buying
 * code, stays set until the answer, so meanwhile Buy refuses and EnsureReady queues its callers.
 * OnMigrated adopts the reply and clears the split, after which the waiters are released whatever
 * the outcome.
 */
using System.Globalization;
using Quintaroo.Api.Account;
using Quintaroo.Api.BlackMarket;
using Quintaroo.Api.Core;
using Quintaroo.Engine;
using Quintaroo.Game.Account;
using Quintaroo.Game.Economy.Ledger;
using Quintaroo.Game.Garage.BlackMarket;
using Quintaroo.Game.Shell.Clock;
using Quintaroo.Game.Shell.Player;
using Quintaroo.Game.Shell.Wallet;

namespace Quintaroo.Game.Garage.Upgrades;

// The one-time migration of each account: the device reports every part's level split into its normal and plus
// shares, and from the answer on holds the server's levels.
public static partial class UpgradeManager
{
    /// <summary>The plain-store key of a legacy plus level bought and not applied.</summary>
    public static string LegacyPlusKey(int racerId, int part, int plusLevel) =>
        string.Create(
            CultureInfo.InvariantCulture,
            $"{LegacyPendingPlusKey}{racerId}_{part}_{plusLevel}"
        );

    /// <summary>Reports the device's levels once for the account; the next applied state retries a failure.</summary>
    public static void Migrate(BlackMarketState state)
    {
        ArgumentNullException.ThrowIfNull(state);
        var held = S;
        if (
            Service is not { } service
            || held.Migrating
            || !AccountManager.TryGetCredentials(out var playerId, out var token)
        )
        {
            return;
        }
        // Must run before the loop below, which reads the plus levels this call may raise.
        CountPaidPlus(state.PaidPlus);
        var report = new List<ReportedUpgrade>();
        foreach (var car in MainManager.RacerTemplatesArr)
        {
            if (car is null)
            {
                continue;
            }
            for (var part = 0; part < SectionCount; part++)
            {
                var plus = ShopManager.GetPlusLevel(car.RacerId, part);
                var total = ShopManager.GetUpgradeLevel(car.RacerId, part);
                // A part with both shares at zero is left out of the report. A total of 6 with
                // plus 2 is reported as 4 normal and 2 plus.
                if (plus > 0 || total - plus > 0)
                {
                    report.Add(new ReportedUpgrade(car.RacerId, part, total - plus, plus));
                }
            }
        }
        // Set before the call, so that a callback running before the call returns cannot have its
        // reset overwritten.
        held.Migrating = true;
        service.MigrateUpgrades(
            playerId,
            token,
            report,
            result =>
            {
                // Cleared before the waiters run, because IsReady is false while it is set.
                held.Migrating = false;
                OnMigrated(playerId, result);
                ReleaseWaiters();
            }
        );
    }

    // Legacy plus levels the server knows were paid are applied in order, then the split is raised to them.
    private static void CountPaidPlus(IReadOnlyList<PaidPlusLevel> paidPlus)
    {
        var prefs = App.Current.Prefs;
        var largest = new Dictionary<(int RacerId, int Part), int>();
        // Ascending order matters, since a level is added only when it is exactly one above the
        // current plus level.
        foreach (var paid in paidPlus.OrderBy(p => p.PlusLevel))
        {
            var key = LegacyPlusKey(paid.RacerId, paid.Part, paid.PlusLevel);
            if (prefs.HasKey(key))
            {
                // The key is used up even when its level is not the next one, so it cannot be
                // applied again later.
                prefs.DeleteKey(key);
                if (paid.PlusLevel == ShopManager.GetPlusLevel(paid.RacerId, paid.Part) + 1)
                {
                    ShopManager.AddLegacyPlusLevel(paid.RacerId, paid.Part);
                }
            }
            var at = (paid.RacerId, paid.Part);
            // Counts every paid level, with or without a stored key: paid levels 1 and 3 of one
            // part give 3.
            largest[at] = Math.Max(largest.GetValueOrDefault(at), paid.PlusLevel);
        }
        foreach (var ((racerId, part), plus) in largest)
        {
            ShopManager.CountPaidPlusLevels(racerId, part, plus);
        }
        prefs.Save();
    }

    private static void OnMigrated(string playerId, ServiceResult<UpgradeMigrateResponse> result)
    {
        // The account may have changed while the call was out, and these levels must not overwrite
        // another account's.
        if (!string.Equals(AccountManager.PlayerId, playerId, StringComparison.Ordinal))
        {
            return;
        }
        if (result.Success && result.Data is { } reply)
        {
            ServerClock.Anchor(reply.ServerTime);
            ForgetPlusSplit();
            // A part missing from the reply is set to level 0, and higher levels are capped at
            // MaxLevel.
            ApplyServerLevels(reply.Upgrades);
            BlackMarketManager.OnUpgradesMigrated(reply);
            MainManager.Instance?.UpdateServerData(null, null);
            AccountManager.RequestSync(SyncReason.Purchase);
            // A repeated answer still applies the levels above, but does not announce the
            // conversion again.
            if (!reply.Duplicate && reply.KitsConverted > 0)
            {
                App.Current.Log.Info(
                    "[Upgrade] "
                        + reply.KitsConverted
                        + " kits became "
                        + reply.PlatinCredited
                        + " Platin."
                );
                Shell.Panels.PanelManager.Instance?.ShowConfirmPanel(
                    BlackMarketTexts
                        .Get(BlackMarketTexts.KitsConverted)
                        .Replace(
                            "{0}",
                            reply.KitsConverted.ToString(CultureInfo.InvariantCulture),
                            StringComparison.Ordinal
                        )
                        .Replace(
                            "{1}",
                            reply.PlatinCredited.ToString(CultureInfo.InvariantCulture),
                            StringComparison.Ordinal
                        ),
                    null,
                    false,
                    -1
                );
            }
            return;
        }
        // A failure, or a success without data, leaves the levels and split in place, so a later
        // attempt can rebuild the report.
        Ledger.FollowUp(WriteAnswer.Of(result));
    }

    // Once the server holds the levels, the device's split records and legacy keys mean nothing.
    private static void ForgetPlusSplit()
    {
        var prefs = App.Current.Prefs;
        foreach (var car in MainManager.RacerTemplatesArr)
        {
            if (car is null)
            {
                continue;
            }
            for (var part = 0; part < SectionCount; part++)
            {
                ShopManager.ForgetPlusLevel(car.RacerId, part);
                // Plus levels count from 1, so the upper bound is included.
                for (var plus = 1; plus <= UpgradeSplit.MaxPlus; plus++)
                {
                    prefs.DeleteKey(LegacyPlusKey(car.RacerId, part, plus));
                }
            }
        }
        prefs.Save();
    }
}
