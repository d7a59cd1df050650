/*
 * Boots the menu on a test Device, taps through buying, comparing and choosing cars, and checks
 * panels, texts, balances and the selected car. Started builds the device, and its profile
 * callback seeds the stored preferences before boot, which is how a test decides what is owned and
 * which car the dealer opens on. ToDealer or ToGarage then leads to the screen under test, TapIn
 * presses a button by its path, and Answer or Close settles the box a tap has raised. A player
 * without a car needs no such step, since the menu itself starts at the dealer.
 */
using Quintaroo.Engine.Scenes;
using Quintaroo.Game.Cars;
using Quintaroo.Game.Garage.Dealer;
using Quintaroo.Game.Look;
using Quintaroo.Game.Scenes.MainMenu;
using Quintaroo.Game.Shell.Player;
using Quintaroo.Game.Shell.Wallet;
using Quintaroo.Testing;
using Xunit;
using static Quintaroo.Game.Tests.Garage.GarageDevice;

namespace Quintaroo.Game.Tests.Garage;

/// <summary>The dealer, the garage and the car list, driven by taps from the menu's start.</summary>
public sealed class DealerTests
{
    /// <summary>
    /// Returns only once the menu has been entered and one more frame has run, so that callers can
    /// tap at once. The caller owns the device and must dispose it.
    /// </summary>
    private static Device Started(Action<Engine.App>? profile = null)
    {
        var d = new Device(setup: app =>
        {
            Quintaroo.Game.Scenes.GameBoot.RegisterScenes(app);
            app.Scenes.Register(Shell.ShellDevice.RaceScene, _ => new Node("Race"));
            app.Prefs.SetInt(Quintaroo.Game.Economy.Tutorial.Tutorial.TutorialStateKey, 2);
            // Runs after the defaults above, so a test's own values win, and before boot, so the
            // menu already starts from them.
            profile?.Invoke(app);
        });
        Shell.ShellDevice.Boot(d);
        d.StepUntil(() => MainSceneManager.Instance?.HasEntered == true, 20, "the menu's start");
        d.Frame();
        return d;
    }

    /// <summary>
    /// Reads the power bars of the open screen T, which must have a PowersMenu below its node;
    /// otherwise the lookup fails on null. Both value arrays keep the order of the sliders, so two
    /// results can be compared element by element. The colours are those of the lower bars, the
    /// ones that show gain or loss.
    /// </summary>
    private static (
        float[] Beneath,
        float[] Over,
        Engine.Widgets.Color[] Colours,
        string Power
    ) Bars<T>(Device d)
        where T : Quintaroo.Game.Shell.Panels.Screen =>
        d.Run(() =>
        {
            var menu = ScreenRegistry()
                .Find<T>()!
                .Node.FindChild(PowersMenuLayout.Name)!
                .GetComponent<PowersMenu>()!;
            return (
                menu.BeneathSlidersArr.Select(b => b.Value).ToArray(),
                menu.OverSlidersArr.Select(b => b.Value).ToArray(),
                menu.BeneathSlidersArr.Select(b => b.FillColor).ToArray(),
                menu.RacerPowerLevelText!.Text
            );
        });

    private static Quintaroo.Game.Shell.Panels.ScreenRegistry ScreenRegistry() =>
        Quintaroo.Game.Shell.Panels.ScreenRegistry.Current!;

