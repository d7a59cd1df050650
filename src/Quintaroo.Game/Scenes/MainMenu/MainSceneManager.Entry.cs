/*
 * Takes the player from the menu's first opening to the first tutorial race, the car dealer or the
 * main screen with its greetings. FirstEntry starts the garage load, a login try and a short
 * routine; login callback and routine both lead to startAfterLoginTry, where the
 * isStartedAfterLoginTry flag lets iInitMainScene start only once. iInitMainScene then picks the
 * way by tutorial state and selected car. QueueGreetings reads the old LastPlayTime, so it has to
 * run before that time is renewed. Message boxes go through PopupScheduler, and their callbacks do
 * the paying or storing that waits for the player's answer.
 */
using System.Collections;
using System.Globalization;
using Quintaroo.Engine.Routines;
using Quintaroo.Engine.Scenes;
using Quintaroo.Game.Economy.Tutorial;
using Quintaroo.Game.Garage.Dealer;
using Quintaroo.Game.Race.Scene;
using Quintaroo.Game.Shell.Backend;
using Quintaroo.Game.Shell.Core;
using Quintaroo.Game.Shell.Panels;
using Quintaroo.Game.Shell.Player;
using Quintaroo.Game.Shell.Popups;
using Quintaroo.Game.Shell.Portal;
using Quintaroo.Game.Shell.Texts;
using Quintaroo.Game.Shell.Wallet;

namespace Quintaroo.Game.Scenes.MainMenu;

public sealed partial class MainSceneManager
{
    /// <summary>
    /// Holds the version code whose change log was dealt with; a missing entry reads as 0, which
    /// ShowNewsWithoutClick takes for a first install.
    /// </summary>
    public const string ChangeLogVerCodeKey = "changeLogVerCode";
    public const string LastSeenNewsTimeKey = "lastSeenNewsTime";

    /// <summary>How long a new player sees the loading screen before the first race.</summary>
    public const float FirstRaceDelay = 7f;

    /// <summary>An absence of three days and a second earns the welcome-back bonus.</summary>
    public const long WelcomeBackAbsence = 259201;

    /// <summary>
    /// The welcome-back bonus is paid while ReturnPrizeCount is below this: at 9 it is paid and the
    /// count becomes 10, after which a long absence only asks for server news.
    /// </summary>
    public const int MaxReturnPrizes = 10;

    /// <summary>Ticks of 100 ns in an hour, for the news time.</summary>
    private const long TicksPerHour = 36_000_000_000;

    /// <summary>The tutorial's two cars: the first race's, and the second's.</summary>
    public const int FirstTutorialCarId = 8;

    public const int SecondTutorialCarId = 32;

    /// <summary>
    /// False when no scene object implements the hold. It searches anew on each read, so
    /// iInitMainScene can ask again after its delay.
    /// </summary>
    private static bool HoldsStartup =>
        Engine.App.Current.Scenes.FindFirst<IStartupHold>()?.HoldsStartup == true;

    private void FirstEntry()
    {
        // Not waited for: CreatePreviewRacer remembers the car in shownRacer even when no garage
        // is there yet.
        _ = LoadGarage();
        Player?.UpdateForceVideoAdTime();
        Screens?.Show<LoadingPanel>();
        var backend = BackendManager.Instance;
        if (backend is not null)
        {
            if (string.IsNullOrEmpty(backend.GetUserName()))
            {
                backend.LoginWithUniqueId(startAfterLoginTry, onLoginFailedEvent);
            }
            else
            {
                // The legacy facade keeps no password and never answers; none is read or sent.
                backend.LoginWithUserPass(
                    startAfterLoginTry,
                    onLoginFailedEvent,
                    backend.GetUserName()!,
                    ""
                );
            }
        }
        // Runs beside the login, so the menu still starts when the backend is missing, fails or
        // stays silent.
        StartRoutine(iStartAfterSeconds());
    }

    public IEnumerator iStartAfterSeconds()
    {
        if (!isStartedAfterLoginTry)
        {
            startAfterLoginTry(null, false);
        }
        yield return Wait.Seconds(0);
    }

    /// <summary>The continuation of the login attempt; its arguments are not used.</summary>
    public void startAfterLoginTry(string? accountId, bool newUser)
    {
        _ = accountId;
        _ = newUser;
        var backend = BackendManager.Instance;
        if (backend is not null && string.IsNullOrEmpty(backend.GetUserName()))
        {
            // Stands outside the check below, so a login answer that arrives after the routine has
            // already started the menu still sets it.
            backend.IsAccountKeyTested = true;
        }
        // The flag is set before the routine starts; a second run of iInitMainScene would queue
        // the greetings again.
        if (!isStartedAfterLoginTry)
        {
            isStartedAfterLoginTry = true;
            StartRoutine(iInitMainScene());
        }
    }

