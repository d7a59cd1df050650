/*
 * Shows the chosen part's level and next price, and carries a purchase from the click to the
 * server's answer. Showing the screen captures the displayed car in racer; a part click stores
 * selectedPart; updateGUI then works out level and prices and draws them. OnBuyClick checks the
 * state again, asks for confirmation when Platin is spent, and hands over to buy, whose callback
 * reports the result and redraws. The busy flag spans both server waits and keeps a second
 * purchase from starting. Outside changes arrive through BlackMarketManager.Changed and redraw
 * only when a part is chosen.
 */
using System.Globalization;
using System.Numerics;
using Quintaroo.Api.BlackMarket;
using Quintaroo.Content.Server;
using Quintaroo.Engine.Scenes;
using Quintaroo.Engine.Widgets;
using Quintaroo.Game.Account;
using Quintaroo.Game.Economy.Platin;
using Quintaroo.Game.Economy.Shop;
using Quintaroo.Game.Garage.BlackMarket;
using Quintaroo.Game.Garage.Showroom;
using Quintaroo.Game.Shell.Panels;
using Quintaroo.Game.Shell.Player;
using Quintaroo.Game.Shell.Texts;
using Quintaroo.Game.Shell.Wallet;
using Quintaroo.Wire.BlackMarket;

namespace Quintaroo.Game.Garage.Upgrades;

/// <summary>
/// The upgrade screen: the seven parts of the car on display, each at its level out of eight, and the price of the
/// next level. Levels 1 to 4 cost coins, or Platin at a price derived from the car; levels 5 to 8 cost Platin
/// at the server's price. Every level is settled by the server through <see cref="UpgradeManager"/>; coins are
/// taken once it has. The camera comes close behind the car; the shared part-value bars sit on this screen.
/// </summary>
public sealed class UpgradePanel : Screen
{
    /// <summary>The one-time hint of the screen, and of each part in part order.</summary>
    public const string ScreenHint = "t_upgrade";

    /// <summary>
    /// The position is the part index, so the order must match the part order used by
    /// UpgradeManager and the layout's buttons. Indexes outside the array are checked before use.
    /// </summary>
    public static readonly string[] PartHints =
    [
        "t_upgradespeed",
        "t_upgradeacc",
        "t_upgradebrake",
        "t_upgradecontrol",
        "t_upgradegearbox",
        "t_upgradenos",
        "t_upgradebody",
    ];

    public const string PurchasedText = "PuchasedSuccessfully";

    /// <summary>Where the camera looks from, relative to the car: from above and behind.</summary>
    public static readonly Vector3 LookDir = new(0, -0.4f, -1);

    /// <summary>The chosen part's icon and name colour.</summary>
    public static readonly Color ChosenColor = new(0, 255, 0, 255);

    /// <summary>
    /// The layout fills these references. They may be null, and updateGUI skips the ones that are.
    /// </summary>
    public Node? BuyMenuObj { get; set; }

    /// <summary>Optional: the words asking for a part, shown while the buy area is hidden.</summary>
    public Node? ChooseHintObj { get; set; }

    public Node? PowersMenuPosTr { get; set; }
    public Label? UpgradeLevelText { get; set; }
    public Node? BuyObjsParent { get; set; }
    public Node? DeliverObjsParent { get; set; }
    public Node? FullUpgradeTextObj { get; set; }
    public Node? CoinBuyObj { get; set; }
    public Node? OrTextObj { get; set; }
    public Label? GC_PriceText { get; set; }
    public Label? HC_PriceText { get; set; }
    public Image[] UpgradeIconsArr { get; set; } = [];
    public Label[] UpgradeNameTextsArr { get; set; } = [];

    /// <summary>
    /// Starts at 0 and keeps its last value when the selection is cleared, so it counts as a choice
    /// only while partSelected is true.
    /// </summary>
    public int selectedPart { get; private set; }

    /// <summary>The car being upgraded: the one on display when the screen opened.</summary>
    public IWalletCar? racer { get; private set; }

    public int upgradeLevel { get; private set; }
    /// <summary>
    /// The coin and Platin prices of a coin level, set by updateGUI. They keep their old values
    /// while a Platin-only level is shown; OnBuyClick does not read them there, since it handles
    /// such levels first and fetches their cost itself.
    /// </summary>
    public int selectedItemGC_Price { get; private set; }
    public int selectedItemHC_Price { get; private set; }
    /// <summary>
    /// Negative means that no price is known, which is drawn as a dash.
    /// </summary>
    public int selectedItemPlatinPrice { get; private set; } = -1;
    public bool busy { get; private set; }
    public bool partSelected { get; private set; }

