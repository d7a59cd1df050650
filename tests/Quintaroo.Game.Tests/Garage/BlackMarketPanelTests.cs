/*
 * Drives the black-market screen over a canned service, so each test decides which offers the
 * server returns and whether a read fails. Opened swaps that service into BlackMarketManager, taps
 * the main screen's button and waits for the shelf to load. The offers come from a function, so a
 * test can change them later and call Refresh to see the cards and popup follow. Checks compare
 * card states and drawn texts, with times given relative to the canned Now so that countdowns come
 * out exact.
 */
using Quintaroo.Api.BlackMarket;
using Quintaroo.Api.Core;
using Quintaroo.Engine.Scenes;
using Quintaroo.Engine.Widgets;
using Quintaroo.Game.Garage.BlackMarket;
using Quintaroo.Game.Scenes.MainMenu;
using Quintaroo.Game.Shell.Clock;
using Quintaroo.Game.Shell.Panels;
using Quintaroo.Game.Shell.Texts;
using Quintaroo.Game.Shell.Wallet;
using Quintaroo.Game.Tests.Shell;
using Quintaroo.Testing;
using Xunit;
using static Quintaroo.Testing.CannedMarket;
using CardState = Quintaroo.Game.Garage.BlackMarket.BlackMarketItemView.CardState;

namespace Quintaroo.Game.Tests.Garage;

/// <summary>The black-market screen's shelf, countdowns and popup over a state the test writes.</summary>
public sealed class BlackMarketPanelTests
{
    /// <summary>
    /// The service is swapped in before the tap, so the screen's first read already gets the canned
    /// offers. The optional before step runs between the two, for wallet changes that must be in
    /// place when the shelf is built.
    /// </summary>
    private static (Device Device, CannedMarket Market) Opened(
        Func<BlackMarketState> state,
        Action<Device>? before = null
    )
    {
        var d = ShellDevice.Started();
        var market = d.Run(() =>
        {
            var m = new CannedMarket(d.App) { State = state };
            BlackMarketManager.UseService(m);
            return m;
        });
        before?.Invoke(d);
        d.Tap(
            d.Run(() =>
                MainSceneManager
                    .Instance!.MainPanelObj!.FindChild("BlackMarket")!
                    .GetComponent<Button>()!
            )
        );
        d.StepUntil(() => d.Find<BlackMarketPanel>() is { IsLoading: false }, 5, "the shelf");
        return (d, market);
    }

    private static BlackMarketPanel Panel(Device d) => d.Find<BlackMarketPanel>()!;

    /// <summary>
    /// Copies the views on the device's run, so the array stays the same while the shelf may be
    /// rebuilt; call it again after a refresh to see the current cards.
    /// </summary>
    private static BlackMarketItemView[] Cards(Device d) => d.Run(() => Panel(d).Views.ToArray());

    /// <summary>
    /// A code without a translation comes back as the code itself, so expected and shown texts can
    /// still be compared.
    /// </summary>
    private static string Text(Device d, string code) =>
        d.Run(() => TranslateManager.GetTranslate(code) ?? code);

    // What a card shows, as the player reads it: the drawn parts and their texts.
    private static string Shows(Device d, BlackMarketItemView card) =>
        d.Run(() =>
        {
            // Asks whether the part's widget was really drawn, not just whether its node exists; a
            // missing node or one without a widget counts as not drawn.
            static bool Drawn(Node? n) => n?.GetComponentInChildren<Widget>() is { WasDrawn: true };
            var parts = new List<string>();
            if (Drawn(card.BuyBtnObj))
            {
                parts.Add("buy " + card.PriceText!.Text);
            }
            if (Drawn(card.ComingSoonObj))
            {
                parts.Add("soon");
            }
            if (Drawn(card.SoldOutObj))
            {
                parts.Add("over " + card.SoldOutPriceText!.Text);
            }
            // The timer is added for every card, so an announced offer 125 seconds before its
            // start reads "soon", a bar, then the start label and 02:05.
            parts.Add(card.TimerLabelText!.Text + " " + card.TimerText!.Text);
            return string.Join(" | ", parts);
        });