    /// <summary>
    /// Nothing to do on failure, because iStartAfterSeconds starts the menu whatever the login
    /// brings.
    /// </summary>
    public void onLoginFailedEvent() { }

    public IEnumerator iInitMainScene()
    {
        yield return Wait.Seconds(0);
        if (HoldsStartup)
        {
            // Leaves before any screen is chosen and without setting HasEntered.
            yield break;
        }
        var state = Tutorial.tutorialState;
        if (state == 0)
        {
            Screens?.Show<LoadingPanel>();
            yield return Wait.Seconds(FirstRaceDelay);
            // Asked again because a hold may have appeared during the seven seconds.
            if (HoldsStartup)
            {
                yield break;
            }
        }
        // State 0 gets here after the loading delay and state 1 at once; both go to the race, and
        // only 2 or more reaches the menu.
        if (state <= 1)
        {
            GoToFirstRace(state);
            yield break;
        }
        var player = Player;
        if (player is null || player.SelectedRacerId < 0)
        {
            // A player without a car chooses one first; the dealer's first sale leads on to the main screen.
            Screens?.Show<RacerDealerPanel>(replace: true);
        }
        else
        {
            CreatePreviewRacer(MainManager.GetSelectedRacerTemplate());
            ShowMainPanel();
            // Must come before LastPlayTime is renewed below; the other way round the absence
            // would come out near 0 and the welcome-back bonus could not be reached.
            QueueGreetings(player);
        }
        if (PortalManager.Instance is { } portal)
        {
            portal.LastInstalledVersioin = portal.BundleVersionCode;
        }
        if (player is not null)
        {
            player.LastPlayTime = player.GetCurrentLocalTime();
        }
        HasEntered = true;
        yield return Wait.Seconds(2);
    }

    private void GoToFirstRace(int tutorialState)
    {
        if (Player is { } player)
        {
            player.SelectedGameMode = GameMode.SingleMode_Free;
        }
        // Needed before the race loads: it selects car 8 in tutorial state 0 and car 32 in state
        // 1, and unlocks it.
        SelectCar();
        HasEntered = true;
        if (!App.Scenes.IsRegistered(GameScene.SceneName))
        {
            App.Log.Warning("No race scene is registered; the first race cannot start.");
            return;
        }
        App.Scenes.Load(
            GameScene.SceneName,
            new GameSceneArgs(GameMode.SingleMode_Free, TutorialState: tutorialState)
        );
    }

    private static void ShowMainPanel()
    {
        if (Screens?.Show<MainPanel>(replace: true) is null)
        {
            Engine.App.Current.Log.Warning("The main menu has no main screen.");
        }
    }

    /// <summary>
    /// Queues the change log check and then at most one further greeting, the first that applies in
    /// the order below. A welcome-back bonus passed over for an earlier one is not held back, since
    /// the caller renews LastPlayTime afterwards. Without a main panel nothing is queued or paid.
    /// </summary>
    private void QueueGreetings(MainManager player)
    {
        var host = MainPanelObj;
        if (host is null)
        {
            return;
        }
        PopupScheduler.Request(host, ShowNewsWithoutClick, "changelog");
        if (showCupWinner)
        {
            PopupScheduler.Request(host, ShowCupWinner, "cupWinner");
        }
        else if (RedeemValue > 0)
        {
            PopupScheduler.Request(host, ShowRedeem, "redeem");
        }
        else if (showDiscountDialog)
        {
            // Exactly three days, 259200 seconds, is still below the limit and leads to server
            // news; 259201 goes on to the bonus.
            PopupScheduler.Request(host, ShowDiscount, "discount");
        }
        else if (player.GetCurrentLocalTime() - player.LastPlayTime < WelcomeBackAbsence)
        {
            RequestServerNews();
        }
        else if (player.ReturnPrizeCount < MaxReturnPrizes)
        {
            // Counted and paid here, before the box is seen, so the box only tells of it and its
            // callback just plays the sound.
            player.ReturnPrizeCount += 1;
            player.TryAddCurrency(ShopManager.ReturnGolds, VirtualCurrencyType.GC);
            SinkSourceHelper.Source(
                SinkSourceCurrencyType.Coin,
                ShopManager.ReturnGolds,
                ItemType.Meta,
                "bonus_welcome_back"
            );
            PopupScheduler.Request(host, ShowWelcomeBack, "welcomeBack");
        }
        else
        {
            RequestServerNews();
        }
    }

