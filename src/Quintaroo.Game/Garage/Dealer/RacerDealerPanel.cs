using System.Globalization;
using System.Numerics;
using Quintaroo.Api.Leaderboard;
using Quintaroo.Engine.Scenes;
using Quintaroo.Engine.Widgets;
using Quintaroo.Game.Account;
using Quintaroo.Game.Cars;
using Quintaroo.Game.Economy.Platin;
using Quintaroo.Game.Economy.Shop;
using Quintaroo.Game.Economy.Tutorial;
using Quintaroo.Game.Garage.Showroom;
using Quintaroo.Game.Shell.Ads;
using Quintaroo.Game.Shell.Floor;
using Quintaroo.Game.Shell.Panels;
using Quintaroo.Game.Shell.Player;
using Quintaroo.Game.Shell.Texts;
using Quintaroo.Game.Shell.Wallet;

namespace Quintaroo.Game.Garage.Dealer;

/// <summary>
/// The car dealer: every car of the game in the garage's order, how a car the player lacks is obtained and
/// what it costs, buying it with coins or Platin, choosing an owned one, and a thousand coins for a video.
/// </summary>
public sealed class RacerDealerPanel : Screen
{
    /// <summary>Plain store, int: the index among the car templates of the car the dealer shows.</summary>
    public const string LastSeenRacerKey = "LastSeenRacer";

    /// <summary>Protected store, int: the video coin grants the dealer has given.</summary>
    public const string ShownAdCountKey = "shownAdCount";

    /// <summary>The coins a watched video (or, once, the offer with no video) gives.</summary>
    public const int AdCoins = 1000;

    /// <summary>The grants after which the video offer goes.</summary>
    public const int MaxAdGrants = 2;

    public const int CoinsPerPlatin = 200;

    public const string ConfirmCode = "dealer_confirm";
    public const string StagePassedCode = "dealer_stage_passed";
    public const string StageTodoCode = "dealer_stage_todo";
    public const string StagePrizeCode = "dealer_stage_prize";
    public const string BlackMarketCode = "dealer_blackmarket";
    public const string EventPrizeCode = "dealer_event";
    public const string CoinPriceCode = "dealer_price_coins";
    public const string PlatinPriceCode = "dealer_price_platin";
    public const string CoinPrizeCode = "coinprize";
    public const string NoAdVideoCode = "noadvideo";
    public const string AdCanceledCode = "adcanceled";

    public Node? NextBtnObj { get; set; }
    public Node? PrevBtnObj { get; set; }
    public Node? BuyObjsParent { get; set; }

    /// <summary>Kept for the layout; always hidden.</summary>
    public Node? TierLockObjParent { get; set; }

    public Node? GC_BuyBtnObj { get; set; }
    public Node? HC_BuyBtnObj { get; set; }
    public Node? FirstOrTextObj { get; set; }
    public Node? SelectBtnObj { get; set; }
    public Node? IntroduceUnlockInfoObj { get; set; }
    public Node? DailyRewardUnlockInfoObj { get; set; }
    public Node? GotoShopSectionBtnObj { get; set; }
    public Node? StageGetRacerBtnObj { get; set; }
    public Node? FreeTextObj { get; set; }
    public Node? AdMenuObj { get; set; }
    public Label? GC_PriceText { get; set; }
    public Label? HC_PriceText { get; set; }

    /// <summary>The line naming how a car not for sale is obtained (stage, black market, event).</summary>
    public Label? StageUnlockInfoText { get; set; }

    public Label? KeyCountValueText { get; set; }
    public SpecialMovePreviewBtn? MySpecialMoveBtn { get; set; }
    public PowersMenu? MyPowersMenu { get; set; }

    /// <summary>The car on display.</summary>
    public int curRacerId { get; private set; }

    private static IMainSceneController? Menu =>
        Engine.App.Current.Scenes.FindFirst<IMainSceneController>();

    private static IRacerTemplate[] Templates => MainManager.RacerTemplatesArr;

    /// <summary>The stored index of the car shown, kept inside the list (a stored index past it shows the last car).</summary>
    public static int LastSeenRacer
    {
        get =>
            Math.Clamp(
                Engine.App.Current.Prefs.GetInt(LastSeenRacerKey, 0),
                0,
                Math.Max(0, Templates.Length - 1)
            );
        set => Engine.App.Current.Prefs.SetInt(LastSeenRacerKey, value);
    }

