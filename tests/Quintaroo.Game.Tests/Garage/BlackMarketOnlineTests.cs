/*
 * Runs black-market purchases from a test device through a real server whose clock the test can
 * move. Each test brings the device to the main screen, registers the player, waits for the
 * diamond conversion and seeds platin before it opens the market and notes the starting balance.
 * Purchases then go through BlackMarketManager, and the tests compare the server's answer with the
 * journalled purchase id, the unlocked cars and the balance in the top bar. One test follows an
 * offer through its whole life under a rush of buyers, the other a purchase whose reply gets lost.
 */
using System.Globalization;
using Quintaroo.Api.BlackMarket;
using Quintaroo.Api.Core;
using Quintaroo.Content.Server;
using Quintaroo.Game.Economy.Platin;
using Quintaroo.Game.Garage.BlackMarket;
using Quintaroo.Game.Shell.Clock;
using Quintaroo.Game.Shell.Player;
using Quintaroo.Game.Shell.Wallet;
using Quintaroo.Game.Tests.Match;
using Quintaroo.Testing;
using Xunit;
using static Quintaroo.Game.Tests.Garage.MarketDevice;
using static Quintaroo.Game.Tests.Match.RaceEndOnlineTests;

namespace Quintaroo.Game.Tests.Garage;

/// <summary>The black market from the main screen, against the real server on the device's clock.</summary>
public sealed class BlackMarketOnlineTests
{
    /// <summary>
    /// Goes through the manager rather than the service, so the journalling and the granting of the
    /// car are exercised along with the request.
    /// </summary>
    private static ServiceResult<BlackMarketBuyResponse> Buy(Device d, BlackMarketItem item) =>
        Answer<BlackMarketBuyResponse>(d, reply => BlackMarketManager.Buy(item, reply));

    /// <summary>
    /// Formats without the machine's culture, so the result can be compared with the top bar's text
    /// on any machine.
    /// </summary>
    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Reads the purchase id kept in the prefs under the offer's own key. It outlasts a lost reply,
    /// so that a retry can send the same id, and is gone once the server has answered.
    /// </summary>
    private static string Journalled(Device d, BlackMarketItem item) =>
        d.Run(() => d.App.Prefs.GetString(BlackMarketManager.PendingBuyKey + item.Id));

    [Fact]
    public async Task An_offer_is_announced_then_on_sale_then_sold_out_to_sixty_buyers_of_fifty_then_ended()
    {
        await using var online = await RealtimeOnline.StartAsync();
        var (d, _) = AtMainScreen(online);
        Registered(d);
        var me = PlayerId(d);
        // The conversion has to be over before the starting balance is read, because later checks
        // compare exact amounts against it.
        d.StepUntil(() => HcConversion.IsConvertedFor(me), 20, "the old diamonds converted");
        SeededPlatin.Grant(online.DataDirectory, me, 4000);

        var state = TapBlackMarket(d);
        var now = d.Run(() => ServerClock.NowUnix);
        // Both windows include their first second and exclude their last, so an offer whose
        // StartAt equals now is on sale and no longer announced.
        var onSale = state.Items.Where(i => i.StartAt <= now && now < i.EndAt).ToArray();
        var announced = state.Items.Where(i => i.AnnounceAt <= now && now < i.StartAt).ToArray();
        Assert.Equal((2, 2), (onSale.Length, announced.Length));
        // A stock of 50 with one per player is what makes sixty different buyers end in exactly 50
        // sales.
        Assert.All(
            state.Items,
            i => Assert.Equal((50, 50, 1), (i.StockTotal, i.StockLeft, i.MaxPerPlayer))
        );
        var start = state.Platin;
        Assert.Equal(Number(start), TopBarPlatin(d));

        // Announced: not on sale yet, and nothing is charged or kept.
        var early = Buy(d, announced[0]);
        Assert.Equal((ServiceErrorType.Api, "not_started"), (early.ErrorType, early.ErrorMessage));
        Assert.Equal("", Journalled(d, announced[0]));

        // On sale: the other offer sells out while sixty buy at once, this player among them.
        var contested = onSale.MaxBy(i => i.Price)!;
        // The rivals call the server through a service of their own, past the device's manager, so
        // their purchases leave this player's journal and wallet alone.
        var rivals = new BlackMarketService(
            new BlackMarketConfig(online.Url, ServerDefaults.SigningKey, 15)
        );
        // Each rival gets exactly the price, so a refusal can't come from a lack of platin.
        for (var i = 0; i < 59; i++)
        {
            SeededPlatin.Grant(online.DataDirectory, "rival" + i, contested.Price);
        }
        ServiceResult<BlackMarketBuyResponse>? mine = null;
        var theirs = d.Run(() =>
        {
            // ToArray starts all 59 calls at once, as the lazy Select would otherwise wait to be
            // enumerated. The player's own buy joins them in the same run, before any answer is
            // awaited.
            var calls = Enumerable
                .Range(0, 59)
                .Select(i =>
                    rivals.BuyAsync(
                        "rival" + i,
                        SeededAccounts.SessionOf("rival" + i),
                        RequestSigner.NewId(),
                        contested.Id
                    )
                )
                .ToArray();
            BlackMarketManager.Buy(contested, r => mine = r);
            return Task.WhenAll(calls);
        });
        // The device keeps stepping while the calls are open, so its own reply can be handled too.
        d.StepUntilDone(theirs, 60);
        d.StepUntil(() => mine is not null, 20, "this player's buy");
        var answers = (await theirs).Append(mine!).ToArray();
        Assert.Equal(50, answers.Count(a => a.Success));
        Assert.All(
            answers.Where(a => !a.Success),
            a => Assert.Equal((ServiceErrorType.Api, "sold_out"), (a.ErrorType, a.ErrorMessage))
        );
        Assert.Equal("", Journalled(d, contested));
        var contestedCar = int.Parse(contested.Ref, CultureInfo.InvariantCulture);
        // Whether this player is among the 50 differs from run to run, so the checks from here on
        // follow mine.Success instead of expecting one outcome.
        Assert.Equal(mine!.Success, d.Run(() => ShopManager.IsRacerUnlocked(contestedCar)));
        Assert.Equal(
            mine.Success ? 1 : 0,
            d.Run(() => Quintaroo.Game.Shell.Analytics.AnalyticsLog.Recent)
                .Count(line =>
                    line.Contains($"\"amount\":{contested.Price},", StringComparison.Ordinal)
                    && line.Contains(
                        $"\"itemId\":\"blackmarket_car_{contestedCar}\"",
                        StringComparison.Ordinal
                    )
                )
        );

        var soldOut = TapBlackMarket(d).Items.Single(i => i.Id == contested.Id);
        Assert.True(soldOut.IsSoldOut);
        Assert.Equal(mine.Success ? 1 : 0, soldOut.MyBought);
        Assert.Equal(Number(start - (mine.Success ? contested.Price : 0)), TopBarPlatin(d));

        // A week later the offer has ended: the announced ones are on sale and it is no longer listed.
        online.Clock.Advance(TimeSpan.FromDays(7));
        var nextWeek = TapBlackMarket(d);
        Assert.DoesNotContain(nextWeek.Items, i => i.Id == contested.Id);
        // Read again after the market was reopened, since the earlier value is a week old.
        now = d.Run(() => ServerClock.NowUnix);
        Assert.All(
            announced,
            a =>
                Assert.Contains(
                    nextWeek.Items,
                    i => i.Id == a.Id && i.StartAt <= now && now < i.EndAt
                )
        );
        // The offer had sold out as well, yet the answer is "ended": the closed window takes
        // precedence over the empty stock.
        var late = Buy(d, contested);
        Assert.Equal((ServiceErrorType.Api, "ended"), (late.ErrorType, late.ErrorMessage));
        Assert.Equal("", Journalled(d, contested));
    }

