using Quintaroo.Engine.Scenes;
using Quintaroo.Game.Account;
using Quintaroo.Game.Economy.DailyReward;
using Quintaroo.Game.Economy.Shop;
using Quintaroo.Game.Economy.Tutorial;
using Quintaroo.Game.Garage.BlackMarket;
using Quintaroo.Game.Garage.Dealer;
using Quintaroo.Game.Match.Gate;
using Quintaroo.Game.Shell.Contact;
using Quintaroo.Game.Shell.Options;
using Quintaroo.Game.Shell.Panels;
using Quintaroo.Game.Shell.Player;
using Quintaroo.Game.Shell.Portal;
using Quintaroo.Game.Shell.Texts;
using Quintaroo.Game.Shell.Wallet;

namespace Quintaroo.Game.Scenes.MainMenu;

/// <summary>
/// The main screen over the garage: the hub of the menu's buttons, the way out of the game, and a one-time
/// holiday gift car. The top bar shows without its back button; the camera orbits the car and is free to drag.
/// Esc asks to quit.
/// </summary>
public sealed class MainPanel : Screen
{
    /// <summary>The holiday gift cars, in the order they are given; their names are texts "giftcar_" + id.</summary>
    public static readonly int[] GiftRacerIds = [19, 5, 13, 29, 34, 35, 12];

    public const string GiftCarCodePrefix = "giftcar_";

    public const string GiftMessageCode = "giftmessage";

    public const string ExitMessageCode = "ExitMessage";

    /// <summary>The gift menu, hidden on every show.</summary>
    public Node? OpenGiftMenuObj { get; set; }

    public Node? DailyRewardObj { get; set; }

    public override ScreenFrame Frame =>
        GarageView.Framed(new ScreenFrame { Back = ExitQuestion, FuelGauge = true });

    // The bar hides its back button here, so back is only Esc, which asks to quit as the Exit button does.
    private ScreenBack ExitQuestion => ScreenBack.Step(OnExitClick);

    private static MainSceneManager? Menu => MainSceneManager.Instance;

    public override void OnPanelShow()
    {
        Menu?.TopBar?.SetBackButtonShown(false);
        OpenGiftMenuObj?.SetActive(false);
        // Each show checks the account's status (and syncs at most every ten minutes), or registers an
        // account that was waiting for a nickname.
        AccountManager.OnMainMenuShown();
        TutorialHandler.TryShow(TutorialSection.MainPanel, Node);
    }

    public void OnProfileClick() => Account.Screens.AccountUI.OnProfileButtonClick();

    /// <summary>The garage, in this screen's place.</summary>
    public void OnNextClick()
    {
        TutorialHandler.Complete(TutorialSection.MainPanel);
        ScreenRegistry.Current?.Show<RacerPanel>(replace: true);
    }

    /// <summary>Play: the mode selection in this screen's place.</summary>
    public void OnPlayClick() => ScreenRegistry.Current?.Show<ModeSelectPanel>(replace: true);

    public void OnContactUsBtnClick() => ScreenRegistry.Current?.Show<ContactUsPanel>();

    public void OnMoreGamesClick() => App.Scenes.FindFirst<PortalManager>()?.OpenMoreGames();

    public void OnShopBtnClick() => ShopPanel.OpenOver();

    public void OnOptionsClick()
    {
        ScreenRegistry.Current?.Show<OptionsPanel>(replace: true);
        Menu?.TopBar?.SetBackButtonShown(true);
    }

    /// <summary>The gift menu's button: the garage, whose back leads here again.</summary>
    public void OnGiftOpenMenuClick() => OnNextClick();

    public void OnDailyRewardMenuClick() => ScreenRegistry.Current?.Show<DailyRewardPanel>();

    /// <summary>The black market in this screen's place; its back comes here.</summary>
    public void OnBlackMarketClick()
    {
        if (Menu is { } menu)
        {
            menu.LastPanelBeforeBlackMarketPanel = typeof(MainPanel);
        }
        ScreenRegistry.Current?.Show<BlackMarketPanel>(replace: true);
    }

    public void OnExitClick()
    {
        var player = MainManager.Instance;
        if (player is not null && !player.IsServerDataUpdated())
        {
            player.UpdateServerData(null, null);
        }
        PanelManager.Instance?.ShowConfirmPanel(
            TranslateManager.GetTranslate(ExitMessageCode) ?? "",
            positive =>
            {
                if (positive)
                {
                    App.Quit();
                }
            },
            true,
            0
        );
    }

    /// <summary>The first gift car the player does not own, or none when all are owned.</summary>
    public static int? NextGiftRacerId()
    {
        foreach (var id in GiftRacerIds)
        {
            if (!ShopManager.IsRacerUnlocked(id))
            {
                return id;
            }
        }
        return null;
    }

    public void OnGetGiftClick()
    {
        if (NextGiftRacerId() is not { } id)
        {
            return;
        }
        ShopManager.SetUnlockRacer(id, true);
        if (MainManager.Instance is { } player)
        {
            player.IsGetGift97 = true;
        }
        OpenGiftMenuObj?.SetActive(false);
        var name = TranslateManager.GetTranslate(GiftCarCodePrefix + id) ?? "";
        var message = TranslateManager.GetTranslateWith(GiftMessageCode, name);
        PanelManager.Instance?.ShowConfirmPanel(
            message,
            _ =>
            {
                MainManager.Instance?.PlayAudioClipOneShot(MainManager.Instance.PurchaseAudio);
                // The screen the gift was taken on closes; the main screen itself stays, or the menu would be empty.
                if (!ReferenceEquals(PanelManager.GetLastPanelObj(), Node))
                {
                    PanelManager.HideLastPanel();
                }
            },
            false,
            -1
        );
    }
}