    public static int ShownAdCount
    {
        get => Engine.App.Current.ProtectedPrefs.GetInt(ShownAdCountKey, 0);
        set => Engine.App.Current.ProtectedPrefs.SetInt(ShownAdCountKey, value);
    }

    private static Racer? Template =>
        Templates.Length == 0 ? null : Templates[LastSeenRacer] as Racer;

    public override ScreenFrame Frame =>
        GarageView.Framed(new ScreenFrame { Back = ScreenBack.Step(OnBack) }, DealerLook);

    /// <summary>The dealer's fixed view of the car, from its front quarter.</summary>
    public static readonly Vector3 DealerLook = new(0.5f, -0.3f, -0.9f);

    public override void OnPanelShow()
    {
        // A player choosing a first car has nowhere to go back to.
        App.Scenes.FindFirst<ITopBar>()
            ?.SetBackButtonShown(MainManager.Instance?.SelectedRacerId >= 0);
        Display(LastSeenRacer);
        MyPowersMenu?.Node.SetActive(true);
        AdMenuObj?.SetActive(ShownAdCount <= MaxAdGrants);
        UpdateGUI();
        TutorialHandler.TryShow(TutorialSection.BuyFirstCar, Node);
    }

    public void OnNextRacerClick() => Browse(+1);

    public void OnPrevRacerClick() => Browse(-1);

    private void Browse(int step)
    {
        var index = LastSeenRacer + step;
        if (index < 0 || index >= Templates.Length)
        {
            return;
        }
        LastSeenRacer = index;
        Display(index);
        UpdateGUI();
    }

    private void Display(int index)
    {
        if (Templates.Length == 0)
        {
            return;
        }
        var template = Templates[index];
        Menu?.CreatePreviewRacer(template);
        curRacerId = template.RacerId;
    }

    public void UpdateGUI()
    {
        var index = LastSeenRacer;
        PrevBtnObj?.SetActive(index > 0);
        NextBtnObj?.SetActive(index < Templates.Length - 1);
        MySpecialMoveBtn?.Refresh();
        BuyObjsParent?.SetActive(false);
        SelectBtnObj?.SetActive(false);
        TierLockObjParent?.SetActive(false);
        FreeTextObj?.SetActive(false);
        if (Template is not { } car)
        {
            MyPowersMenu?.UpdatePowersPanel(true, false);
            return;
        }
        if (ShopManager.IsRacerUnlocked(curRacerId))
        {
            SelectBtnObj?.SetActive(true);
        }
        else
        {
            ShowHowToGet(car);
        }
        MyPowersMenu?.UpdatePowersPanel(true, false);
    }

    private void ShowHowToGet(Racer car)
    {
        FirstOrTextObj?.SetActive(false);
        GC_BuyBtnObj?.SetActive(false);
        HC_BuyBtnObj?.SetActive(false);
        IntroduceUnlockInfoObj?.SetActive(false);
        DailyRewardUnlockInfoObj?.SetActive(false);
        GotoShopSectionBtnObj?.SetActive(false);
        StageUnlockInfoText?.Node.SetActive(false);
        StageGetRacerBtnObj?.SetActive(false);
        if (car.UnlockWithDailyReward)
        {
            FreeTextObj?.SetActive(true);
            DailyRewardUnlockInfoObj?.SetActive(true);
        }
        if (car.UnlockWithIntroduce)
        {
            FreeTextObj?.SetActive(true);
            IntroduceUnlockInfoObj?.SetActive(true);
            GotoShopSectionBtnObj?.SetActive(true);
        }
        if (car.UnlockWithStage)
        {
            ShowStageLine(car);
        }
        if (car.UnlockWithSquidGame)
        {
            Line(Text(EventPrizeCode));
        }
        else if (car.UnlockWithBlackMarket)
        {
            Line(Text(BlackMarketCode));
        }
        else
        {
            var coins = car.HasGC;
            if (coins)
            {
                GC_PriceText?.Text = TranslateManager.GetTranslateWith(
                    CoinPriceCode,
                    Number(car.RealHC_Price * CoinsPerPlatin)
                );
                GC_BuyBtnObj?.SetActive(true);
            }
            if (car.HasHC)
            {
                FirstOrTextObj?.SetActive(coins);
                HC_PriceText?.Text = TranslateManager.GetTranslateWith(
                    PlatinPriceCode,
                    Number(car.RealHC_Price)
                );
                HC_BuyBtnObj?.SetActive(true);
            }
            PlaceBuyButtons(coins, car.HasHC);
        }
        BuyObjsParent?.SetActive(true);
    }

