using System.Globalization;
using Quintaroo.Engine.Input;
using Quintaroo.Engine.Scenes;
using Quintaroo.Engine.Widgets;
using Quintaroo.Game.Economy.DailyTasks;
using Quintaroo.Game.Economy.Fuel;
using Quintaroo.Game.Economy.Shop;
using Quintaroo.Game.Look;
using Quintaroo.Game.Shell.Badges;
using Quintaroo.Game.Shell.Panels;
using Quintaroo.Game.Shell.Player;
using Quintaroo.Game.Shell.Texts;
using Quintaroo.Game.Shell.Values;

namespace Quintaroo.Game.Scenes.MainMenu;

/// <summary>
/// The bar across the top of the menu: coins, Platin, the level with its progress and last badge, the fuel
/// gauge, the daily-task gauge, the buttons to the fuel, daily-task and shop screens, and back. Its displays
/// are bound to the player's values, so nobody has to tell it of a change. Back has no stack of its own: the
/// top screen says where it leads. Esc is back too, except while the message box is on top (the box answers Esc
/// itself).
/// </summary>
public sealed class TopMenu : Component, ITopBar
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

    /// <summary>The fuel count beside the bars, as units out of the tank's size.</summary>
    public Label? EnergyCountText { get; set; }

    private static MainSceneManager? Menu => MainSceneManager.Instance;

    // Each display binds on the node that draws it: a hidden section hears nothing, and shows the value of the
    // moment when it is shown again.
    protected override void Awake()
    {
        var values = PlayerValues.Of(App);
        if (CoinText is not null)
        {
            values.Coins.Bind(CoinText.Node, UpdateCoinText);
        }
        if (PlatinText is not null)
        {
            values.Platin.Bind(PlatinText.Node, UpdatePlatinText);
        }
        if (LevelText is not null)
        {
            values.Level.Bind(LevelText.Node, UpdatePlayerLevelGUI);
        }
        if (EnergySectionObj is not null)
        {
            values.Fuel.Bind(EnergySectionObj, UpdateEnergyBar);
        }
        if (DailyTaskSectionObj is not null)
        {
            values.DailyTasks.Bind(DailyTaskSectionObj, UpdateDailyTaskBar);
        }
    }

    protected override void OnEnable()
    {
        MainManager.onLastUnlockedBadgeIndexChangedEvent += UpdateBadge;
        UpdateBadge();
    }

    protected override void OnDisable() =>
        MainManager.onLastUnlockedBadgeIndexChangedEvent -= UpdateBadge;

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

    public void SetFuelShown(bool shown) => EnergySectionObj?.SetActive(shown);

    public void SetDailyTasksShown(bool shown) => DailyTaskSectionObj?.SetActive(shown);

    private void UpdateBadge() =>
        LastBadgeIcon?.UpdateImages(MainManager.Instance?.BadgeIndexLastUnlocked ?? 0, false);

    private void UpdateCoinText(int coins) => CoinText!.Text = Number(coins);

    private void UpdatePlatinText(int platin) => PlatinText!.Text = Number(platin);

    private void UpdatePlayerLevelGUI(float level)
    {
        LevelText!.Text = TranslateManager.GetTranslateWith(
            "leveltext",
            Number((int)MathF.Floor(level))
        );
        if (LevelSlider is not null)
        {
            LevelSlider.Value = level - MathF.Floor(level);
        }
    }

    /// <summary>The fuel bars lit for a predicted fuel, a tank and a number of bars.</summary>
    public static int LitBars(int predicted, int max, int bars) =>
        Math.Max(0, Math.Min(Math.Min(predicted, max), bars));

    private void UpdateEnergyBar(FuelTank tank)
    {
        var lit = LitBars(tank.Units, tank.Max, EnergyBarsArr.Length);
        for (var i = 0; i < EnergyBarsArr.Length; i++)
        {
            EnergyBarsArr[i].SetActive(i < lit);
        }
        foreach (var group in ExtraEnergyBarParents)
        {
            group.SetActive(true);
        }
        if (EnergyCountText is not null)
        {
            EnergyCountText.Text =
                Number(Math.Clamp(tank.Units, 0, tank.Max)) + "/" + Number(tank.Max);
        }
    }

    private void UpdateDailyTaskBar(DailyTaskTally tasks)
    {
        var n = Math.Min(tasks.Count, DailyTaskTarget);
        if (DailyTaskProgressSlider is not null)
        {
            DailyTaskProgressSlider.Value = n / (float)DailyTaskTarget;
        }
        if (DailyTaskProgressText is not null)
        {
            DailyTaskProgressText.Text = Number(n) + "/" + DailyTaskTarget;
        }
        DailyTaskReadyBadgeObj?.SetActive(tasks.HasClaimable);
        DailyTaskUnreadyBadgeObj?.SetActive(!tasks.HasClaimable);
    }

    public void OnBackClick() => ScreenChrome.Back();

    public void OnEnergyClick() => ScreenRegistry.Current?.Show<EnergyPanel>();

    public void OnDailyTaskClick() => ScreenRegistry.Current?.Show<DailyTaskPanel>();

    public void OnShopBtnClick() => ShopPanel.OpenOver();

    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);
}
