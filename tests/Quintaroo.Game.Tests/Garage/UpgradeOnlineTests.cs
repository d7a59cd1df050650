/*
 * Follows an upgrade buy through the device and a running server: it is journalled, sent under its
 * transaction id, and paid for on the device once the answer arrives. ReadyPlayer brings a
 * registered player to the point where upgrades are ready, and small readers then compare level,
 * coins and journal before and after. A tap on the black-market button fetches the server's own
 * state, which is checked against the device's. HeldStates wraps the client to delay a state
 * reply, so that a buy or a change of account can overtake it.
 */
using System.Globalization;
using Quintaroo.Api.BlackMarket;
using Quintaroo.Api.Core;
using Quintaroo.Content.Server;
using Quintaroo.Game.Account;
using Quintaroo.Game.Economy.Platin;
using Quintaroo.Game.Garage.BlackMarket;
using Quintaroo.Game.Garage.Upgrades;
using Quintaroo.Game.Shell.Progress;
using Quintaroo.Game.Shell.Wallet;
using Quintaroo.Game.Tests.Match;
using Quintaroo.Testing;
using Xunit;
using static Quintaroo.Game.Tests.Garage.MarketDevice;
using static Quintaroo.Game.Tests.Match.RaceEndOnlineTests;

namespace Quintaroo.Game.Tests.Garage;

/// <summary>
/// Part upgrades the server settles, against the real server on the device's clock. No upgrade screen exists yet,
/// so buys are made through <see cref="UpgradeManager.Buy"/> as that screen will make them; the server's state
/// arrives through the main screen's black-market button and the game's start.
/// </summary>
public sealed class UpgradeOnlineTests
{
    /// <summary>
    /// The Buy helper uses this car and part, so saved levels and expected states have to name the
    /// same pair. Analytics lists part 0 as "upgrade_MaxSpeed".
    /// </summary>
    private const int Car = 19;
    private const int Part = 0;

    /// <summary>
    /// Turns the callback form of UpgradeManager.Buy into a returned result. The price is the one
    /// pressed on the device; when an unfinished buy is retried, the journalled currency and price
    /// are used instead.
    /// </summary>
    private static ServiceResult<UpgradeBuyResponse> Buy(Device d, string currency, int price) =>
        Answer<UpgradeBuyResponse>(
            d,
            reply => UpgradeManager.Buy(Car, Part, currency, price, reply)
        );

    /// <summary>
    /// This is the level the device holds. The server's level is read from the Upgrades of the
    /// state that TapBlackMarket returns.
    /// </summary>
    private static int Level(Device d) => d.Run(() => ShopManager.GetUpgradeLevel(Car, Part));

    private static int Coins(Device d) =>
        d.Run(() => ShopManager.GetCurrencyBalance(VirtualCurrencyType.GC));

    private static List<UpgradeManager.Pending> Journal(Device d) =>
        d.Run(UpgradeManager.LoadPending);