    // The stage that gives the car: passed, the button takes it; not yet, the line names the stage.
    private void ShowStageLine(Racer car)
    {
        if (App.Registry.FindFirst<IStagePrizeCars>() is not { } career)
        {
            Line(Text(StagePrizeCode));
            return;
        }
        var stage = career.StageOfPrizeCar(car.RacerId);
        if (stage < career.LastUnlockedStageIndex)
        {
            Line(Text(StagePassedCode));
            StageGetRacerBtnObj?.SetActive(true);
        }
        else
        {
            Line(TranslateManager.GetTranslateWith(StageTodoCode, Number(stage + 1)));
        }
    }

    private static bool StagePassed(Racer car) =>
        car.UnlockWithStage
        && Engine.App.Current.Registry.FindFirst<IStagePrizeCars>() is { } career
        && career.StageOfPrizeCar(car.RacerId) < career.LastUnlockedStageIndex;

    private void Line(string text)
    {
        if (StageUnlockInfoText is { } line)
        {
            line.Text = text;
            line.Node.SetActive(true);
        }
    }

    // One price sits in the middle; two sit either side of the "or".
    private void PlaceBuyButtons(bool coins, bool platin)
    {
        var both = coins && platin;
        if (GC_BuyBtnObj?.GetComponent<Widget>() is { } gc)
        {
            gc.Position = gc.Position with { X = both ? -RacerDealerPanelLayout.PriceOffset : 0f };
        }
        if (HC_BuyBtnObj?.GetComponent<Widget>() is { } hc)
        {
            hc.Position = hc.Position with { X = both ? RacerDealerPanelLayout.PriceOffset : 0f };
        }
    }

    /// <summary>A buy button: the confirmation, then coins taken on the device or Platin spent on the server.</summary>
    public void OnBuyClick(int currencyTypeId)
    {
        if (Template is not { } car || ShopManager.IsRacerUnlocked(car.RacerId))
        {
            return;
        }
        var platin = currencyTypeId == 1;
        if (platin ? !car.HasHC : !car.HasGC)
        {
            return;
        }
        if (car.UnlockWithBlackMarket || car.UnlockWithSquidGame)
        {
            return;
        }
        PanelManager.Instance?.ShowConfirmPanel(
            Text(ConfirmCode),
            positive =>
            {
                if (positive)
                {
                    Buy(car, platin);
                }
            },
            true,
            -1
        );
    }

    private void Buy(Racer car, bool platin)
    {
        var bought = car.RacerId;
        if (platin)
        {
            PlatinWallet.Spend(
                PlatinItem.Car(bought),
                car.RealHC_Price,
                reply =>
                {
                    SinkSourceHelper.PlatinSpent(
                        reply.Duplicate,
                        reply.Cost,
                        ItemType.Garage,
                        "buy_car_" + bought
                    );
                    if (curRacerId == bought)
                    {
                        UnlockShown();
                    }
                    else
                    {
                        Menu?.UnlockRacer(bought);
                        Saved();
                        UpdateGUI();
                    }
                }
            );
            return;
        }
        var price = car.RealHC_Price * CoinsPerPlatin;
        Menu?.PurchaseHelpFunc(
            price,
            VirtualCurrencyType.GC,
            () =>
            {
                SinkSourceHelper.Sink(
                    SinkSourceCurrencyType.Coin,
                    price,
                    ItemType.Garage,
                    "buy_car_" + bought
                );
                UnlockShown();
            }
        );
    }

    /// <summary>The stage-prize button: the car of a passed stage, for nothing.</summary>
    public void OnStageUnlockClick()
    {
        if (Template is { } car && !ShopManager.IsRacerUnlocked(car.RacerId) && StagePassed(car))
        {
            UnlockShown();
        }
    }

    private void UnlockShown()
    {
        Menu?.UnlockRacer(curRacerId);
        Saved();
    }