    /// <summary>
    /// The change log of a new version: the news, and after an update (not a first install) the update bonus.
    /// The version is stored as seen only when the bonus is taken, so a player who quits with its box open gets
    /// it on the next start.
    /// </summary>
    public void ShowNewsWithoutClick()
    {
        var version = PortalManager.Instance?.BundleVersionCode ?? 0;
        var seen = App.Prefs.GetInt(ChangeLogVerCodeKey, 0);
        // Any difference counts as a new version, a lower number too. Without a portal the version
        // is 0, which equals a missing entry and ends here.
        if (version == seen)
        {
            return;
        }
        // Shows nothing while newsPopup is unset; the steps after it run all the same.
        ShowNews();
        if (seen == 0)
        {
            // With no bonus to wait for, a first install is marked as seen straight away.
            App.Prefs.SetInt(ChangeLogVerCodeKey, version);
            App.Prefs.Save();
            return;
        }
        var golds = ShopManager.UpdateGolds;
        ConfirmBox(
            Format("updateprize", golds),
            _ =>
            {
                // Marking the version and paying belong together: without the mark, the next start
                // would offer the same bonus again.
                App.Prefs.SetInt(ChangeLogVerCodeKey, version);
                Player?.TryAddCurrency(golds, VirtualCurrencyType.GC);
                SinkSourceHelper.Source(
                    SinkSourceCurrencyType.Coin,
                    golds,
                    ItemType.Meta,
                    "bonus_update"
                );
                Player?.PlayAudioClipOneShot(Player.PurchaseAudio);
                App.Prefs.Save();
            },
            twoButton: false,
            characterId: 0
        );
    }

    public void ShowNews() => newsPopup?.SetActive(true);

    public void DismissNews() => newsPopup?.SetActive(false);

    private void ShowCupWinner() =>
        ConfirmBox(
            TranslateManager.GetTranslate("cupwinner_info"),
            _ => App.Platform.OpenUrl(CupWinnerContactUrl),
            twoButton: false,
            characterId: -1
        );

    private void ShowRedeem() =>
        ConfirmBox(
            TranslateManager.GetTranslate("redeem_info"),
            _ => Account.Older.ProfilePanel.Open(),
            twoButton: false,
            characterId: -1
        );

    private void ShowDiscount() =>
        ConfirmBox(
            Format("discountinfo", ShopManager.ReturnGolds),
            positive =>
            {
                // The one greeting with two buttons, so its callback has to tell yes from no; the
                // others ignore the argument.
                if (positive)
                {
                    NotBuiltYet("shop");
                }
            },
            twoButton: true,
            characterId: 1
        );

    private void ShowWelcomeBack() =>
        ConfirmBox(
            Format("returnprize", ShopManager.ReturnGolds),
            _ => Player?.PlayAudioClipOneShot(Player.PurchaseAudio),
            twoButton: false,
            characterId: 0
        );

    // The legacy backend never answers; the handler is kept for when a news source does.
    private void RequestServerNews() => BackendManager.Instance?.GetNews(OnServerNews, () => { });

    /// <summary>
    /// Runs as a callback, so the main panel is checked again here before it serves as the popup's
    /// host.
    /// </summary>
    private void OnServerNews(string news, string link, DateTime dateTime)
    {
        if (string.IsNullOrEmpty(news) || MainPanelObj is null)
        {
            return;
        }
        // Whole hours since the start of year 1, which fit an int where ticks would not. News
        // stamped 10:05 and 10:50 on one day give the same number, so once the first was shown the
        // second is skipped, as is anything older.
        var hours = (int)(dateTime.Ticks / TicksPerHour);
        if (App.Prefs.GetInt(LastSeenNewsTimeKey, 0) >= hours)
        {
            return;
        }
        PopupScheduler.Request(
            MainPanelObj,
            () =>
            {
                // Stored when the popup's turn comes, not when it is queued, so news that was
                // never shown can be offered again.
                App.Prefs.SetInt(LastSeenNewsTimeKey, hours);
                ConfirmBox(
                    news,
                    _ =>
                    {
                        if (!string.IsNullOrEmpty(link))
                        {
                            App.Platform.OpenUrl(link);
                        }
                    },
                    twoButton: false,
                    characterId: 0
                );
            },
            "serverNews"
        );
    }

    // A greeting that leads to a screen of a later feature: until that screen exists, the box only closes.
    private void NotBuiltYet(string what) => App.Log.Warning($"No {what} screen yet.");

    /// <summary>
    /// Without a PanelManager no box appears and the callback is not run, so whatever it would pay
    /// or store does not happen.
    /// </summary>
    private static void ConfirmBox(
        string? message,
        confirmBtnsClickEvent callback,
        bool twoButton,
        int characterId
    ) => PanelManager.Instance?.ShowConfirmPanel(message, callback, twoButton, characterId);

    /// <summary>
    /// A missing translation falls back to the bare number, so a value of 500 reads "500".
    /// </summary>
    private static string Format(string code, int value) =>
        string.Format(
            CultureInfo.InvariantCulture,
            TranslateManager.GetTranslate(code) ?? "{0}",
            value
        );
}
