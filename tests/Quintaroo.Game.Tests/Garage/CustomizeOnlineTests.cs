using Quintaroo.Content.Customisation;
using Quintaroo.Engine.Widgets;
using Quintaroo.Game.Account;
using Quintaroo.Game.Cars.Appearance;
using Quintaroo.Game.Economy.Ledger;
using Quintaroo.Game.Economy.Platin;
using Quintaroo.Game.Economy.Tutorial;
using Quintaroo.Game.Garage.Customisation;
using Quintaroo.Game.Scenes;
using Quintaroo.Game.Scenes.MainMenu;
using Quintaroo.Game.Shell.Realtime;
using Quintaroo.Game.Shell.Wallet;
using Quintaroo.Game.Tests.Match;
using Quintaroo.Game.Tests.Shell;
using Quintaroo.Testing;
using Xunit;
using static Quintaroo.Game.Tests.Economy.Ledger.JournalledWriteOnlineTests;
using static Quintaroo.Game.Tests.Garage.CustomizePanelTests;
using static Quintaroo.Game.Tests.Match.LeagueFirstRaceTests;
using static Quintaroo.Game.Tests.Match.LeagueRaceTests;
using static Quintaroo.Game.Tests.Match.RaceEndOnlineTests;

namespace Quintaroo.Game.Tests.Garage;

/// <summary>A livery bought with Platin on the real server, then raced: the buyer and the opponent both see it.</summary>
public sealed class CustomizeOnlineTests
{
    private const int Livery = 38;

    // A player past the tutorial races, as the desktop starts them.
    private static void ReturningPlayer(Engine.App app)
    {
        GameBoot.RegisterScenes(app);
        if (!app.Prefs.HasKey(Tutorial.TutorialStateKey))
        {
            app.Prefs.SetInt(Tutorial.TutorialStateKey, 2);
        }
    }

    private static void MainMenu(Device d)
    {
        d.Run(() => d.App.Scenes.Load(MainScene.SceneName));
        d.StepUntil(() => MainSceneManager.Instance?.HasEntered == true, 20, "the main menu");
        d.Frames(2);
    }

    private static string Drawn(Device d, Label label) => Scenes.TopMenuTests.DrawnText(d, label);