    private static IMainSceneController? Menu =>
        Engine.App.Current.Scenes.FindFirst<IMainSceneController>();

    /// <summary>
    /// Aims at the car's appearance when there is one, else at its view point. Without a garage car
    /// the frame carries only the back target and leaves the camera out.
    /// </summary>
    public override ScreenFrame Frame =>
        App.Scenes.FindFirst<GarageCar>() is { } car
            ? new ScreenFrame
            {
                Camera = new CameraAim(
                    car.Appearance?.Node ?? car.ViewPoint,
                    LookDir,
                    ViewDistance(car),
                    false
                ),
                Back = Back,
            }
            : new ScreenFrame { Back = Back };

    /// <summary>The screen this one was opened from, which back shows again in its place; none for the main screen.</summary>
    public Type? OpenedFrom { get; set; }

    /// <summary>
    /// The opener wins over the main screen; with neither there is nowhere to go back to.
    /// </summary>
    private ScreenBack Back =>
        (OpenedFrom ?? Menu?.MainScreen) is { } to ? ScreenBack.To(to) : ScreenBack.None;

    /// <summary>Opens the upgrades of the car on display in place of <paramref name="from"/>, where back returns.</summary>
    public static UpgradePanel? Open(Type from)
    {
        ArgumentNullException.ThrowIfNull(from);
        // Without a registry or a registered upgrade screen nothing is opened and the caller gets
        // null.
        if (ScreenRegistry.Current?.Get<UpgradePanel>() is not { } screen)
        {
            return null;
        }
        // Set before Show, so that a frame read while the screen is being shown already leads back
        // to the opener.
        screen.OpenedFrom = from;
        ScreenRegistry.Current.Show<UpgradePanel>(replace: true);
        return screen;
    }

    /// <summary>Two metres behind the exhaust, stretched for the garage's lens like the car view.</summary>
    public static float ViewDistance(GarageCar car)
    {
        ArgumentNullException.ThrowIfNull(car);
        // Behind the car is negative Z. Without a live exhaust node the rear is taken as half the
        // length back: a car 4 long gives -2, and the distance becomes (2 + 2) times the lens
        // stretch.
        var exhaustZ = car.Appearance?.ExhaustPosTr is { IsAlive: true } exhaust
            ? exhaust.LocalPosition.Z
            : -car.Length / 2f;
        return (2f - exhaustZ) * GarageCar.LensStretch;
    }

    /// <summary>
    /// The event is static and would go on holding and calling a closed screen, so each
    /// subscription here is paired with the removal in OnDisable.
    /// </summary>
    protected override void OnEnable() => BlackMarketManager.Changed += OnStateChanged;

    protected override void OnDisable() => BlackMarketManager.Changed -= OnStateChanged;

    public override void OnPanelShow()
    {
        App.Scenes.FindFirst<ITopBar>()?.SetBackButtonShown(true);
        Bars?.Node.SetActive(true);
        // Taken once per showing, and before updateGUI, which reads it. It becomes null when the
        // car on display is not an IWalletCar; then no prices are shown and nothing can be bought.
        racer = Menu?.shownRacer as IWalletCar;
        updateGUI(true);
        // Asked for after the first draw, so the screen does not wait for it; a change that
        // follows comes back through OnStateChanged.
        BlackMarketManager.Refresh(null);
        MainManager.Instance?.ShowTutorialIfPossible(ScreenHint, Node, 2, 0.6f, false, null);
    }

    private void OnStateChanged()
    {
        // Without this check a change arriving before any choice would call updateGUI(false),
        // which would mark selectedPart, 0 at first, as chosen.
        if (partSelected && racer is not null)
        {
            updateGUI(false);
        }
    }

    public void OnPartClick(int _partIndex)
    {
        selectedPart = _partIndex;
        if (_partIndex >= 0 && _partIndex < PartHints.Length)
        {
            MainManager.Instance?.ShowTutorialIfPossible(
                PartHints[_partIndex],
                Node,
                2,
                0.5f,
                false,
                null
            );
        }
        updateGUI(false);
    }

    /// <summary>The help button: the chosen part's hint, every time.</summary>
    public void ShowTutorial()
    {
        var code =
            selectedPart >= 0 && selectedPart < PartHints.Length
                ? PartHints[selectedPart]
                : ScreenHint;
        PanelManager.Instance?.ShowConfirmPanel(
            TranslateManager.GetTranslate(code),
            null,
            false,
            2
        );
    }