    [Fact]
    public void A_player_without_a_car_starts_at_the_dealer_buys_one_with_coins_and_cannot_buy_what_is_left_over()
    {
        using var d = Started();
        Assert.Equal(RacerDealerPanelLayout.PanelName, Top(d));
        // Until a first car is bought there is no garage to return to, so the dealer offers no way
        // back.
        Assert.False(d.Run(() => MainSceneManager.Instance!.TopBar!.BackBtnObj!.ActiveSelf));
        Assert.Equal(19, ShownCar(d));
        // With no car of its own the shown car is compared with itself: every bar beneath it red, as long.
        var alone = Bars<RacerDealerPanel>(d);
        Assert.Equal(alone.Over, alone.Beneath);
        Assert.All(alone.Colours, c => Assert.Equal(KitStyles.Colors.Loss, c));
        Assert.True(Shows<RacerDealerPanel>(d, "Buy/Or"));
        Assert.Equal(
            TextWith(d, RacerDealerPanel.CoinPriceCode, "12000"),
            d.Run(() => Screen<RacerDealerPanel>(d).GC_PriceText!.Text)
        );

        // Asked first; "no" buys nothing.
        TapIn<RacerDealerPanel>(d, "Buy/BuyCoins");
        Assert.Equal(Text(d, RacerDealerPanel.ConfirmCode), BoxText(d));
        Answer(d, yes: false);
        // The refused question must leave the whole starting balance of 14000; the purchase that
        // follows takes 12000 of it and leaves 2000.
        Assert.Equal("14000", Coins(d));
        TapIn<RacerDealerPanel>(d, "Buy/BuyCoins");
        Answer(d, yes: true);
        d.Frame();
        Assert.Equal("2000", Coins(d));
        Assert.True(d.Run(() => ShopManager.IsRacerUnlocked(19)));
        // Buying also selects the car, and with the dealer as the starting screen the player lands
        // on the main panel, not in the garage.
        Assert.Equal(19, Selected(d));
        Assert.Equal(MainMenuLayout.MainPanelName, Top(d));

        // Back at the dealer the car is owned; the next one costs more than is left.
        ToDealer(d);
        Assert.True(Shows<RacerDealerPanel>(d, "Select"));
        Assert.False(Shows<RacerDealerPanel>(d, "Buy"));
        TapIn<RacerDealerPanel>(d, "Next");
        Assert.Equal(5, ShownCar(d));
        TapIn<RacerDealerPanel>(d, "Buy/BuyCoins");
        // The price is checked after the question, so the player still has to say yes before the
        // refusal appears.
        Answer(d, yes: true);
        Assert.Equal(Text(d, MainSceneManager.NotEnoughCurrencyCode), BoxText(d));
        Close(d);
        // A refusal may change nothing: the balance, the ownership and the selected car are all
        // checked for that.
        Assert.Equal("2000", Coins(d));
        Assert.False(d.Run(() => ShopManager.IsRacerUnlocked(5)));
        Assert.Equal(19, Selected(d));
    }

    [Fact]
    public void The_bars_compare_the_shown_car_with_the_selected_one_and_move_when_the_dealer_shows_another()
    {
        // Car 32 is both the selected car and the one the dealer opens on, so the first reading
        // compares it with itself and gives a baseline.
        using var d = Started(app =>
        {
            Owning(app, 32);
            app.Prefs.SetInt(RacerDealerPanel.LastSeenRacerKey, IndexOf(32));
        });
        ToDealer(d);
        Assert.Equal(32, ShownCar(d));
        var own = Bars<RacerDealerPanel>(d);
        Assert.Equal(own.Over, own.Beneath);
        Assert.Equal("469", own.Power);

        // Two steps in the dealer's order lead from car 32 to car 38; a changed order would break
        // the check of the shown car below.
        TapIn<RacerDealerPanel>(d, "Next");
        TapIn<RacerDealerPanel>(d, "Next");
        Assert.Equal(38, ShownCar(d));
        var stronger = Bars<RacerDealerPanel>(d);
        // The selected car's bars stay beneath; the shown car's over them moved, and its power with them.
        Assert.Equal(own.Beneath, stronger.Beneath);
        Assert.NotEqual(own.Over, stronger.Over);
        Assert.NotEqual(own.Power, stronger.Power);
        // One gaining bar is enough here, since a stronger car need not be better in every value.
        Assert.Contains(KitStyles.Colors.Gain, stronger.Colours);
    }

    /// <summary>
    /// Each row gives a car and what the dealer must show for it. The words in the second column
    /// are matched one by one, so a word left out means that its part must be hidden. Car 35 comes
    /// three times to cover the edge of its stage: no progress stored, progress up to the stage
    /// itself, and progress one past it.
    /// </summary>
    public static TheoryData<int, string, string?, int> Cars =>
        new()
        {
            // car, what shows under it ("coins", "platin", "or", "get"), the line's code, stages won past the
            // car's stage (-1: none won)
            { 19, "coins platin or", null, -1 },
            { 1, "platin", null, -1 },
            { 3, "free daily", null, -1 },
            { 6, "", RacerDealerPanel.BlackMarketCode, -1 },
            { 58, "", RacerDealerPanel.EventPrizeCode, -1 },
            { 35, "", RacerDealerPanel.StageTodoCode, -1 },
            { 35, "", RacerDealerPanel.StageTodoCode, 0 },
            { 35, "get", RacerDealerPanel.StagePassedCode, 1 },
        };