    [Fact]
    public void Each_card_shows_its_state_and_offers_the_player_owns_otherwise_or_cannot_show_stay_off_the_shelf()
    {
        var (d, _) = Opened(
            () =>
                Of(
                    Offer(1, "21", Now + 125, Now + 9000),
                    Offer(2, "25", Now - 10, Now + 3661, price: 1100),
                    Offer(3, "30", Now - 10, Now + 61, left: 0),
                    Offer(4, "37", Now - 10, Now + 59, bought: 1),
                    Offer(5, "39", Now - 10, Now + 59, bought: 1),
                    // Owned without buying it here, of a type without a handler, without a catalogue entry, over.
                    Offer(6, "8", Now - 10, Now + 500),
                    Offer(7, "8", Now - 10, Now + 500, type: "kit"),
                    Offer(8, "19", Now - 10, Now + 500),
                    Offer(9, "21", Now - 900, Now - 1)
                ),
            d =>
                d.Run(() =>
                {
                    // Offers 4 and 5 both have one purchase, but car 37 is unlocked and car 39 is
                    // not, which separates Owned from LimitReached. Car 8 is unlocked without a
                    // purchase, so offer 6 drops off the shelf.
                    ShopManager.SetUnlockRacer(37, true);
                    ShopManager.SetUnlockRacer(8, true);
                })
        );
        var cards = Cards(d);
        Assert.Equal([1, 2, 3, 4, 5], cards.Select(c => d.Run(() => c.Item!.Id)));
        Assert.Equal(
            [
                CardState.Announced,
                CardState.OnSale,
                CardState.SoldOut,
                CardState.Owned,
                CardState.LimitReached,
            ],
            cards.Select(c => d.Run(() => c.State))
        );
        var start = Text(d, BlackMarketTexts.UntilStart);
        var end = Text(d, BlackMarketTexts.UntilEnd);
        var owned = Text(d, BlackMarketTexts.Owned);
        var soldOut = Text(d, "bm_sold_out_label");
        // The countdown adds units as they are needed: 59 seconds read 59, 61 read 01:01, 125 read
        // 02:05 and 3661 read 1:01:01. Owned and LimitReached share one label, so the states
        // checked above are what tells them apart.
        Assert.Equal(
            [
                $"soon | {start} 02:05",
                $"buy 1100 | {end} 1:01:01",
                $"over {soldOut} | {end} 01:01",
                $"over {owned} | {end} 59",
                $"over {owned} | {end} 59",
            ],
            cards.Select(c => Shows(d, c))
        );
        // The card's title is the car's name and its info line the tier counted from 1.
        Assert.Equal(
            d.Run(() => ((Game.Cars.Racer)BlackMarketManager.FindRacer(25)!).Name),
            d.Run(() => cards[1].TitleText!.Text)
        );

        // Without the server's time every card reads "--:--" and none waits for its start.
        d.Run(ServerClock.Invalidate);
        // Slightly over a second, enough for the countdown texts to be refreshed without a known
        // time.
        d.Step(1.1);
        Assert.All(cards, c => Assert.EndsWith(" --:--", Shows(d, c)));
        Assert.Equal(CardState.OnSale, d.Run(() => cards[0].State));
    }

    [Fact]
    public void With_only_offers_it_cannot_show_the_info_line_says_the_shelf_is_empty()
    {
        // A kit has no handler here, so the shelf ends up with no cards although the server did
        // send an offer.
        var (d, _) = Opened(() => Of(Offer(7, "8", Now - 10, Now + 500, type: "kit")));
        Assert.Empty(Cards(d));
        Assert.Equal(Text(d, BlackMarketTexts.EmptyShelf), d.Run(() => Panel(d).InfoText!.Text));
    }