    private static void Saved()
    {
        MainManager.Instance?.UpdateServerData(null, null);
        AccountManager.RequestSync(Api.Account.SyncReason.Purchase);
    }

    /// <summary>Drives the car shown, when owned, and goes to the garage.</summary>
    public void OnSelectClick()
    {
        if (!ShopManager.IsRacerUnlocked(curRacerId))
        {
            return;
        }
        Select(curRacerId);
        ScreenRegistry.Current?.Show<RacerPanel>(replace: true);
    }

    /// <summary>Selects an owned car and its tier, when it is not the selected one already.</summary>
    internal static void Select(int racerId)
    {
        if (MainManager.Instance is not { } player || player.SelectedRacerId == racerId)
        {
            return;
        }
        player.SelectedRacerId = racerId;
        if (MainManager.GetSelectedRacerTemplate() is { } template)
        {
            player.SelectedRacerTier = template.Tier;
        }
        player.UpdateServerData(null, null);
    }

    /// <summary>The selected car's upgrades in place of the dealer; back comes to the dealer again.</summary>
    public void OnUpgradeSectionClick()
    {
        Menu?.CreatePreviewRacer(MainManager.GetSelectedRacerTemplate());
        Upgrades.UpgradePanel.Open(typeof(RacerDealerPanel));
    }

    /// <summary>The shop over the dealer.</summary>
    public void OnShopSectionClick() => ShopPanel.OpenOver();

    /// <summary>The camera swings back to the dealer's view from its own side of the car.</summary>
    public void OnCamClick()
    {
        if (
            App.Scenes.FindFirst<MainSceneCamera>() is not { } camera
            || App.Scenes.FindFirst<GarageCar>() is not { } car
        )
        {
            return;
        }
        var at = camera.CameraTr?.Position ?? Vector3.Zero;
        var look = new Vector3(at.X < 0 ? -0.5f : 0.5f, -0.3f, at.Z < 0 ? -0.9f : 0.9f);
        camera.SetCameraDest(car.ViewPoint, look, car.ViewDistance, false);
    }

    /// <summary>
    /// A thousand coins for a watched video; with no video to show, the first press still gives them and later
    /// ones say there is none.
    /// </summary>
    public void OnAdClick()
    {
        var ads = AdManager.Instance;
        if (ads?.IsVideoAvailable() == true)
        {
            ads.DisplayVideoAd(
                false,
                shown =>
                {
                    if (!shown)
                    {
                        Tell(Text(AdCanceledCode));
                        return;
                    }
                    MainManager.Instance?.UpdateForceVideoAdTime();
                    Grant();
                    if (ShownAdCount > MaxAdGrants)
                    {
                        AdMenuObj?.SetActive(false);
                    }
                }
            );
        }
        else if (ShownAdCount != 0)
        {
            Tell(Text(NoAdVideoCode));
        }
        else
        {
            Grant();
        }
    }

    private static void Grant()
    {
        var player = MainManager.Instance;
        player?.PlayAudioClipOneShot(player.PurchaseAudio);
        player?.TryAddCurrency(AdCoins, VirtualCurrencyType.GC);
        Tell(TranslateManager.GetTranslateWith(CoinPrizeCode, Number(AdCoins)));
        ShownAdCount += 1;
    }

    // Back shows the selected car again and returns where the dealer was opened from, else to the garage.
    private void OnBack()
    {
        if (MainManager.Instance?.SelectedRacerId is not >= 0)
        {
            return;
        }
        BackToSource();
    }

    /// <summary>The way back of the dealer and the car list: the selected car again, then the screen they came from.</summary>
    internal static void BackToSource()
    {
        var menu = Menu;
        menu?.CreatePreviewRacer(MainManager.GetSelectedRacerTemplate());
        if (menu?.carDealerOrGarageSourcePanel is { } source)
        {
            menu.carDealerOrGarageSourcePanel = null;
            ScreenRegistry.Current?.Show(source, replace: true);
        }
        else
        {
            ScreenRegistry.Current?.Show<RacerPanel>(replace: true);
        }
    }

    private static void Tell(string text) =>
        PanelManager.Instance?.ShowConfirmPanel(text, null, false, -1);

    internal static string Text(string code) => TranslateManager.GetTranslate(code) ?? "";

    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);
}
