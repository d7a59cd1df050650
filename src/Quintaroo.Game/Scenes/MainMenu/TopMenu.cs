using System.Globalization;
using Quintaroo.Engine.Input;
using Quintaroo.Engine.Scenes;
using Quintaroo.Engine.Widgets;
using Quintaroo.Game.Leagues.Events;
using Quintaroo.Game.Look;
using Quintaroo.Game.Shell.Badges;
using Quintaroo.Game.Shell.Core;
using Quintaroo.Game.Shell.Panels;
using Quintaroo.Game.Shell.Player;
using Quintaroo.Game.Shell.Texts;
using Quintaroo.Game.Shell.Wallet;

namespace Quintaroo.Game.Scenes.MainMenu;

/// <summary>
/// The bar across the top of the menu: coins, Platin, the level with its progress and last badge, the fuel
/// gauge, the daily-task gauge, the buttons to the fuel, daily-task and shop screens, and back. Back has no
/// stack of its own: the top screen says where it leads. Esc is back too, except while the message box is on
/// top (the box answers Esc itself).
/// </summary>
public sealed class TopMenu : Component, ITopBar, ITopBarDisplays
{
    /// <summary>The daily tasks a day counts towards.</summary>
    public const int DailyTaskTarget = 20;

    /// <summary>The strip itself, shown over the screens that want it.</summary>
    public Node? BarObj { get; set; }

    public Node? BackBtnObj { get; set; }
    public Node? EnergySectionObj { get; set; }
    public Node? DailyTaskSectionObj { get; set; }
    public Label? CoinText { get; set; }
    public Label? PlatinText { get; set; }
    public Label? LevelText { get; set; }
    public ProgressBar? LevelSlider { get; set; }
    public Badge? LastBadgeIcon { get; set; }
    public Node[] EnergyBarsArr { get; set; } = [];
    public Node[] ExtraEnergyBarParents { get; set; } = [];
    public ProgressBar? DailyTaskProgressSlider { get; set; }
    public Label? DailyTaskProgressText { get; set; }
    public Node? DailyTaskReadyBadgeObj { get; set; }
    public Node? DailyTaskUnreadyBadgeObj { get; set; }

    protected override void OnEnable()
    {
        MainManager.onLastUnlockedBadgeIndexChangedEvent += UpdateBadge;
        SquidGameStore.Changed += UpdatePlatinText;
        ShopManager.BalanceChanged += OnBalanceChanged;
        UpdateBadge();
        UpdatePlatinText();
        UpdateCurrencyGUI(VirtualCurrencyType.GC);
    }

    protected override void OnDisable()
    {
        MainManager.onLastUnlockedBadgeIndexChangedEvent -= UpdateBadge;
        SquidGameStore.Changed -= UpdatePlatinText;
        ShopManager.BalanceChanged -= OnBalanceChanged;
    }

    protected override void Update()
    {
        if (
            BarObj is { ActiveInHierarchy: false }
            || PanelManager.Instance?.ConfirmPanel is { ActiveInHierarchy: true }
        )
        {
            return;
        }
        if (!App.Canvas.KeyboardCaptured && ScreenKeys.Take(Key.Escape))
        {
            OnBackClick();
        }
    }

    public void SetShown(bool shown) => BarObj?.SetActive(shown);

    public void SetBackButtonShown(bool shown) => BackBtnObj?.SetActive(shown);

    private void OnBalanceChanged(VirtualCurrencyType type, int value) => UpdateCurrencyGUI(type);

    private void UpdateBadge() =>
        LastBadgeIcon?.UpdateImages(MainManager.Instance?.BadgeIndexLastUnlocked ?? 0, false);

    public void UpdateCurrencyGUI(VirtualCurrencyType type)
    {
        switch (type)
        {
            case VirtualCurrencyType.GC when CoinText is not null:
                CoinText.Text = Number(ShopManager.GetCurrencyBalance(VirtualCurrencyType.GC));
                break;
            case VirtualCurrencyType.HC:
                UpdatePlatinText();
                break;
        }
    }

    public void UpdatePlatinText()
    {
        if (PlatinText is not null)
        {
            PlatinText.Text = Number(SquidGameStore.Platin);
        }
    }

    public void UpdatePlayerLevelGUI()
    {
        var level = MainManager.Instance?.PlayerLevel ?? 0f;
        if (LevelText is not null)
        {
            LevelText.Text = TranslateManager.GetTranslateWith(
                "leveltext",
                Number((int)MathF.Floor(level))
            );
        }
        if (LevelSlider is not null)
        {
            LevelSlider.Value = level - MathF.Floor(level);
        }
    }

    /// <summary>The fuel bars lit for a predicted fuel, a tank and a number of bars.</summary>
    public static int LitBars(int predicted, int max, int bars) =>
        Math.Max(0, Math.Min(Math.Min(predicted, max), bars));

    public void UpdateEnergyBar()
    {
        // Without the fuel manager (a scene without the persistent root) the tank reads full.
        var fuel = App.Scenes.FindFirst<IFuelGauge>();
        var lit = fuel is null
            ? EnergyBarsArr.Length
            : LitBars(fuel.Predicted, fuel.Max, EnergyBarsArr.Length);
        for (var i = 0; i < EnergyBarsArr.Length; i++)
        {
            EnergyBarsArr[i].SetActive(i < lit);
        }
        foreach (var group in ExtraEnergyBarParents)
        {
            group.SetActive(true);
        }
    }

    public void UpdateDailyTaskBar()
    {
        var tasks = App.Scenes.FindFirst<IDailyTaskGauge>();
        var n = Math.Min(tasks?.Count ?? 0, DailyTaskTarget);
        if (DailyTaskProgressSlider is not null)
        {
            DailyTaskProgressSlider.Value = n / (float)DailyTaskTarget;
        }
        if (DailyTaskProgressText is not null)
        {
            DailyTaskProgressText.Text =
                n.ToString(CultureInfo.InvariantCulture) + "/" + DailyTaskTarget;
        }
        var ready = tasks?.HasClaimable ?? false;
        DailyTaskReadyBadgeObj?.SetActive(ready);
        DailyTaskUnreadyBadgeObj?.SetActive(!ready);
    }

    public void OnBackClick() => ScreenChrome.Back();

    // The fuel, daily-task and shop screens belong to later features: until one is registered, its button
    // is logged and changes nothing.
    public void OnEnergyClick() => NotBuiltYet("fuel");

    public void OnDailyTaskClick() => NotBuiltYet("daily-task");

    public void OnShopBtnClick() => NotBuiltYet("shop");

    private void NotBuiltYet(string what) => App.Log.Info($"The {what} screen is not built yet.");

    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);
}
