/*
 * Puts the main menu together when its scene is loaded. Build first creates the root with the
 * long-lived managers, then the menu's canvas and the screen registry, into which the features add
 * their screen builders. The controller, the top bar and the tutorial cards follow on the same
 * canvas, the later ones lying over the earlier. BuildPersistentRoot adds the managers in their
 * waking order, so moving a line there changes which of them are ready when another wakes.
 */
using Quintaroo.Art;
using Quintaroo.Art.Audio;
using Quintaroo.Content.Cars;
using Quintaroo.Engine.Audio;
using Quintaroo.Engine.Scenes;
using Quintaroo.Game.Account;
using Quintaroo.Game.Cars;
using Quintaroo.Game.Economy.DailyReward;
using Quintaroo.Game.Economy.DailyTasks;
using Quintaroo.Game.Economy.Fuel;
using Quintaroo.Game.Economy.PiggyBank;
using Quintaroo.Game.Economy.Platin;
using Quintaroo.Game.Economy.Tutorial;
using Quintaroo.Game.Garage.BlackMarket;
using Quintaroo.Game.Leagues.Events;
using Quintaroo.Game.Match.Gate;
using Quintaroo.Game.Scenes.MainMenu;
using Quintaroo.Game.Shell.Ads;
using Quintaroo.Game.Shell.Backend;
using Quintaroo.Game.Shell.Components;
using Quintaroo.Game.Shell.Core;
using Quintaroo.Game.Shell.Floor;
using Quintaroo.Game.Shell.LogConsole;
using Quintaroo.Game.Shell.Music;
using Quintaroo.Game.Shell.Notifications;
using Quintaroo.Game.Shell.Panels;
using Quintaroo.Game.Shell.Player;
using Quintaroo.Game.Shell.Portal;
using Quintaroo.Game.Shell.Rating;
using Quintaroo.Game.Shell.Realtime;
using Quintaroo.Game.Shell.Saves;
using Quintaroo.Game.Shell.Texts;
using Quintaroo.Game.Shell.Wallet;

namespace Quintaroo.Game.Scenes;

/// <summary>
/// The main-menu scene: the persistent root with the managers under it, and the menu's canvas. Loading it
/// again (after a race) builds a second root, which removes itself and its managers.
/// </summary>
public static class MainScene
{
    /// <summary>
    /// MainSceneManager compares the last scene's name with this one to tell a first entry from a
    /// return from a race.
    /// </summary>
    public const string SceneName = SceneNames.Main;

    public const string RootName = "DontDestroyManagers";

    /// <summary>
    /// Hands over Build as a delegate, so registering the scene creates no nodes.
    /// </summary>
    public static void Register(SceneManager scenes) => scenes.Register(SceneName, Build);

    public static void Build(Scene scene)
    {
        // The builder's signature calls for the scene, but the nodes here are made without it; the
        // discard marks the parameter as deliberately unused.
        _ = scene;
        // The managers come first because menu code reaches for them, as TopMenu does for
        // MainManager's badge index. This runs on every load without looking for an earlier root;
        // DontDestroyManagers deals with a second one.
        BuildPersistentRoot(GameSettings.Current);
        var menu = MainMenuLayout.Build();
        ScreenStackLayout.Build();
        // The screens are built on the menu's canvas when first shown, under the cover and the bar.
        var screens = ScreenRegistry.Create(menu.Canvas, above: menu.OverScreen);
        // These calls hand over builders and show nothing. A screen is later asked for by its
        // type, as in Show<EnergyPanel>(), so a feature whose list is missing here has no builder
        // to answer with.
        MenuScreens.Register(screens);
        OnlineScreens.Register(screens);
        Match.Friendly.FriendlyScreens.Register(screens);
        Economy.EconomyScreens.Register(screens);
        Quintaroo.Game.Garage.Dealer.GarageScreens.Register(screens);
        Career.CareerScreens.Register(screens);
        Leagues.LeagueScreens.Register(screens);
        Quintaroo.Game.Garage.Customisation.CustomisationScreens.Register(screens);
        Game.Garage.MarketScreens.Register(screens);
        Account.Screens.AccountScreens.Register(screens);
        Game.Garage.Photo.PhotoScreens.Register(screens);
        // Stands outside the persistent root, so a new one is made with every load of the menu and
        // the music starts again after a race.
        new Node("MenuMusic").AddComponent<MenuMusic>();
        new Node("SquidPrizesOnMenu").AddComponent<Leagues.Events.SquidPrizesOnMenu>();
        // The initializer runs before the component is added, so the bar is complete by the time
        // the controller wakes. MyTopMenu receives the bar's holder, the node that carries the
        // TopMenu component which the controller's TopBar looks up.
        new Node(nameof(MainSceneManager)).AddComponent(
            new MainSceneManager
            {
                OverScreenObj = menu.OverScreen,
                WaitPanelObj = menu.Wait,
                // Last, so the bar lies over every screen of the canvas.
                MyTopMenu = TopMenuLayout.Build(menu.Canvas).Node,
            }
        );
        // The menu tutorial's cards lie over the screens and the bar.
        TutorialPanelLayout.Build(menu.Canvas);
    }

