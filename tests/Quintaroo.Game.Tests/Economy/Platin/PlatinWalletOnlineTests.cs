using Microsoft.Extensions.Time.Testing;
using Quintaroo.Api.Leaderboard;
using Quintaroo.Content.Server;
using Quintaroo.Game.Account;
using Quintaroo.Game.Economy.Ledger;
using Quintaroo.Game.Economy.Platin;
using Quintaroo.Game.Economy.Tutorial;
using Quintaroo.Game.Race.Scene;
using Quintaroo.Game.Scenes;
using Quintaroo.Game.Scenes.MainMenu;
using Quintaroo.Game.Shell.Panels;
using Quintaroo.Game.Shell.Player;
using Quintaroo.Game.Shell.Wallet;
using Quintaroo.Testing;
using Quintaroo.Testing.Net;
using Xunit;
using static Quintaroo.Game.Tests.Economy.Platin.WalletServer;
using static Quintaroo.Game.Tests.Match.RaceEndOnlineTests;

namespace Quintaroo.Game.Tests.Economy.Platin;

/// <summary>
/// The wallet against the server run as its own process, which the test kills outright between its commit and
/// its reply and starts again over what it left on disk; the device reaches it through a proxy that can lose
/// replies. The device's clock starts at the system's, on which the child server checks signatures.
/// </summary>
public sealed class PlatinWalletOnlineTests : IAsyncDisposable
{
    private readonly WalletServer _online = new();

    private string _data => _online.Data;

    private Task<(Device Device, NetworkProxy Proxy)> StartAsync() => _online.StartAsync();

    private Task RestartServerAsync() => _online.RestartServerAsync();

    private static void RaceScene(Device d)
    {
        d.Run(() =>
            d.App.Scenes.Load(
                GameScene.SceneName,
                new GameSceneArgs(RacerId: 8, TutorialState: GameSceneArgs.TutorialDone)
            )
        );
        d.StepUntil(() => GameSceneManager.reference is not null, 5, "the race scene");
    }

    private static void MainMenu(Device d)
    {
        d.Run(() => d.App.Scenes.Load(MainScene.SceneName));
        d.StepUntil(() => MainSceneManager.Instance?.HasEntered == true, 20, "the main menu");
    }

    private static string? BoxText(Device d) => Shell.ShellDevice.BoxText(d);

    private static void CloseBox(Device d) =>
        d.Tap(
            d.Run(() =>
                PanelManager.Instance!.ConfirmCenterPositiveButtonObj!.GetComponent<Engine.Widgets.Button>()!
            )
        );

    private static string Text(Device d, string code) => d.Run(() => RefusalTexts.Get(code));

    private sealed class Debts(int owed) : ILegacyHcDebts
    {
        public int Owed(string playerId) => owed;

        public void Forgive(string playerId) => owed = 0;

        public int Left => owed;
    }

    [Fact]
    public async Task The_old_diamonds_convert_once_without_what_upgrades_owe_and_a_failed_try_loses_nothing()
    {
        var (d, proxy) = await StartAsync();
        // An account made in a race, before the menu ever started; the device kept 50 HC and owes 30 of them.
        RaceScene(d);
        Registered(d);
        var playerId = PlayerId(d);
        d.Run(() => ShopManager.SetCurrencyBalance(VirtualCurrencyType.HC, 50));
        var debts = new Debts(30);
        void Reopen()
        {
            d.Restart();
            d.Run(() => HcConversion.Debts = debts);
            MainMenu(d);
        }

        // The game opens to the menu with the network down.
        proxy.Cut();
        Reopen();
        d.Frames(5);
        Assert.Equal(50, d.Run(() => HcConversion.LegacyHc));
        Assert.Equal(30, debts.Left);
        Assert.False(d.Run(() => HcConversion.IsConvertedFor(playerId)));

        proxy.Heal();
        Reopen();
        d.StepUntil(() => HcConversion.IsConvertedFor(playerId), 20, "the conversion");
        Assert.Equal((0, 0), (d.Run(() => HcConversion.LegacyHc), debts.Left));
        Assert.Equal(20 * EconomyRules.PlatinPerDiamond, await ServerPlatin(d));
        Assert.Equal(20 * EconomyRules.PlatinPerDiamond, d.Run(() => PlatinWallet.Platin));
        // Converted before it held Platin: nothing to tell.
        Assert.Null(BoxText(d));

        // The next start converts nothing more.
        d.Run(() => ShopManager.SetCurrencyBalance(VirtualCurrencyType.HC, 9));
        Reopen();
        d.Frames(5);
        Assert.Equal(9, d.Run(() => HcConversion.LegacyHc));
        Assert.Equal(20 * EconomyRules.PlatinPerDiamond, await ServerPlatin(d));
    }