    /// <summary>
    /// Checks each part of the buy area for presence as well as absence, so a car that shows one
    /// way too many fails just as one that shows too few.
    /// </summary>
    [Theory]
    [MemberData(nameof(Cars))]
    public void The_dealer_says_how_a_car_not_owned_is_obtained(
        int racerId,
        string shown,
        string? line,
        int wonPast
    )
    {
        var stages = Quintaroo.Content.Career.CareerTable.Default.Stages;
        // Finds the position of the stage whose prize is this car. For a car that is no stage's
        // prize FirstOrDefault gives 0, which does no harm, because only the rows of car 35 go on
        // to use the value.
        var stage = Enumerable
            .Range(0, stages.Length)
            .FirstOrDefault(i =>
                stages[i].MyPrizeType == Quintaroo.Content.Career.StagePrizeType.Racer
                && stages[i].PrizeValue == racerId
            );
        using var d = Started(app =>
        {
            Owning(app, 32);
            // The last seen car is stored as its position among the racer templates and not as its
            // id, hence IndexOf.
            app.Prefs.SetInt(RacerDealerPanel.LastSeenRacerKey, IndexOf(racerId));
            // With -1 the key is left unset. With 0 the stored stage is the car's own, which still
            // counts as not passed; with 1 it is the next one, and only then can the car be taken.
            if (wonPast >= 0)
            {
                app.ProtectedPrefs.SetInt(
                    Quintaroo.Game.Career.StageManager.LastUnlockedStageKey,
                    stage + wonPast
                );
            }
        });
        ToDealer(d);
        Assert.Equal(racerId, ShownCar(d));
        // Removing empty entries turns "" into no parts at all, so that every part is expected to
        // be hidden.
        var parts = shown.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal(parts.Contains("coins"), Shows<RacerDealerPanel>(d, "Buy/BuyCoins"));
        Assert.Equal(parts.Contains("platin"), Shows<RacerDealerPanel>(d, "Buy/BuyPlatin"));
        Assert.Equal(parts.Contains("or"), Shows<RacerDealerPanel>(d, "Buy/Or"));
        Assert.Equal(parts.Contains("get"), Shows<RacerDealerPanel>(d, "Buy/StageGetRacer"));
        Assert.Equal(parts.Contains("free"), Shows<RacerDealerPanel>(d, "Buy/FreeText"));
        Assert.Equal(parts.Contains("daily"), Shows<RacerDealerPanel>(d, "Buy/DailyRewardInfo"));
        Assert.False(Shows<RacerDealerPanel>(d, "Select"));
        Assert.Equal(line is not null, Shows<RacerDealerPanel>(d, "Buy/StageInfo"));
        if (line is not null)
        {
            // The text counts stages from one while the table counts from zero: a prize at
            // position 4 is announced as stage 5. The other lines take no number.
            var expected =
                line == RacerDealerPanel.StageTodoCode
                    ? TextWith(
                        d,
                        line,
                        (stage + 1).ToString(System.Globalization.CultureInfo.InvariantCulture)
                    )
                    : Text(d, line);
            Assert.Equal(
                expected,
                d.Run(() => Screen<RacerDealerPanel>(d).StageUnlockInfoText!.Text)
            );
        }
        if (parts.Contains("get"))
        {
            // A passed stage's car is taken for nothing, and the garage opens on it.
            TapIn<RacerDealerPanel>(d, "Buy/StageGetRacer");
            // No box is answered between the tap and this check, because a car that costs nothing
            // is handed over without a question.
            Assert.True(d.Run(() => ShopManager.IsRacerUnlocked(racerId)));
            Assert.Equal((racerId, RacerPanelLayout.PanelName), (Selected(d), Top(d)));
        }
    }

    [Fact]
    public void A_car_of_both_the_black_market_and_the_event_names_the_event_and_has_no_price()
    {
        using var d = Started(app =>
        {
            Owning(app, 32);
            app.Prefs.SetInt(RacerDealerPanel.LastSeenRacerKey, IndexOf(6));
        });
        // Car 6 alone would show the black market line, as the table above has it. Setting the
        // event flag on its template before the dealer opens makes both conditions true, and the
        // event's line has to win.
        d.Run(() => ((Racer)MainManager.RacerTemplatesArr[IndexOf(6)]).UnlockWithSquidGame = true);
        ToDealer(d);
        Assert.Equal(
            Text(d, RacerDealerPanel.EventPrizeCode),
            d.Run(() => Screen<RacerDealerPanel>(d).StageUnlockInfoText!.Text)
        );
        Assert.False(Shows<RacerDealerPanel>(d, "Buy/BuyCoins"));
        Assert.False(Shows<RacerDealerPanel>(d, "Buy/BuyPlatin"));
    }

