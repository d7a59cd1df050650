using Quintaroo.Engine.Routines;
using Quintaroo.Game.Economy.Tutorial;
using Quintaroo.Game.Garage.Dealer;
using Quintaroo.Game.Garage.Upgrades;
using Quintaroo.Game.Shell.Backend;
using Quintaroo.Game.Shell.Panels;
using Quintaroo.Game.Shell.Player;
using Quintaroo.Game.Shell.Portal;
using Quintaroo.Game.Shell.Texts;
using Quintaroo.Game.Shell.Wallet;

namespace Quintaroo.Game.Scenes.MainMenu;

// Spending coins and keys for the garage and shop screens, a new car, and the legacy lookups.
public sealed partial class MainSceneManager
{
    public const string NotEnoughCurrencyCode = "NotEnoughCurrency";

    public const string UpdateMessageCode = "UpdateMessage";

    public const string NoRacerDataCode = "noracerdata";

    /// <summary>The continuation of the purchase in progress (the last one asked, also when refused).</summary>
    public PurchasedSuccessfullyEvent? onPurchasedSuccessfullyEvent { get; private set; }

    public event PurchasedSuccessfullyEvent? PurchasedSuccessfully
    {
        add => onPurchasedSuccessfullyEvent += value;
        remove => onPurchasedSuccessfullyEvent -= value;
    }

    /// <summary>
    /// Charges a price in coins or keys and then runs the continuation, which does the buying itself. Diamonds,
    /// money and prices of 0 or less are refused; a balance below the price offers the shop and changes nothing.
    /// </summary>
    public void PurchaseHelpFunc(
        int price,
        VirtualCurrencyType currencyType,
        PurchasedSuccessfullyEvent? continuation
    )
    {
        onPurchasedSuccessfullyEvent = continuation;
        switch (currencyType)
        {
            case VirtualCurrencyType.HC:
                App.Log.Error(
                    "PurchaseHelpFunc cannot charge HC any more; use PlatinWallet.Spend."
                );
                return;
            case VirtualCurrencyType.RM:
                App.Log.Error("don't do it here");
                return;
        }
        if (price <= 0)
        {
            App.Log.Warning("Refused a purchase priced " + price + " " + currencyType);
            return;
        }
        var balance = ShopManager.GetCurrencyBalance(currencyType);
        // Coins that upgrade buys still owe are kept for the server's settlement.
        var owed = currencyType == VirtualCurrencyType.GC ? UpgradeManager.CoinsOwed : 0;
        if (balance - owed < price)
        {
            PanelManager.Instance?.ShowConfirmPanel(
                TranslateManager.GetTranslate(NotEnoughCurrencyCode),
                // Closing the box opens the shop over the screen that asked.
                _ => Economy.Shop.ShopPanel.OpenOver(),
                false,
                -1
            );
            return;
        }
        onSubtractFinished(currencyType, balance - price);
    }

    public void onSubtractFinished(VirtualCurrencyType currencyType, int newBalance)
    {
        var player = Player;
        player?.PlayAudioClipOneShot(player.PurchaseAudio);
        // The top bar follows the wallet's balance change itself.
        ShopManager.SetCurrencyBalance(currencyType, newBalance);
        onPurchasedSuccessfullyEvent?.Invoke();
    }

    /// <summary>
    /// After the dealer sold or gave a car: unlock it, move on (a first car to the main screen, a later one from
    /// the dealer to the garage), then select and show it.
    /// </summary>
    public void UnlockRacer(int racerId)
    {
        ShopManager.SetUnlockRacer(racerId, true);
        var player = Player;
        if (player is null)
        {
            return;
        }
        if (player.SelectedRacerId < 0)
        {
            TopBar?.SetBackButtonShown(false);
            TutorialHandler.Complete(TutorialSection.BuyFirstCar);
            Screens?.Show<MainPanel>(replace: true);
        }
        else if (PanelManager.CurrentPanelObj?.GetComponent<RacerDealerPanel>() is not null)
        {
            Screens?.Show<RacerPanel>(replace: true);
        }
        player.SelectedRacerId = racerId;
        if (MainManager.GetSelectedRacerTemplate() is { } template)
        {
            player.SelectedRacerTier = template.Tier;
            CreatePreviewRacer(template);
        }
    }

    /// <summary>The update-required prompt: its button opens the game's page in the store.</summary>
    public void ShowUpdateWindow() =>
        PanelManager.Instance?.ShowConfirmPanel(
            TranslateManager.GetTranslate(UpdateMessageCode),
            _ => App.Scenes.FindFirst<PortalManager>()?.OpenGamePage(),
            false,
            0
        );

    /// <summary>
    /// Looks up another player's car through the legacy backend behind the wait screen. The backend ends the
    /// call unanswered, so the wait screen closes with the no-data message.
    /// </summary>
    public void ShowOtherRacer(string? playerId)
    {
        WaitPanelObj?.SetActive(true);
        if (string.IsNullOrEmpty(playerId) || BackendManager.Instance is not { } backend)
        {
            showNoDataMessage();
            return;
        }
        backend.GetUserData(
            ["serverdata"],
            () => WaitPanelObj?.SetActive(false),
            showNoDataMessage,
            playerId
        );
    }

    public void showNoDataMessage()
    {
        WaitPanelObj?.SetActive(false);
        PanelManager.Instance?.ShowConfirmPanel(
            TranslateManager.GetTranslate(NoRacerDataCode),
            null,
            false,
            -1
        );
    }
}