    [Fact]
    public void A_sale_that_starts_asks_for_one_refresh_and_one_at_its_end_asks_every_second_but_refreshes_at_most_every_five()
    {
        // The offer starts two seconds after the opening, so the six seconds stepped below run
        // past its start and must add exactly one read.
        var (d, market) = Opened(() => Of(Offer(1, "21", Now + 2, Now + 9000)));
        var opened = market.Reads.Count;
        d.Step(6);
        Assert.Equal(CardState.OnSale, d.Run(() => Cards(d)[0].State));
        Assert.Equal(opened + 1, market.Reads.Count);

        // Every answer puts the server's time back to the same second, so the offer ends two seconds after each.
        var endsSoon = d.Run(() => ServerClock.NowUnix) + 2;
        // The end is a fixed second worked out beforehand, while the start still follows Now.
        market.State = () => Of(Offer(1, "21", Now - 10, endsSoon));
        d.Run(() => BlackMarketManager.Refresh(null));
        // Counted after the manual refresh is requested, so the reads made before it stay out of
        // the result.
        var from = market.Reads.Count;
        d.Step(21);
        var boundary = market.Reads.Skip(from).ToArray();
        // Reads more than five seconds apart fit at most five times into 21 seconds, since a sixth
        // would need over 25. The lower bound shows that the screen goes on asking while the offer
        // sits at its end.
        Assert.InRange(boundary.Length, 3, 5);
        // Pairs each read with the one after it, so every gap is checked and not just the average.
        Assert.All(boundary.Zip(boundary.Skip(1)), p => Assert.True(p.Second - p.First > 5));
    }

    [Fact]
    public void The_popup_mirrors_its_card_hides_buy_once_sold_out_and_closes_when_the_offer_leaves()
    {
        // The state function copies this list on each read, so editing it changes the next answer
        // and not the state already held.
        var offers = new List<BlackMarketItem>
        {
            Offer(2, "25", Now - 10, Now + 3000, price: 1100),
        };
        var (d, _) = Opened(() => Of([.. offers]));
        d.Tap(d.Run(() => Cards(d)[0].Node.GetComponent<Button>()!));
        var popup = d.Run(() => Panel(d).ItemPopup!);
        Assert.True(d.Run(() => popup.IsOpen));
        Assert.Equal(2, d.Run(() => popup.ItemId));
        Assert.Equal(
            Text(d, BlackMarketPanelLayout.CarDescriptionPrefix + "25"),
            d.Run(() => popup.DescriptionText!.Text)
        );
        Assert.True(d.Run(() => popup.BuyBtnObj!.ActiveSelf && popup.PriceText!.Text == "1100"));

        // Same id with no stock left: the popup stays with its offer and loses just the buy
        // button.
        offers[0] = Offer(2, "25", Now - 10, Now + 3000, left: 0, price: 1100);
        d.Run(() => BlackMarketManager.Refresh(null));
        // A few frames let the popup catch up with the refreshed state before it is checked.
        d.Frames(3);
        Assert.True(d.Run(() => popup.IsOpen));
        Assert.False(d.Run(() => popup.BuyBtnObj!.ActiveSelf));

        // With its offer gone from the answer, the popup has nothing left to mirror and must
        // close.
        offers.Clear();
        d.Run(() => BlackMarketManager.Refresh(null));
        d.Frames(3);
        Assert.False(d.Run(() => popup.IsOpen));
    }