    /// <summary>The root and its managers, in the order they wake.</summary>
    public static Node BuildPersistentRoot(GameSettings settings)
    {
        var root = new Node(RootName);
        // Added while the root is still empty, so it comes ahead of all the managers in the waking
        // order.
        root.AddComponent<DontDestroyManagers>();
        new Node("Bootstrap", root).AddComponent(
            new Bootstrap { _marketConfig = new MarketConfig { activeMarket = settings.Market } }
        );
        var portal = PortalManager.FromSettings(settings);
        // The racer templates are built from the default car table and set before the portal joins
        // its node, so they are in place when it wakes.
        portal.MyRacersListObj = RacerTemplates.Create(CarTable.Default);
        new Node("PortalManager", root).AddComponent(portal);
        new Node("TranslateManager", root).AddComponent<TranslateManager>();
        new Node("BackendManager", root).AddComponent<BackendManager>();
        new Node("AdManager", root).AddComponent<AdManager>();
        new Node("GameServices", root).AddComponent<GameServices>();
        new Node("MusicManager", root).AddComponent(
            new MusicManager { MyMusicClipDatasArr = MusicManager.ShippedPlayLists() }
        );
        var mainManager = new Node("MainManager", root);
        // Its own source plays the purchase and reward sounds.
        mainManager.AddComponent<AudioSource>();
        // The audio source goes on the node before this component, so it is already there when
        // MainManager wakes.
        mainManager.AddComponent(
            new MainManager { PurchaseAudio = Assets.Clips.Get(Sounds.Purchase) }
        );
        new Node("ShopManager", root).AddComponent<ShopManager>();
        new Node("SaveRecoveryNotice", root).AddComponent<SaveRecoveryNotice>();
        MyConsole.Build(root);
        new Node("NotificationManager", root).AddComponent<NotificationManager>();
        new Node("NakamaConnection", root).AddComponent<NakamaConnection>();
        // A MainSceneNeighbour gives code that is not a component a turn in the menu's start: Step
        // names the turn and Wake is the call to make then. Wake is stored here, not run. The
        // lambda is needed because the resume method takes an argument, which is null here.
        new Node("PiggyBankManager", root).AddComponent(
            new MainSceneNeighbour
            {
                Step = MainSceneStartStep.PiggyBank,
                Name = "PiggyBankManager",
                Wake = () => PiggyBankManager.ResumePendingIfAny(null),
            }
        );
        // One node carries both account components, with the hooks added ahead of the notice box.
        var account = new Node("AccountManager", root);
        account.AddComponent<AccountHooks>();
        account.AddComponent<AccountNoticeBox>();
        new Node("FuelManager", root).AddComponent<FuelHooks>();
        new Node("QuestManager", root).AddComponent<Economy.Quests.QuestManager>();
        new Node("DailyReward", root).AddComponent<DailyRewardReminder>();
        new Node("DailyTaskManager", root).AddComponent<DailyTaskHooks>();
        // This step's work is a refresh of the Platin balance through PlatinWallet. It is separate
        // from the wallet's own step below, which calls OnMainSceneStart.
        new Node("SquidGameStore", root).AddComponent(
            new MainSceneNeighbour
            {
                Step = MainSceneStartStep.EventStore,
                Name = "SquidGameStore",
                Wake = PlatinWallet.RefreshPlatin,
            }
        );
        new Node("PlatinWallet", root).AddComponent(
            new MainSceneNeighbour
            {
                Step = MainSceneStartStep.PlatinWallet,
                Name = "PlatinWallet",
                Wake = PlatinWallet.OnMainSceneStart,
            }
        );
        new Node("StageManager", root).AddComponent<Career.StageManager>();
        // The league hub's questions go to the special competition, the fair-play loan and the tutorial.
        Match.Setup.LeagueHubAnswers.Install();
        // Managers this build does not have yet are woken in their turn all the same, and say so.
        new Node("BlackMarketManager", root).AddComponent(
            new MainSceneNeighbour
            {
                Step = MainSceneStartStep.BlackMarket,
                Name = "BlackMarketManager",
                Wake = BlackMarketManager.OnMainSceneStart,
            }
        );
        // Kept in a variable because the node takes two components: the start step and the
        // champion marks. Both stay with the root, unlike SquidPrizesOnMenu, which Build creates
        // as a node of the menu.
        var prizes = new Node("SquidPrizes", root);
        prizes.AddComponent(
            new MainSceneNeighbour
            {
                Step = MainSceneStartStep.EventPrizes,
                Name = "SquidPrizes",
                Wake = Leagues.Events.SquidPrizes.OnMainSceneStart,
            }
        );
        prizes.AddComponent<Leagues.Events.ChampionMarks>();
        // Build ignores the result, since the root looks after its own lifetime; it is there for
        // callers that need the node.
        return root;
    }
}
