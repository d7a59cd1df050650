/*
 * Drives one purchase through the menu, the dealer, the confirmation box and the wallet, while a
 * WalletServer keeps the balance that counts. The same car is tried twice: first with less than
 * its price of 75, then after another 100 has been granted on the server. The balance is read back
 * from the server after both tries, so a client that only changed its own display would fail. The
 * starting balance is read only after registration and the diamond conversion, because every later
 * figure is worked out from it.
 */
using Microsoft.Extensions.Time.Testing;
using Quintaroo.Content.Server;
using Quintaroo.Game.Account;
using Quintaroo.Game.Economy.Ledger;
using Quintaroo.Game.Economy.Platin;
using Quintaroo.Game.Garage.Dealer;
using Quintaroo.Game.Scenes;
using Quintaroo.Game.Scenes.MainMenu;
using Quintaroo.Game.Shell.Player;
using Quintaroo.Game.Shell.Wallet;
using Quintaroo.Game.Tests.Economy.Platin;
using Quintaroo.Testing;
using Quintaroo.Testing.Net;
using Xunit;
using static Quintaroo.Game.Tests.Economy.Platin.WalletServer;
using static Quintaroo.Game.Tests.Garage.GarageDevice;
using static Quintaroo.Game.Tests.Match.RaceEndOnlineTests;

namespace Quintaroo.Game.Tests.Garage;

/// <summary>A car bought with Platin at the dealer, against the server run as its own process.</summary>
public sealed class DealerOnlineTests : IAsyncDisposable
{
    private readonly WalletServer _online = new();

    [Fact]
    public async Task A_car_sold_for_Platin_is_paid_on_the_server_once_the_balance_covers_it()
    {
        const int Pika = 1;
        var (d, _) = await _online.StartAsync(app =>
            app.Prefs.SetInt(RacerDealerPanel.LastSeenRacerKey, IndexOf(Pika))
        );
        d.Run(() => d.App.Scenes.Load(MainScene.SceneName));
        d.StepUntil(() => MainSceneManager.Instance?.HasEntered == true, 20, "the main menu");
        Registered(d);
        d.StepUntil(
            () => HcConversion.IsConvertedFor(PlayerId(d)),
            20,
            "the device's diamonds converted"
        );
        var start = await ServerPlatin(d);
        // The refusal below depends on this: with 75 or more at the start, the first try would go
        // through.
        Assert.True(start < 75);

        ToDealer(d);
        Assert.Equal(Pika, ShownCar(d));
        Assert.False(Shows<RacerDealerPanel>(d, "Buy/BuyCoins"));
        Assert.False(Shows<RacerDealerPanel>(d, "Buy/Or"));
        TapIn<RacerDealerPanel>(d, "Buy/BuyPlatin");
        Answer(d, yes: true);
        // The known balance is short: the player is asked to buy Platin and nothing is sent.
        Assert.Equal(d.Run(() => RefusalTexts.Get(RefusalTexts.PlatinTooLow)), BoxText(d));
        Close(d);
        Assert.Equal(start, await ServerPlatin(d));

        SeededPlatin.Grant(_online.Data, PlayerId(d), 100);
        // The grant changes the server's data only, so the client has to fetch the balance before
        // its own check can let the purchase pass.
        d.Run(PlatinWallet.RefreshPlatin);
        d.StepUntil(() => PlatinWallet.Platin == start + 100, 20, "the new balance");
        TapIn<RacerDealerPanel>(d, "Buy/BuyPlatin");
        Answer(d, yes: true);
        d.StepUntil(() => ShopManager.IsRacerUnlocked(Pika), 20, "the car paid for");
        d.Frame();
        Assert.Equal((Pika, RacerPanelLayout.PanelName), (Selected(d), Top(d)));
        Assert.Equal(start + 100 - 75, await ServerPlatin(d));
        // The top bar must follow the payment too: a start of 10 becomes 110 with the grant and 35
        // after the car.
        Assert.Equal(
            (start + 25).ToString(System.Globalization.CultureInfo.InvariantCulture),
            d.Run(() => MainSceneManager.Instance!.TopBar!.PlatinText!.Text)
        );
    }

    public ValueTask DisposeAsync() => _online.DisposeAsync();
}