    [Fact]
    public void From_the_mode_selection_back_returns_there_and_a_failed_opening_says_so_and_goes_back()
    {
        var (d, market) = Opened(() => Of(Offer(2, "25", Now - 10, Now + 3000)));
        // Opened from the main screen, back returns to it.
        d.Tap(d.Run(() => MainSceneManager.Instance!.TopBar!.BackBtnObj!.GetComponent<Button>()!));
        Assert.Same(d.Run(() => MainSceneManager.Instance!.MainPanelObj), ShellDevice.TopScreen(d));

        d.Tap(
            d.Run(() =>
                MainSceneManager
                    .Instance!.MainPanelObj!.FindChild(MainMenuLayout.PlayButtonName)!
                    .GetComponent<Button>()!
            )
        );
        var modes = d.Run(() => ShellDevice.TopScreen(d)!);
        Assert.Equal(Game.Match.Gate.ModeSelectPanelLayout.PanelName, d.Run(() => modes.Name));
        // Reads fail from here on, after one opening has succeeded, so the manager still holds a
        // state to draw cards from.
        market.Fails = true;
        d.Tap(d.Run(() => modes.FindChild("BlackMarket")!.GetComponent<Button>()!));
        Assert.Same(d.Run(() => Panel(d).Node), ShellDevice.TopScreen(d));
        // The shelf drawn from the state already held stays until the box is answered.
        Assert.Single(Cards(d));
        Assert.Equal(
            Text(d, "needinternet") + "\n" + Text(d, "CheckInternetConnection"),
            ShellDevice.BoxText(d)
        );
        // Answering the box is what leaves the screen, and it leads back to the mode selection it
        // was opened from, not to the main screen.
        d.Tap(
            d.Run(() =>
                PanelManager.Instance!.ConfirmCenterPositiveButtonObj!.GetComponent<Button>()!
            )
        );
        Assert.Same(modes, ShellDevice.TopScreen(d));
    }

    /// <summary>
    /// The error type is weighed before the code: "sold_out" from a network failure reads as the
    /// network text, as does an invalid argument. Among server codes, several may share a text,
    /// "busy, retry" counts as a network problem, and an unfamiliar code such as "something new"
    /// falls back to the general failure text.
    /// </summary>
    [Theory]
    [InlineData(ServiceErrorType.Api, "unknown_account", BlackMarketTexts.NeedsAccount)]
    [InlineData(ServiceErrorType.Api, "ended", BlackMarketTexts.Ended)]
    [InlineData(ServiceErrorType.Api, "unknown_item", BlackMarketTexts.Ended)]
    [InlineData(ServiceErrorType.Api, "insufficient_platin", BlackMarketTexts.NotEnoughPlatin)]
    [InlineData(ServiceErrorType.Api, "limit_reached", BlackMarketTexts.LimitReached)]
    [InlineData(ServiceErrorType.Api, "not_started", BlackMarketTexts.NotStarted)]
    [InlineData(ServiceErrorType.Api, "sold_out", BlackMarketTexts.SoldOut)]
    [InlineData(ServiceErrorType.Api, "already_owned", BlackMarketTexts.AlreadyOwned)]
    [InlineData(ServiceErrorType.Api, "unknown_car", BlackMarketTexts.UpgradeUnavailable)]
    [InlineData(ServiceErrorType.Api, "busy, retry", BlackMarketTexts.Network)]
    [InlineData(ServiceErrorType.Api, "logged_out", "platin_moved")]
    [InlineData(ServiceErrorType.Api, "insufficient_coins", BlackMarketTexts.NotEnoughCoins)]
    [InlineData(ServiceErrorType.Api, "not_migrated", BlackMarketTexts.Failed)]
    [InlineData(ServiceErrorType.Api, "wrong_level", BlackMarketTexts.Failed)]
    [InlineData(ServiceErrorType.Api, "bad txn_id", BlackMarketTexts.Failed)]
    [InlineData(ServiceErrorType.Api, "something new", BlackMarketTexts.Failed)]
    [InlineData(ServiceErrorType.Network, "sold_out", BlackMarketTexts.Network)]
    [InlineData(
        ServiceErrorType.InvalidArgument,
        "Not ready or already full.",
        BlackMarketTexts.Network
    )]
    public void Each_failure_reads_as_its_text(ServiceErrorType type, string code, string text)
    {
        using var d = ShellDevice.Started();
        // ErrorText is called without opening the market, so the mapping is checked apart from any
        // purchase; the started device supplies the translations.
        Assert.Equal(Text(d, text), d.Run(() => BlackMarketPanel.ErrorText(type, code)));
        Assert.NotEqual("", Text(d, text));
    }
}
