using Quintaroo.Engine.Input;
using Quintaroo.Engine.Scenes;
using Quintaroo.Engine.Widgets;
using Quintaroo.Game.Economy.Tutorial;
using Quintaroo.Game.Match.Gate;
using Quintaroo.Game.Race.Scene;
using Quintaroo.Game.Race.Screens;
using Quintaroo.Game.Scenes;
using Quintaroo.Game.Scenes.MainMenu;
using Quintaroo.Game.Shell.Panels;
using Quintaroo.Game.Shell.Player;
using Quintaroo.Game.Shell.Wallet;
using Quintaroo.Game.Tests.Shell;
using Quintaroo.Testing;
using Xunit;

namespace Quintaroo.Game.Tests.Economy.Tutorials;

/// <summary>A new player through the two tutorial races and the menu tutorial's cards.</summary>
public sealed class TutorialFlowTests
{
    private static void FinishTutorialRace(Device d)
    {
        d.StepUntil(
            () => d.Run(() => GameSceneManager.reference?.CanControl == true),
            20,
            "the tutorial race to start"
        );
        var panel = d.Find<EndPanel>()!;
        d.StepUntil(() => d.Run(() => panel.IsShown), 300, "the tutorial race to end");
        Assert.True(d.Run(() => panel.NextTutorialBtnObj!.Node.ActiveSelf));
        d.Tap(d.Run(() => panel.NextTutorialBtnObj!));
        d.StepUntil(() => d.App.Scenes.IsLoaded(MainScene.SceneName), 10, "the menu");
    }

    [Fact]
    public void A_fresh_profile_races_both_tutorial_races_and_comes_back_a_returning_player_with_a_clean_slate()
    {
        using var d = new Device(setup: GameBoot.RegisterScenes);
        d.Run(() => d.App.Scenes.Load(GameBoot.FirstScene));
        d.StepUntil(
            () => d.App.Scenes.IsLoaded(GameScene.SceneName),
            15,
            "the first tutorial race"
        );
        Assert.Equal(0, d.Run(() => Tutorial.tutorialState));
        FinishTutorialRace(d);
        // Between the two races the menu sends the player straight to the second.
        Assert.Equal(1, d.Run(() => Tutorial.tutorialState));
        d.StepUntil(
            () => d.App.Scenes.IsLoaded(GameScene.SceneName),
            15,
            "the second tutorial race"
        );
        FinishTutorialRace(d);

        d.StepUntil(() => MainSceneManager.Instance?.HasEntered == true, 15, "the menu's start");
        Assert.Equal(2, d.Run(() => d.App.Prefs.GetInt(Tutorial.TutorialStateKey)));
        Assert.Equal(0, d.Run(() => Tutorial.DoneMask));
        // The races' coins went with the rest: the wallet starts from its default.
        Assert.Equal(
            d.Run(() => ShopManager.DefaultCoins),
            d.Run(() => ShopManager.GetCurrencyBalance(VirtualCurrencyType.GC))
        );
        // The tutorial's cars went too: a player without a car chooses a first one at the dealer.
        Assert.Equal(
            nameof(Game.Garage.Dealer.RacerDealerPanel),
            d.Run(() =>
                ShellDevice
                    .TopScreen(d)
                    ?.GetComponent<Game.Garage.Dealer.RacerDealerPanel>()
                    ?.GetType()
                    .Name
            )
        );
        var roots = new List<Game.Shell.Core.DontDestroyManagers>();
        d.Run(() => d.App.Scenes.FindAll(roots));
        Assert.Single(roots);

        // Opened again, the game goes to its main screen, not to a race.
        d.Restart();
        d.Run(() => d.App.Scenes.Load(GameBoot.FirstScene));
        d.StepUntil(() => MainSceneManager.Instance?.HasEntered == true, 15, "the menu's start");
        Assert.False(d.App.Scenes.IsLoaded(GameScene.SceneName));
    }

    // A player past the tutorial races whose menu cards are all still to come; one with a car opens on the
    // main screen, one without on the car dealer.
    private static Device MenuTutorialPlayer(bool withCar = false)
    {
        var d = ShellDevice.Create(newPlayer: true);
        d.Run(() =>
        {
            d.App.Prefs.SetInt(Tutorial.TutorialStateKey, 2);
            if (withCar)
            {
                ShellDevice.PastTheTutorial(d.App);
            }
            d.App.Prefs.SetInt(Tutorial.DoneMaskKey, 0);
        });
        ShellDevice.Boot(d);
        return d;
    }

    private static TutorialPanel Overlay(Device d) => d.Find<TutorialPanel>()!;

    private static Button Ok(Device d) => d.Run(() => Overlay(d).shownItem!.OkBtn!);