    /// <summary>
    /// Redraws the whole screen from the current state. True clears the selection and swaps the buy
    /// area for the hint; false treats selectedPart as chosen.
    /// </summary>
    public void updateGUI(bool _noUpgradeSelected)
    {
        Bars?.UpdatePowersPanel(false, false);
        for (var i = 0; i < UpgradeIconsArr.Length; i++)
        {
            var chosen = !_noUpgradeSelected && i == selectedPart;
            UpgradeIconsArr[i].Tint = chosen ? ChosenColor : Color.White;
            // The names may be fewer than the icons; icons without a name are still tinted.
            if (i < UpgradeNameTextsArr.Length)
            {
                UpgradeNameTextsArr[i].Color = chosen
                    ? ChosenColor
                    : MainManager.StarndardTextColor;
            }
        }
        // Set even when there is no car, which is why OnBuyClick tests racer as well as
        // partSelected.
        partSelected = !_noUpgradeSelected;
        if (_noUpgradeSelected || racer is not { } car)
        {
            BuyMenuObj?.SetActive(false);
            ChooseHintObj?.SetActive(true);
            return;
        }
        // Everything that depends on the level is hidden first, so that the branches below need
        // only show what applies and nothing is left over from the previous part.
        BuyObjsParent?.SetActive(false);
        DeliverObjsParent?.SetActive(false);
        FullUpgradeTextObj?.SetActive(false);
        upgradeLevel = ShopManager.GetUpgradeLevel(car.RacerId, selectedPart);
        if (UpgradeLevelText is not null)
        {
            UpgradeLevelText.Text = Number(upgradeLevel) + "/" + Number(UpgradeManager.MaxLevel);
        }
        if (upgradeLevel < UpgradeManager.MaxLevel)
        {
            Bars?.ShowNextUpgradeValue(selectedPart);
            // The question concerns the level being bought, not the one owned: at level 4 the next
            // is 5, which costs Platin only, while at level 3 the next is 4 and coins are still
            // offered.
            if (UpgradeManager.IsPlatinLevel(upgradeLevel + 1))
            {
                selectedItemPlatinPrice = UpgradeManager.PlatinCost(
                    car.RacerId,
                    selectedPart,
                    upgradeLevel + 1
                );
                SetText(
                    HC_PriceText,
                    selectedItemPlatinPrice < 0 ? "-" : Number(selectedItemPlatinPrice)
                );
                OrTextObj?.SetActive(false);
                CoinBuyObj?.SetActive(false);
            }
            else
            {
                // This call takes the level already owned, whereas PlatinCost above takes the one
                // to be reached. The coin price is the Platin price times CoinsPerDiamond, so the
                // two stay in step.
                selectedItemHC_Price = ShopManager.GetUpgradePrice(car, selectedPart, upgradeLevel);
                selectedItemGC_Price = selectedItemHC_Price * EconomyRules.CoinsPerDiamond;
                SetText(HC_PriceText, Number(selectedItemHC_Price));
                SetText(GC_PriceText, Number(selectedItemGC_Price));
                OrTextObj?.SetActive(true);
                CoinBuyObj?.SetActive(true);
            }
            BuyObjsParent?.SetActive(true);
        }
        else
        {
            FullUpgradeTextObj?.SetActive(true);
        }
        BuyMenuObj?.SetActive(true);
        ChooseHintObj?.SetActive(false);
    }

    /// <summary>A price button: 1 is Platin, anything else coins.</summary>
    public void OnBuyClick(int _currencyTypeId)
    {
        // Clicks are dropped while a purchase is running, without a car, or before a part is
        // chosen.
        if (busy || racer is not { } car || !partSelected)
        {
            return;
        }
        if (!AccountManager.TryGetCredentials(out _, out _))
        {
            Tell(BlackMarketTexts.Get(BlackMarketTexts.UpgradeNeedsOnline));
            return;
        }
        // A purchase needs the manager's data. When it is missing, the click is put on hold behind
        // the wait cover and repeated once the data has come.
        if (!UpgradeManager.IsReady)
        {
            setBusy(true);
            UpgradeManager.EnsureReady(ready =>
            {
                // Must come before the retry below, which would otherwise be turned away by the
                // busy check.
                setBusy(false);
                if (!ready)
                {
                    Tell(BlackMarketTexts.Get(BlackMarketTexts.UpgradeNeedsOnline));
                }
                else if (Node.ActiveInHierarchy && UpgradeManager.IsReady)
                {
                    // The redraw comes before the retry because the coin-level branches take their
                    // prices from the fields it sets.
                    updateGUI(false);
                    OnBuyClick(_currencyTypeId);
                }
            });
            return;
        }
        // Read afresh instead of using upgradeLevel, so the decision follows the level held now
        // and not the one last drawn.
        var level = ShopManager.GetUpgradeLevel(car.RacerId, selectedPart) + 1;
        if (level > UpgradeManager.MaxLevel)
        {
            return;
        }
        // At these levels the cost is in Platin whichever button was pressed, so the currency
        // argument is ignored.
        if (UpgradeManager.IsPlatinLevel(level))
        {
            var cost = UpgradeManager.PlatinCost(car.RacerId, selectedPart, level);
            if (cost < 0)
            {
                Tell(BlackMarketTexts.Get(BlackMarketTexts.UpgradeUnavailable));
            }
            else if (cost > PlatinWallet.Platin)
            {
                BlackMarketPanel.AskToBuyPlatin();
            }
            else
            {
                ConfirmPlatin(cost);
            }
            return;
        }
        if (_currencyTypeId != 1)
        {
            // The amount last drawn is the amount charged. Zero or less means that no coin price
            // has been worked out, and the click does nothing.
            var price = selectedItemGC_Price;
            if (price <= 0)
            {
                return;
            }
            if (ShopManager.GetCurrencyBalance(VirtualCurrencyType.GC) >= price)
            {
                buy(UpgradeCurrency.Coins, price);
            }
            else
            {
                NotEnoughCoins();
            }
            return;
        }
        var platin = selectedItemHC_Price;
        if (platin <= 0)
        {
            return;
        }
        // A known balance that is too small leads to the offer of Platin at once. An unknown one
        // is let through, and the server's InsufficientPlatin answer brings up the same offer in
        // buy.
        if (PlatinWallet.PlatinKnown && PlatinWallet.Platin < platin)
        {
            BlackMarketPanel.AskToBuyPlatin();
            return;
        }
        ConfirmPlatin(platin);
    }