    /// <summary>
    /// Formatted without regard to the machine's culture, so the text can be compared with what the
    /// top bar draws.
    /// </summary>
    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);

    // The coin price of the next level, as the garage reckons it.
    private static int CoinPrice(Device d) =>
        d.Run(() =>
            ShopManager.GetUpgradePrice(
                (IWalletCar)BlackMarketManager.FindRacer(Car)!,
                Part,
                ShopManager.GetUpgradeLevel(Car, Part)
            ) * EconomyRules.CoinsPerDiamond
        );

    private static (Device Device, Testing.Net.NetworkProxy Proxy) ReadyPlayer(
        RealtimeOnline online
    )
    {
        // The order counts: the account has to exist before the state is fetched, because without
        // one the state arrives but the upgrades do not become ready.
        var (d, proxy) = AtMainScreen(online);
        Registered(d);
        TapBlackMarket(d);
        d.StepUntil(() => UpgradeManager.IsReady, 20, "the upgrades migrated");
        return (d, proxy);
    }

    [Fact]
    public async Task A_coin_level_retried_after_a_lost_reply_is_paid_once_and_one_the_coins_cannot_pay_is_refused_with_nothing_taken()
    {
        await using var online = await RealtimeOnline.StartAsync();
        var (d, proxy) = ReadyPlayer(online);
        var coins = Coins(d);
        // The price is for the step up from the present level, reckoned in diamonds and multiplied
        // into coins. It has to be read before the buy, since the next level has a price of its
        // own.
        var price = CoinPrice(d);
        // The player must be able to pay, or the device would refuse the buy itself and no reply
        // could be lost.
        Assert.InRange(price, 1, coins);

        // The server records the level and the reply is lost: nothing is paid yet, the buy stays journalled.
        proxy.LoseReplies();
        var lost = Buy(d, UpgradeCurrency.Coins, price);
        Assert.Equal(ServiceErrorType.Network, lost.ErrorType);
        // The entry names the level being bought, 1, while the device still stands at 0.
        var entry = Assert.Single(Journal(d));
        Assert.Equal(
            (Car, Part, 1, "gc", price),
            (entry.RacerId, entry.Part, entry.Level, entry.Currency, entry.Price)
        );
        Assert.Equal((0, coins), (Level(d), Coins(d)));

        // Retried with the Platin price pressed this time: the journalled id and its coins go out again.
        proxy.Heal();
        var retried = Buy(d, UpgradeCurrency.Platin, 0);
        Assert.True(retried.Success, retried.ErrorMessage);
        // Duplicate shows that the server knew the transaction id from the first sending, so the
        // retry did not add a second level.
        Assert.True(retried.Data!.Duplicate);
        Assert.Equal("gc", retried.Data.Currency);
        Assert.Equal((1, coins - price), (Level(d), Coins(d)));
        Assert.Empty(Journal(d));
        Assert.Equal(Number(coins - price), TopBarCoins(d));

        // The next state shows the level done and takes nothing more.
        TapBlackMarket(d);
        Assert.Equal((1, coins - price), (Level(d), Coins(d)));
        // The three fragments must stand in one line, and in just one: neither the retry nor the
        // later state may log the spending again.
        Assert.Single(
            d.Run(() => Quintaroo.Game.Shell.Analytics.AnalyticsLog.Recent),
            line =>
                line.Contains("\"flow\":\"Sink\"", StringComparison.Ordinal)
                && line.Contains($"\"amount\":{price},", StringComparison.Ordinal)
                && line.Contains("\"itemId\":\"upgrade_MaxSpeed\"", StringComparison.Ordinal)
        );

        // A level the coins cannot pay: refused on the device, nothing journalled, sent or taken.
        var next = CoinPrice(d);
        // One coin short is the nearest balance that still has to be refused.
        d.Run(() => ShopManager.SetCurrencyBalance(VirtualCurrencyType.GC, next - 1));
        var refused = Buy(d, UpgradeCurrency.Coins, next);
        Assert.Equal(
            (ServiceErrorType.InvalidArgument, UpgradeManager.InsufficientCoins),
            (refused.ErrorType, refused.ErrorMessage)
        );
        Assert.Empty(Journal(d));
        Assert.Equal((1, next - 1), (Level(d), Coins(d)));
        var server = TapBlackMarket(d);
        // The server still lists level 1, which confirms that the refused buy did not reach it as
        // level 2.
        Assert.Contains(new CarUpgradeLevel(Car, Part, 1), server.Upgrades);
        Assert.Equal(Number(next - 1), TopBarCoins(d));
    }

    [Fact]
    public async Task An_older_save_reports_its_levels_once_and_the_servers_levels_hold_from_then_on()
    {
        await using var online = await RealtimeOnline.StartAsync();
        // Six levels of the first part, three of them bought in the black market; two of the brake.
        var (d, _) = AtMainScreen(
            online,
            app =>
            {
                // These values are written before the game starts, so it finds them as an existing
                // save.
                app.ProtectedPrefs.SetInt(ShopManager.upgradeLevelString(Car, 0), 6);
                app.ProtectedPrefs.SetInt(ShopManager.plusLevelString(Car, 0), 3);
                app.ProtectedPrefs.SetInt(ShopManager.upgradeLevelString(Car, 2), 2);
            }
        );
        // Without an account the offers and the clock are taken, and nothing of the levels is reported or changed.
        d.StepUntil(() => BlackMarketManager.State is not null, 20, "the public state");
        Assert.False(d.Run(() => UpgradeManager.IsReady));
        Assert.Equal(6, d.Run(() => ShopManager.GetUpgradeLevel(Car, 0)));
        Registered(d);
        var me = PlayerId(d);

        // The next start reports them, and the device holds what the server answered; the stored split is
        // forgotten, so the plus share is again what exceeds four.
        d.Restart();
        OpenMainScreen(d);
        d.StepUntil(() => UpgradeManager.IsReady, 20, "the levels reported");
        // The plus share is reckoned from the level, 6 less 4, which gives 2 although 3 was
        // stored.
        Assert.Equal(
            (6, 2, 2),
            d.Run(() =>
                (
                    ShopManager.GetUpgradeLevel(Car, 0),
                    ShopManager.GetUpgradeLevel(Car, 2),
                    ShopManager.GetPlusLevel(Car, 0)
                )
            )
        );
        Assert.False(d.Run(() => d.App.ProtectedPrefs.HasKey(ShopManager.plusLevelString(Car, 0))));
        var migrated = d.Run(() => BlackMarketManager.State!);
        Assert.True(migrated.UpgradesMigrated);
        // The three levels bought in the black market are kept on the server as paid, even though
        // the device now shows a plus share of 2.
        Assert.Contains(new PaidPlusLevel(Car, 0, 3), TapBlackMarket(d).PaidPlus);
        Assert.Equal(
            [new CarUpgradeLevel(Car, 0, 6), new CarUpgradeLevel(Car, 2, 2)],
            migrated.Upgrades.Where(u => u.RacerId == Car)
        );

        // A save that claims more is not reported again: the server's levels come back at the next start.
        d.Run(() => ShopManager.SetUpgradeLevel(Car, 2, 8));
        d.Restart();
        OpenMainScreen(d);
        d.StepUntil(() => UpgradeManager.IsReady, 20, "the server's levels");
        Assert.Equal(
            (6, 2),
            d.Run(() => (ShopManager.GetUpgradeLevel(Car, 0), ShopManager.GetUpgradeLevel(Car, 2)))
        );
        // A second client talks to the server directly with the same player's token. It shows that
        // the server itself turns down a second report: the claimed level 4 is answered as a
        // duplicate, with level 2 unchanged.
        var rivals = new BlackMarketService(
            new BlackMarketConfig(online.Url, ServerDefaults.SigningKey, 15)
        );
        var token = d.Run(() => AccountManager.TryGetCredentials(out _, out var t) ? t : "");
        var again = d.Run(() =>
            rivals.MigrateUpgradesAsync(me, token, [new ReportedUpgrade(Car, 2, 4, 4)])
        );
        d.StepUntilDone(again);
        Assert.True((await again).Data!.Duplicate);
        Assert.Contains(new CarUpgradeLevel(Car, 2, 2), (await again).Data!.Upgrades);
    }

    /// <summary>The black-market client, with the replies of state reads held back while the test says.</summary>
    private sealed class HeldStates(IBlackMarketService inner) : IBlackMarketService
    {
        /// <summary>
        /// While Gate is null, reads pass straight through. A read started while it is set is held
        /// until the gate completes, and Read then keeps the inner task, so a test can tell that
        /// the server has answered although the caller has not heard.
        /// </summary>
        public TaskCompletionSource? Gate;
        public Task? Read;

        public Task<ServiceResult<BlackMarketState>> GetStateAsync(
            string? userId,
            CancellationToken cancellationToken = default
        )
        {
            // The request goes out before the gate is looked at, so only the reply is delayed. The
            // gate is captured here, which lets a test clear the field without releasing a read
            // already held.
            var read = inner.GetStateAsync(userId, cancellationToken);
            if (Gate is not { } gate)
            {
                return read;
            }
            Read = read;
            return HeldAsync(read, gate.Task);
        }

        private static async Task<ServiceResult<BlackMarketState>> HeldAsync(
            Task<ServiceResult<BlackMarketState>> read,
            Task gate
        )
        {
            // The result is fixed before the wait on the gate, so what is finally handed over is
            // the older state.
            var result = await read;
            await gate;
            return result;
        }

        public Task<ServiceResult<BlackMarketBuyResponse>> BuyAsync(
            string playerId,
            string sessionToken,
            string txnId,
            int itemId,
            CancellationToken cancellationToken = default
        ) => inner.BuyAsync(playerId, sessionToken, txnId, itemId, cancellationToken);

        /// <summary>
        /// Buys are not held, which is what lets one finish while a state read is still waiting.
        /// </summary>
        public Task<ServiceResult<UpgradeBuyResponse>> BuyUpgradeAsync(
            string playerId,
            string sessionToken,
            string txnId,
            int racerId,
            int part,
            int level,
            string currency,
            int? balance = null,
            CancellationToken cancellationToken = default
        ) =>
            inner.BuyUpgradeAsync(
                playerId,
                sessionToken,
                txnId,
                racerId,
                part,
                level,
                currency,
                balance,
                cancellationToken
            );

        public Task<ServiceResult<UpgradeMigrateResponse>> MigrateUpgradesAsync(
            string playerId,
            string sessionToken,
            IReadOnlyList<ReportedUpgrade>? levels,
            CancellationToken cancellationToken = default
        ) => inner.MigrateUpgradesAsync(playerId, sessionToken, levels, cancellationToken);
    }

    [Fact]
    public async Task A_state_read_before_a_level_was_bought_and_arriving_after_it_does_not_lower_the_level()
    {
        await using var online = await RealtimeOnline.StartAsync();
        var (d, _) = ReadyPlayer(online);
        var held = d.Run(() =>
        {
            // The wrapper goes round the service already in use and takes its place, so refreshes
            // and buys from here on run through it.
            var service = new HeldStates(BlackMarketManager.Service!);
            BlackMarketManager.UseService(service);
            return service;
        });

        // The state is read at level 0 and its reply is held back on the way.
        var gate = new TaskCompletionSource();
        held.Gate = gate;
        var answered = false;
        d.Run(() => BlackMarketManager.Refresh(_ => answered = true));
        // Clearing the field lets later state reads through, while the one just started stays on
        // the gate it captured.
        held.Gate = null;
        // The server must have answered the read before the buy is made, or the held state could
        // already contain level 1 and prove nothing.
        d.StepUntilDone(held.Read!);

        var bought = Buy(d, UpgradeCurrency.Coins, CoinPrice(d));
        Assert.True(bought.Success, bought.ErrorMessage);
        Assert.Equal(1, Level(d));

        // The old reply arrives now: its level 0 is older than the device's and is let go.
        gate.SetResult();
        // The callback has to run before the level is checked, since until then the old state has
        // not reached the device.
        d.StepUntil(() => answered, 20, "the held reply");
        Assert.Equal(1, Level(d));
        Assert.Contains(new CarUpgradeLevel(Car, Part, 1), TapBlackMarket(d).Upgrades);
        Assert.Equal(1, Level(d));
    }

    [Fact]
    public async Task A_state_asked_for_before_the_account_changed_is_not_applied_after_it()
    {
        await using var online = await RealtimeOnline.StartAsync();
        var (d, _) = ReadyPlayer(online);
        var before = d.Run(() => BlackMarketManager.State);
        var held = d.Run(() =>
        {
            var service = new HeldStates(BlackMarketManager.Service!);
            BlackMarketManager.UseService(service);
            return service;
        });
        var gate = new TaskCompletionSource();
        held.Gate = gate;
        // Null means that the callback has not come yet, which keeps a missing reply apart from a
        // refused one.
        bool? applied = null;
        d.Run(() => BlackMarketManager.Refresh(ok => applied = ok));
        held.Gate = null;
        d.StepUntilDone(held.Read!);

        // The player id changes while the reply is on its way, so the state that arrives was asked
        // for under another account.
        d.Run(() => d.App.ProtectedPrefs.SetString(AccountManager.PlayerIdKey, "someone-else"));
        gate.SetResult();
        d.StepUntil(() => applied is not null, 20, "the held reply");
        Assert.False(applied);
        // The very same object must still be held, so even a state with equal contents would fail
        // here.
        Assert.Same(before, d.Run(() => BlackMarketManager.State));
    }

    [Fact]
    public async Task The_last_level_is_bought_with_platin_at_the_servers_price_and_raises_both_quest_events()
    {
        await using var online = await RealtimeOnline.StartAsync();
        var (d, _) = AtMainScreen(
            online,
            app => app.ProtectedPrefs.SetInt(ShopManager.upgradeLevelString(Car, Part), 7)
        );
        Registered(d);
        var me = PlayerId(d);
        // The conversion of old diamonds is awaited before the grant, so that it cannot move the
        // balance between the readings below.
        d.StepUntil(() => HcConversion.IsConvertedFor(me), 20, "the old diamonds converted");
        SeededPlatin.Grant(online.DataDirectory, me, 500);
        TapBlackMarket(d);
        d.StepUntil(() => UpgradeManager.IsReady, 20, "the levels reported");
        // The balance is taken from the server's state, and the sums below are relative to it, so
        // they do not assume that it is exactly 500.
        var platin = TapBlackMarket(d).Platin;
        var events = new List<TriggerEventType>();
        // Listening starts only now, so events from the start and the migration stay out of the
        // list.
        d.Run(() => RaceProgress.QuestEvent += events.Add);
        var cost = d.Run(() => UpgradeManager.PlatinCost(Car, Part, 8));
        Assert.Equal(EconomyRules.UpgradePrice(Car, Part, 8), cost);

        var bought = Buy(d, UpgradeCurrency.Platin, cost);

        Assert.True(bought.Success, bought.ErrorMessage);
        // The device's level, the cost charged and the Platin left all have to agree with the
        // price read before the buy.
        Assert.Equal((8, cost, platin - cost), (Level(d), bought.Data!.Cost, bought.Data.Platin));
        Assert.Equal(Number(platin - cost), TopBarPlatin(d));
        Assert.Equal(
            [TriggerEventType.RacerPartUpgraded, TriggerEventType.RacerPartFullUpgraded],
            events
        );
        // At level 8 there is no next level, so the same buy is refused as an invalid argument.
        var full = Buy(d, UpgradeCurrency.Platin, cost);
        Assert.Equal(
            (ServiceErrorType.InvalidArgument, UpgradeManager.NotReadyMessage),
            (full.ErrorType, full.ErrorMessage)
        );
    }
}