    [Fact]
    public async Task A_livery_bought_with_platin_is_charged_once_and_shows_in_the_race_on_both_screens()
    {
        await using var online = await RealtimeOnline.StartAsync();
        var (d, proxy) = online.AddDevice(ReturningPlayer, LeagueCommand);
        MainMenu(d);
        d.Run(MainSceneManager.SelectCar);
        Registered(d);
        var playerId = d.Run(() => AccountManager.TryGetCredentials(out var id, out _) ? id : "");
        SeededPlatin.Grant(online.DataDirectory, playerId, 500);
        d.Restart();
        MainMenu(d);
        // The menu converts the device's old diamonds once before the balance is read.
        d.StepUntil(
            () => HcConversion.IsConvertedFor(playerId) && PlatinWallet.PlatinKnown,
            20,
            "the Platin balance"
        );
        var start = await ServerPlatin(d, playerId);
        d.StepUntil(() => PlatinWallet.Platin == start, 20, "the shown balance");

        var panel = OpenFromMain(d);
        var car = CarId(d);
        OpenProperty(d, panel, RacerPropertyType.Vinyl);
        TapItem(d, panel, Livery);
        Assert.Equal(
            Livery,
            d.Run(() => ShownLook(d).GetCurPropertyElementIndex(RacerPropertyType.Vinyl))
        );
        // In the last third of the liveries: Platin only, at the car's price.
        var price = CustomisationPrices.Auto(
            Livery,
            d.Run(() => panel.OpenFolder!.Datas.Count),
            d.Run(() => Menu(d).GetShownRacer()!.RealHC_Price)
        );
        Assert.True(price is { Platin: > 0, Coins: 0 });
        Assert.False(d.Run(() => panel.GC_BuyBtnObj!.ActiveInHierarchy));
        Assert.False(d.Run(() => panel.OrTextObj!.ActiveInHierarchy));
        Assert.Equal(
            price.Platin.ToString(System.Globalization.CultureInfo.InvariantCulture),
            Drawn(d, d.Run(() => panel.HC_PriceText!))
        );
        var buy = d.Run(() => panel.HC_BuyBtnObj!.GetComponent<Button>()!);

        // The server takes the Platin, and its answer is lost: the player is told, and nothing is unlocked.
        proxy.LoseReplies();
        d.Tap(buy);
        d.StepUntil(() => ShellDevice.BoxText(d) is not null, 30, "the lost purchase's message");
        Assert.Equal(
            d.Run(() => RefusalTexts.Get(RefusalTexts.PlatinNoConnection)),
            ShellDevice.BoxText(d)
        );
        CloseBox(d);
        Assert.False(
            d.Run(() => ShopManager.IsPropertyUnlocked(car, RacerPropertyType.Vinyl, Livery))
        );

        // Tapped again once the network is back: the same purchase goes out, and the server charges it once.
        proxy.Heal();
        d.Tap(buy);
        d.StepUntil(() => ShellDevice.BoxText(d) is not null, 30, "the purchase");
        Assert.Equal(
            d.Run(() =>
                Quintaroo.Game.Shell.Texts.TranslateManager.GetTranslate(
                    CustomizePanel.PurchasedCode
                )
            ),
            ShellDevice.BoxText(d)
        );
        CloseBox(d);
        Assert.Equal(start - price.Platin, await ServerPlatin(d, playerId));
        Assert.Equal(start - price.Platin, d.Run(() => PlatinWallet.Platin));
        Assert.Equal(
            Livery,
            d.Run(() => ShopManager.GetSelecetedProperty(car, RacerPropertyType.Vinyl))
        );
        // Another livery's payment is slow, and the player tries a third before it is paid: the one paid for
        // is the car's to choose later, and the car keeps the livery it has.
        const int Slow = Livery + 1;
        TapItem(d, panel, Slow);
        var slowPrice = CustomisationPrices.Auto(
            Slow,
            d.Run(() => panel.OpenFolder!.Datas.Count),
            d.Run(() => Menu(d).GetShownRacer()!.RealHC_Price)
        );
        proxy.Delay(TimeSpan.FromSeconds(2));
        d.Tap(buy);
        TapItem(d, panel, Slow + 1);
        d.StepUntil(
            () => ShopManager.IsPropertyUnlocked(car, RacerPropertyType.Vinyl, Slow),
            30,
            "the slow payment"
        );
        proxy.Heal();
        Assert.Null(ShellDevice.BoxText(d));
        Assert.Equal(
            Livery,
            d.Run(() => ShopManager.GetSelecetedProperty(car, RacerPropertyType.Vinyl))
        );
        Assert.Equal(
            Slow + 1,
            d.Run(() => ShownLook(d).GetCurPropertyElementIndex(RacerPropertyType.Vinyl))
        );
        Assert.Equal(start - price.Platin - slowPrice.Platin, await ServerPlatin(d, playerId));
        var colour = d.Run(() =>
            ShopManager.GetRacerPropertyColor(Menu(d).GetShownRacer()!, RacerPropertyType.Vinyl)
        );
        Back(d);
        Back(d);

        // The buyer starts a league race with the README's command; a new player does the same.
        d.Restart();
        d.Run(() => d.App.Scenes.Load(d.Settings["scene"]));
        d.StepUntil(() => NakamaConnection.Instance?.Socket is not null, 20, "the buyer's socket");
        var a = new Player(d, proxy, online);
        a.Watch(a.Connection);
        var (other, otherProxy) = online.AddDevice(GameBoot.RegisterScenes, LeagueCommand);
        other.Run(() => other.App.Scenes.Load(other.Settings["scene"]));
        NameAtTheDoor(other, "Rival");
        var b = new Player(other, otherProxy, online);
        b.Watch(b.Connection);
        RoundsUntil(a, b, () => Started(a) && Started(b), 60, "both races to start");

        // The buyer's car wears the livery, and so does the opponent's view of it.
        (int, int) Vinyl(RacerAppearance look) =>
            (
                look.GetCurPropertyElementIndex(RacerPropertyType.Vinyl),
                look.GetCurPropertyColorIndex(RacerPropertyType.Vinyl)
            );
        Assert.Equal(car, a.Run(s => s.LocalRacer!.RacerId));
        Assert.Equal((Livery, colour), a.Run(s => Vinyl(s.LocalRacer!.GetAppearance()!)));
        Assert.Equal(car, b.Run(s => s.RemoteRacer!.RacerId));
        Assert.Equal((Livery, colour), b.Run(s => Vinyl(s.RemoteRacer!.GetAppearance()!)));
    }
}