    [Fact]
    public void The_dealer_main_screen_and_garage_cards_follow_each_other_and_each_screen_s_way_on_completes_its_own()
    {
        using var d = MenuTutorialPlayer();
        // No car yet: the first card is the dealer's; its OK takes it away and the first car is bought.
        Assert.Equal(
            Game.Garage.Dealer.RacerDealerPanelLayout.PanelName,
            Garage.GarageDevice.Top(d)
        );
        Assert.True(d.Run(() => Overlay(d).IsShowing(TutorialSection.BuyFirstCar)));
        d.Step(8.2);
        d.Tap(Ok(d));
        Assert.False(d.Run(() => Overlay(d).IsShowingAny));
        Assert.False(d.Run(() => Tutorial.IsDone(TutorialSection.BuyFirstCar)));
        Garage.GarageDevice.TapIn<Game.Garage.Dealer.RacerDealerPanel>(d, "Buy/BuyCoins");
        Garage.GarageDevice.Answer(d, yes: true);
        d.Frame();
        Assert.True(d.Run(() => Tutorial.IsDone(TutorialSection.BuyFirstCar)));
        Assert.True(d.Run(() => Overlay(d).IsShowing(TutorialSection.MainPanel)));
        Assert.True(d.Run(() => TutorialHandler.IsShowingAny));

        // The OK cannot be taken before its timer has filled.
        d.Step(4);
        Assert.False(d.Run(() => Ok(d).Interactable));
        d.Step(4.2);
        Assert.True(d.Run(() => Ok(d).Interactable));
        d.Tap(Ok(d));
        Assert.False(d.Run(() => Overlay(d).IsShowingAny));
        Assert.False(d.Run(() => Tutorial.IsDone(TutorialSection.MainPanel)));

        // Shown again with the main screen, until its next button is pressed.
        d.Run(() => ScreenRegistry.Current!.Show<MainPanel>(replace: true));
        d.Frame();
        Assert.True(d.Run(() => Overlay(d).IsShowing(TutorialSection.MainPanel)));
        d.Step(8.2);
        d.Tap(Ok(d));
        Garage.GarageDevice.ToGarage(d);
        Assert.True(d.Run(() => Tutorial.IsDone(TutorialSection.MainPanel)));

        // The garage's card follows, and its Race button completes it on the way to the modes.
        Assert.True(d.Run(() => Overlay(d).IsShowing(TutorialSection.Garage)));
        d.Step(8.2);
        d.Tap(Ok(d));
        Assert.False(d.Run(() => Overlay(d).IsShowingAny));
        Assert.False(d.Run(() => Tutorial.IsDone(TutorialSection.Garage)));
        Garage.GarageDevice.TapIn<Game.Garage.Dealer.RacerPanel>(
            d,
            Game.Garage.Dealer.RacerPanelLayout.NextButtonName
        );
        Assert.True(d.Run(() => Tutorial.IsDone(TutorialSection.Garage)));
        Assert.Equal(nameof(ModeSelectPanel), Garage.GarageDevice.Top(d));
    }

    [Fact]
    public void The_mode_selection_s_card_goes_once_a_mode_is_chosen_and_the_league_s_sections_stay_locked_until_due()
    {
        using var d = MenuTutorialPlayer(withCar: true);
        d.Run(() =>
            Tutorial.SaveDoneMask(
                (1 << (int)TutorialSection.BuyFirstCar)
                    | (1 << (int)TutorialSection.MainPanel)
                    | (1 << (int)TutorialSection.Garage)
            )
        );
        d.Tap(
            d.Run(() =>
                MainSceneManager.Instance!.MainPanelObj!.FindChild("Play")!.GetComponent<Button>()!
            )
        );
        var modes = d.Find<ModeSelectPanel>()!;
        Assert.True(d.Run(() => Overlay(d).IsShowing(TutorialSection.ModeSelect)));
        d.Run(() => modes.OnModeSelect(ModeSelectPanel.Friendly));
        Assert.False(d.Run(() => Overlay(d).IsShowingAny));
        Assert.Equal(
            TutorialHandler.OnlineIntroStep.SearchButton,
            d.Run(() => TutorialHandler.onlineIntroStep)
        );

        // Three online games since the level card: the monthly board is still locked, and says so.
        d.Run(() =>
        {
            d.App.Prefs.SetInt(TutorialHandler.PlayerXpKey, 10);
            Tutorial.Complete(TutorialSection.PlayerLevel);
            MainManager.Instance!.MultiPlayCounter += 3;
        });
        Assert.False(d.Run(() => TutorialHandler.TryEnter(TutorialSection.MonthlyLeague)));
        Assert.Equal(
            d.Run(() =>
                Game.Shell.Texts.TranslateManager.GetTranslate(TutorialHandler.LockedMessage)
            ),
            ShellDevice.BoxText(d)
        );
        d.Run(() => MainManager.Instance!.MultiPlayCounter += 1);
        Assert.True(d.Run(() => TutorialHandler.TryEnter(TutorialSection.MonthlyLeague)));
        Assert.True(d.Run(() => Tutorial.IsDone(TutorialSection.MonthlyLeague)));
    }

    [Fact]
    public void A_returning_profile_without_the_card_mask_reads_every_card_done_but_fair_play()
    {
        using var d = ShellDevice.Started();
        Assert.Equal(Tutorial.AllDoneMask, d.Run(() => Tutorial.DoneMask));
        Assert.False(d.Run(() => Tutorial.IsDone(TutorialSection.FairPlay)));
        Assert.False(d.Run(() => Overlay(d).IsShowingAny));
    }
}