    [Fact]
    public void With_no_video_the_first_press_of_the_offer_gives_a_thousand_coins_and_the_next_says_there_is_none_beside_the_keys()
    {
        using var d = Started(app =>
        {
            Owning(app, 32);
            // This is the stored count of keys that the dealer shows; the spelling of the name has
            // to stay as it is, or the count would not be found.
            app.ProtectedPrefs.SetInt("currecny_KEY", 3);
        });
        ToDealer(d);
        Assert.Equal("3", d.Run(() => Screen<RacerDealerPanel>(d).KeyCountValueText!.Text));
        TapIn<RacerDealerPanel>(d, "Ad");
        Assert.Equal(TextWith(d, RacerDealerPanel.CoinPrizeCode, "1000"), BoxText(d));
        Close(d);
        // 14000 at the start and the prize of 1000 make 15000. The second press below must leave
        // that sum alone.
        Assert.Equal("15000", Coins(d));
        TapIn<RacerDealerPanel>(d, "Ad");
        Assert.Equal(Text(d, RacerDealerPanel.NoAdVideoCode), BoxText(d));
        Close(d);
        Assert.Equal("15000", Coins(d));
        // Only the press that paid out is counted; the one answered with the missing video is not.
        Assert.Equal(1, d.Run(() => RacerDealerPanel.ShownAdCount));
    }

    [Fact]
    public void The_car_list_opens_on_the_selected_car_and_back_from_the_list_or_the_dealer_shows_it_again()
    {
        // Car 5 is the selected one, although the garage's order puts it in the middle. That lets
        // the test walk to both ends of the list from where it opens.
        using var d = Started(app => Owning(app, 5, 19, 32));
        ToGarage(d);
        TapIn<RacerPanel>(d, "MyRacers");
        Assert.Equal(
            (5, 3),
            (ShownCar(d), d.Run(() => Screen<MyRacersPanel>(d)._myUnlockedRacersArrLength))
        );
        // In the garage's order: 19, then 5, then 32.
        Assert.True(Shows<MyRacersPanel>(d, "Prev") && Shows<MyRacersPanel>(d, "Next"));
        TapIn<MyRacersPanel>(d, "Next");
        Assert.Equal(32, ShownCar(d));
        Assert.False(Shows<MyRacersPanel>(d, "Next"));
        // Twice, because the list stands at its end: from 32 back to 5, and from there to 19.
        TapIn<MyRacersPanel>(d, "Prev");
        TapIn<MyRacersPanel>(d, "Prev");
        Assert.Equal(19, ShownCar(d));
        TapIn<MyRacersPanel>(d, "Select");
        Assert.Equal((19, RacerPanelLayout.PanelName), (Selected(d), Top(d)));

        // Browsing the dealer and going back shows the selected car again, in the garage.
        TapIn<RacerPanel>(d, "Dealer");
        TapIn<RacerDealerPanel>(d, "Next");
        // Makes sure the dealer really moved to another car; otherwise the return to 19 below
        // would prove nothing.
        Assert.NotEqual(19, ShownCar(d));
        d.Tap(
            d.Run(() =>
                MainSceneManager.Instance!.TopBar!.BackBtnObj!.GetComponent<Engine.Widgets.Button>()!
            )
        );
        Assert.Equal((19, RacerPanelLayout.PanelName), (ShownCar(d), Top(d)));

        // Esc on the list is its back: the garage again.
        TapIn<RacerPanel>(d, "MyRacers");
        d.Press(Engine.Input.Key.Escape);
        Assert.Equal(RacerPanelLayout.PanelName, Top(d));

        // Opened from another screen, the list goes back there once.
        d.Run(() => MainSceneManager.Instance!.carDealerOrGarageSourcePanel = typeof(MainPanel));
        TapIn<RacerPanel>(d, "MyRacers");
        TapIn<MyRacersPanel>(d, "Select");
        Assert.Equal(MainMenuLayout.MainPanelName, Top(d));
        // The source panel is used up by going back. If it stayed set, the next visit to the list
        // would again end at the main panel instead of the garage.
        Assert.Null(d.Run(() => MainSceneManager.Instance!.carDealerOrGarageSourcePanel));

        // The garage's race button leads on to the mode selection.
        ToGarage(d);
        TapIn<RacerPanel>(d, RacerPanelLayout.NextButtonName);
        Assert.Equal(Quintaroo.Game.Match.Gate.ModeSelectPanelLayout.PanelName, Top(d));
    }
}