    [Fact]
    public async Task A_car_bought_after_a_lost_reply_is_charged_once_and_joins_the_garage_unselected()
    {
        await using var online = await RealtimeOnline.StartAsync();
        var (d, proxy) = AtMainScreen(online);
        Registered(d);
        var me = PlayerId(d);
        d.StepUntil(() => HcConversion.IsConvertedFor(me), 20, "the old diamonds converted");
        SeededPlatin.Grant(online.DataDirectory, me, 2000);
        var state = TapBlackMarket(d);
        var start = state.Platin;
        var now = d.Run(() => ServerClock.NowUnix);
        // The cheapest offer on sale, bought with the 2000 platin granted above.
        var offer = state.Items.Where(i => i.StartAt <= now && now < i.EndAt).MinBy(i => i.Price)!;
        var car = int.Parse(offer.Ref, CultureInfo.InvariantCulture);
        var selected = d.Run(() => MainManager.Instance!.SelectedRacerId);
        Assert.False(d.Run(() => ShopManager.IsRacerUnlocked(car)));

        // The server sells the car and the reply is lost: the id stays, nothing is granted yet.
        proxy.LoseReplies();
        // The sale has happened on the server, but the device sees a network failure, so it must
        // neither grant the car nor drop the id.
        var lost = Buy(d, offer);
        Assert.Equal(ServiceErrorType.Network, lost.ErrorType);
        var id = Journalled(d, offer);
        Assert.Matches("^[0-9a-f]{32}$", id);
        Assert.False(d.Run(() => ShopManager.IsRacerUnlocked(car)));

        // Bought again, the same id comes back as the sale already made.
        proxy.Heal();
        var again = Buy(d, offer);
        Assert.True(again.Success, again.ErrorMessage);
        // Duplicate shows that the server recognised the id, which is why the price is taken from
        // the starting balance once and not twice.
        Assert.True(again.Data!.Duplicate);
        Assert.Equal(start - offer.Price, again.Data.Platin);
        Assert.Equal("", Journalled(d, offer));
        Assert.Equal(Number(start - offer.Price), TopBarPlatin(d));
        Assert.True(
            d.Run(() =>
                ShopManager.IsRacerUnlocked(car)
                && MainManager.Instance!.ISIncludeInLeagueRacers(car)
                && MainManager.Instance.ISIncludeInClubRacers(car)
            )
        );
        // Buying adds the car to the garage, league and club lists but must not change which car
        // the player drives.
        Assert.Equal(selected, d.Run(() => MainManager.Instance!.SelectedRacerId));
        var bought = d.Run(() => BlackMarketManager.State!.Items.Single(i => i.Id == offer.Id));
        Assert.Equal((1, offer.StockLeft - 1), (bought.MyBought, bought.StockLeft));

        // A new install of the same account gets the car from the server's list of owned cars.
        d.Run(() => ShopManager.SetUnlockRacer(car, false));
        // Locking the car locally stands in for the new install; reopening the market unlocks it
        // again from OwnedCars.
        var owned = TapBlackMarket(d);
        Assert.Contains(car, owned.OwnedCars);
        Assert.True(d.Run(() => ShopManager.IsRacerUnlocked(car)));
        // The earlier purchase was answered and its id cleared, so this is a new request and is
        // refused instead of being returned as a duplicate.
        var second = Buy(d, offer);
        Assert.Equal(
            (ServiceErrorType.Api, "already_owned"),
            (second.ErrorType, second.ErrorMessage)
        );
    }
}
