using Microsoft.Extensions.Time.Testing;
using Quintaroo.Content.Server;
using Quintaroo.Game.Account;
using Quintaroo.Game.Economy.Ledger;
using Quintaroo.Game.Economy.Platin;
using Quintaroo.Game.Garage.Dealer;
using Quintaroo.Game.Leagues.Events;
using Quintaroo.Game.Scenes;
using Quintaroo.Game.Scenes.MainMenu;
using Quintaroo.Game.Shell.Player;
using Quintaroo.Game.Shell.Wallet;
using Quintaroo.Testing;
using Quintaroo.Testing.Net;
using Xunit;
using static Quintaroo.Game.Tests.Garage.GarageDevice;
using static Quintaroo.Game.Tests.Online.RaceEndOnlineTests;

namespace Quintaroo.Game.Tests.Garage;

/// <summary>A car bought with Platin at the dealer, against the server run as its own process.</summary>
public sealed class DealerOnlineTests : IAsyncDisposable
{
    private readonly string _data = Path.Combine(
        Path.GetTempPath(),
        "quintaroo-dealer-test-" + Guid.NewGuid().ToString("N")
    );
    private ChildServer? _server;
    private NetworkProxy? _proxy;
    private Device? _device;

    private async Task<Device> StartAsync(Action<Engine.App> profile)
    {
        _server = await ChildServer.StartAsync(_data, ServerDefaults.SigningKey);
        var clock = new FakeTimeProvider(TimeProvider.System.GetUtcNow());
        _proxy = new NetworkProxy(_server.BaseUrl, clock);
        _device = new Device(
            setup: app =>
            {
                GameBoot.RegisterScenes(app);
                Shell.ShellDevice.PastTheTutorial(app);
                profile(app);
            },
            clock: clock,
            settings: new Dictionary<string, string> { ["server"] = _proxy.BaseUrl }
        )
        {
            Network = _proxy,
        };
        return _device;
    }

    private static string PlayerId(Device d) =>
        d.Run(() => AccountManager.TryGetCredentials(out var id, out _) ? id : "");

    private static async Task<int> ServerPlatin(Device d)
    {
        var id = PlayerId(d);
        var balance = d.Run(() => MainManager.Instance!.leaderboard!.GetPlatinBalanceAsync(id));
        d.StepUntilDone(balance);
        return (await balance).Data!.Platin;
    }

    [Fact]
    public async Task A_car_sold_for_Platin_is_paid_on_the_server_once_the_balance_covers_it()
    {
        const int Pika = 1;
        var d = await StartAsync(app =>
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

        SeededPlatin.Grant(_data, PlayerId(d), 100);
        d.Run(SquidGameStore.RefreshPlatin);
        d.StepUntil(() => SquidGameStore.Platin == start + 100, 20, "the new balance");
        TapIn<RacerDealerPanel>(d, "Buy/BuyPlatin");
        Answer(d, yes: true);
        d.StepUntil(() => ShopManager.IsRacerUnlocked(Pika), 20, "the car paid for");
        d.Frame();
        Assert.Equal((Pika, RacerPanelLayout.PanelName), (Selected(d), Top(d)));
        Assert.Equal(start + 100 - 75, await ServerPlatin(d));
        Assert.Equal(
            (start + 25).ToString(System.Globalization.CultureInfo.InvariantCulture),
            d.Run(() => MainSceneManager.Instance!.TopBar!.PlatinText!.Text)
        );
    }

    public async ValueTask DisposeAsync()
    {
        _device?.Dispose();
        _proxy?.Dispose();
        if (_server is not null)
        {
            await _server.DisposeAsync();
        }
        try
        {
            Directory.Delete(_data, recursive: true);
        }
        catch (IOException) { }
    }
}