    [Fact]
    public async Task A_prize_claimed_twice_pays_once_and_a_spend_lost_to_a_killed_server_or_a_busy_one_is_charged_once()
    {
        var (d, proxy) = await StartAsync();
        MainMenu(d);
        Registered(d);
        d.StepUntil(
            () => HcConversion.IsConvertedFor(PlayerId(d)),
            20,
            "the device's diamonds converted"
        );
        SeededPlatin.Grant(_data, PlayerId(d), 100);
        var start = await ServerPlatin(d);

        // The photo prize is earned twice, and the first claim's reply is lost after the server paid it.
        proxy.LoseReplies();
        d.Run(() =>
        {
            PlatinWallet.Earn("screenshot", 0);
            PlatinWallet.Earn("screenshot", 0);
        });
        d.StepUntil(() => !PlatinWallet.IsFlushing, 20, "the lost claim");
        Assert.Single(d.Run(() => PlatinWallet.PendingEarns.ToArray()));
        proxy.Heal();
        d.Run(PlatinWallet.FlushPendingEarns);
        d.StepUntil(() => !PlatinWallet.IsFlushing, 20, "the claim sent again");
        Assert.Empty(d.Run(() => PlatinWallet.PendingEarns.ToArray()));
        var paid = start + EconomyRules.ScreenshotPrize;
        Assert.Equal((paid, paid), (await ServerPlatin(d), d.Run(() => PlatinWallet.Platin)));

        var item = PlatinItem.Rematch();
        var journal = d.Run(() => PlatinWallet.SpendJournal(item).Key);
        var bought = new List<PlatinSpendResponse>();
        void Buy() => d.Run(() => PlatinWallet.Spend(item, 5, bought.Add));

        // The server commits the purchase and dies before its reply gets out.
        proxy.LoseReplies();
        Buy();
        d.StepUntil(() => BoxText(d) is not null, 20, "the lost purchase's message");
        Assert.Equal(Text(d, RefusalTexts.PlatinNoConnection), BoxText(d));
        var id = d.Run(() => d.App.Prefs.GetString(journal));
        Assert.Matches("^[0-9a-f]{32}$", id);
        CloseBox(d);
        await RestartServerAsync();
        proxy.Heal();
        Buy();
        d.StepUntil(() => bought.Count == 1, 20, "the purchase sent again");
        Assert.True(bought[0].Duplicate);
        var cost = bought[0].Cost;
        Assert.True(cost > 0);
        Assert.Equal("", d.Run(() => d.App.Prefs.GetString(journal)));
        Assert.Null(BoxText(d));
        Assert.Equal(paid - cost, await ServerPlatin(d));

        // A server too busy to write keeps the id, and the next tap is charged under it once.
        using (new BusyDatabase(_data))
        {
            Buy();
            d.StepUntil(() => BoxText(d) is not null, 20, "the busy purchase's message");
        }
        Assert.Equal(Text(d, RefusalTexts.PlatinNoConnection), BoxText(d));
        var kept = d.Run(() => d.App.Prefs.GetString(journal));
        Assert.Matches("^[0-9a-f]{32}$", kept);
        CloseBox(d);
        Buy();
        d.StepUntil(() => bought.Count == 2, 20, "the purchase after the busy one");
        Assert.False(bought[1].Duplicate);
        Assert.Equal(paid - (2 * cost), await ServerPlatin(d));

        // A price the known balance cannot cover asks to buy Platin and sends nothing.
        d.Run(() => PlatinWallet.Spend(item, paid - (2 * cost) + 1, bought.Add));
        d.Frame();
        Assert.Equal(Text(d, RefusalTexts.PlatinTooLow), BoxText(d));
        Assert.Equal("", d.Run(() => d.App.Prefs.GetString(journal)));
        Assert.Equal(2, bought.Count);
    }

    public ValueTask DisposeAsync() => _online.DisposeAsync();
}