    /// <summary>
    /// The cost is fixed when the question is asked, so the player pays the amount named in the
    /// box. Any answer but yes leaves everything as it was.
    /// </summary>
    private void ConfirmPlatin(int cost) =>
        PanelManager.Instance?.ShowConfirmPanel(
            BlackMarketTexts.With(BlackMarketTexts.ConfirmPlatinUpgrade, cost),
            yes =>
            {
                if (yes)
                {
                    buy(UpgradeCurrency.Platin, cost);
                }
            },
            true,
            -1
        );

    public void buy(string currency, int price)
    {
        if (racer is not { } car)
        {
            return;
        }
        // Car and part are held in locals, so the request and its callback do not depend on later
        // clicks.
        var part = selectedPart;
        setBusy(true);
        UpgradeManager.Buy(
            car.RacerId,
            part,
            currency,
            price,
            result =>
            {
                // Released first, whatever the result, so that the wait cover is gone before a
                // message appears.
                setBusy(false);
                if (result.Success)
                {
                    var player = MainManager.Instance;
                    player?.PlayAudioClipOneShot(player.PurchaseAudio);
                    Tell(TranslateManager.GetTranslate(PurchasedText));
                }
                else if (result.IsApiError(BlackMarketErrors.InsufficientPlatin))
                {
                    BlackMarketPanel.AskToBuyPlatin();
                }
                else if (
                    result.ErrorType == Api.Core.ServiceErrorType.InvalidArgument
                    && result.ErrorMessage == UpgradeManager.InsufficientCoins
                )
                {
                    // Coins journalled for an earlier level are kept aside: the balance left cannot pay this one.
                    NotEnoughCoins();
                }
                else
                {
                    Tell(BlackMarketPanel.ErrorText(result.ErrorType, result.ErrorMessage));
                }
                // The answer may come after the screen was closed or reopened for another car;
                // then there is nothing of this purchase to redraw. Failures redraw too.
                if (Node.ActiveInHierarchy && ReferenceEquals(racer, car))
                {
                    updateGUI(false);
                }
            }
        );
    }

    /// <summary>
    /// Keeps the flag and the wait cover in step. Each true needs a false on every way out of the
    /// callback, or buying stays blocked.
    /// </summary>
    public void setBusy(bool b)
    {
        busy = b;
        App.Scenes.FindFirst<IWaitCover>()?.SetWaiting(b);
    }

    // Too few coins: the box's button opens the shop over this screen.
    private static void NotEnoughCoins() =>
        PanelManager.Instance?.ShowConfirmPanel(
            TranslateManager.GetTranslate(BlackMarketTexts.NotEnoughCoins),
            _ => ShopPanel.OpenOver(),
            false,
            -1
        );

    // The screen's own bars, under its place for them.
    private IPartValueBars? Bars => PowersMenuPosTr?.GetComponentInChildren<IPartValueBars>(true);

    private static void Tell(string? text) =>
        PanelManager.Instance?.ShowConfirmPanel(text, null, false, -1);

    private static void SetText(Label? label, string text)
    {
        if (label is not null)
        {
            label.Text = text;
        }
    }

    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);
}
