using System.Globalization;
using Quintaroo.Api.Leaderboard;
using Quintaroo.Engine.Scenes;
using Quintaroo.Engine.Widgets;
using Quintaroo.Game.Economy.Ledger;
using Quintaroo.Game.Economy.Platin;
using Quintaroo.Game.Shell.Notifications;
using Quintaroo.Game.Shell.Panels;
using Quintaroo.Game.Shell.Player;
using Quintaroo.Game.Shell.Texts;
using Quintaroo.Game.Shell.Values;
using Quintaroo.Game.Shell.Wallet;

namespace Quintaroo.Game.Economy.Fuel;

/// <summary>
/// The fuel screen: the tank, the time to the next unit and the refill's price, and the refill itself. The
/// first refill on a device is free; every later one is paid in Platin after a confirmation. Opened from the top
/// bar's fuel gauge. What it shows follows the watched tank, so it counts down by itself.
/// </summary>
public sealed class EnergyPanel : Screen
{
    public const string SucceededText = "PuchasedSuccessfully";
    public const string AlreadyFullText = "energy_already_full";
    public const string ConfirmText = "energy_confirm";
    public const string NoConnectionText = "CheckInternetConnection";
    public const string FullTankText = "energy_full";

    /// <summary>The notification opt-in asked after a free refill.</summary>
    public const string RefuelTrigger = "refuel";

    /// <summary>The time to the next unit (or that the tank is full).</summary>
    public Label? FreeEnergyCountDownText { get; set; }

    /// <summary>The words over the countdown, hidden with a full tank.</summary>
    public Node? NextFuelLabelObj { get; set; }

    /// <summary>The price of a paid refill, in Platin.</summary>
    public Label? EnergyCostText { get; set; }

    /// <summary>The tank, as units out of its size.</summary>
    public Label? TankText { get; set; }

    public Node? paidFill { get; set; }
    public Node? freeFill { get; set; }

    /// <summary>A refill sent and not yet answered: a second press waits for it.</summary>
    public bool IsRefilling { get; private set; }

    public override ScreenFrame Frame =>
        new() { Back = ScreenBack.Step(OnCloseClick), FuelGauge = true };

    protected override void Awake()
    {
        if (FreeEnergyCountDownText is not null)
        {
            PlayerValues.Of(App).Fuel.Bind(FreeEnergyCountDownText.Node, Show);
        }
    }

    public override void OnPanelShow()
    {
        ShowOffer();
        RefreshPriceAndTimer();
        FuelManager.ForceSync(RefreshPriceAndTimer);
    }

    /// <summary>The price and the countdown as the fuel manager has them now, while this screen is shown.</summary>
    public void RefreshPriceAndTimer()
    {
        if (!Node.ActiveInHierarchy)
        {
            return;
        }
        ShowOffer();
        Show(
            new FuelTank(
                FuelManager.Predicted,
                FuelManager.Max,
                FuelManager.SecondsToNextFuel,
                FuelManager.RefillPrice
            )
        );
    }

    /// <summary>Shows <paramref name="remainTime"/> seconds on the countdown; none left reads as a full tank.</summary>
    public void UpdateRemainTime(long remainTime)
    {
        if (FreeEnergyCountDownText is null)
        {
            return;
        }
        NextFuelLabelObj?.SetActive(remainTime > 0);
        FreeEnergyCountDownText.Text =
            remainTime > 0
                ? MainManager.GetTimeString(remainTime)
                : TranslateManager.GetTranslate(FullTankText) ?? "";
    }

    public void OnFullEnergyClick()
    {
        if (IsRefilling)
        {
            return;
        }
        if (FuelManager.Predicted >= FuelManager.Max)
        {
            // Nothing is bought: saying so, rather than that something was.
            Tell(AlreadyFullText);
            return;
        }
        if (FuelManager.FreeRefillOffered)
        {
            RefillFree();
            return;
        }
        PanelManager.Instance?.ShowConfirmPanel(
            TranslateManager.GetTranslate(ConfirmText),
            yes =>
            {
                if (yes)
                {
                    BuyRefill();
                }
            },
            true,
            -1
        );
    }

    public void OnCloseClick() => PanelManager.HideLastPanel();

    /// <summary>Hides the top screen when it is this one.</summary>
    public void CloseIfOnTop()
    {
        if (PanelManager.GetLastPanelObj() == Node)
        {
            PanelManager.HideLastPanel();
        }
    }

    // The offer stays free until the server has granted it; a free refill lost on the way is sent again.
    private void RefillFree()
    {
        IsRefilling = true;
        FuelManager.Refill(
            true,
            (ok, _) =>
            {
                IsRefilling = false;
                if (Engine.App.Current.Scenes.FindFirst<IMainSceneController>() is null)
                {
                    return;
                }
                if (ok)
                {
                    CloseIfOnTop();
                }
                PanelManager.Instance?.ShowConfirmPanel(
                    TranslateManager.GetTranslate(ok ? SucceededText : NoConnectionText),
                    _ => NotificationManager.Instance?.AskPermissionIfNeeded(RefuelTrigger),
                    false,
                    -1
                );
                RefreshPriceAndTimer();
            }
        );
    }

    private void BuyRefill()
    {
        IsRefilling = true;
        var sent = PlatinWallet.TrySpend(
            PlatinItem.FuelRefill(),
            (answer, reply) =>
            {
                IsRefilling = false;
                if (!answer.IsSettled || reply is null)
                {
                    if (Engine.App.Current.Scenes.FindFirst<IMainSceneController>() is not null)
                    {
                        TellText(RefusalTexts.Platin.TextFor(answer));
                    }
                    return;
                }
                FuelManager.ApplyPlatinRefill(reply.Fuel);
                SinkSourceHelper.PlatinSpent(
                    reply.Duplicate,
                    reply.Cost,
                    ItemType.FuelShop,
                    "buy_fuel_refill_" + reply.Cost.ToString(CultureInfo.InvariantCulture)
                );
                if (Engine.App.Current.Scenes.FindFirst<IMainSceneController>() is null)
                {
                    return;
                }
                CloseIfOnTop();
                Tell(SucceededText);
                RefreshPriceAndTimer();
            }
        );
        if (!sent)
        {
            IsRefilling = false;
            TellText(RefusalTexts.Get(RefusalTexts.Platin.NotSent));
        }
    }

    private void ShowOffer()
    {
        var free = FuelManager.FreeRefillOffered;
        freeFill?.SetActive(free);
        paidFill?.SetActive(!free);
    }

    private void Show(FuelTank tank)
    {
        // A free refill the journal sent later changes the tank as it takes the offer away.
        ShowOffer();
        UpdateRemainTime(tank.Units >= tank.Max ? 0 : tank.SecondsToNext);
        if (EnergyCostText is not null)
        {
            EnergyCostText.Text = tank.RefillPrice.ToString(CultureInfo.InvariantCulture);
        }
        if (TankText is not null)
        {
            TankText.Text =
                tank.Units.ToString(CultureInfo.InvariantCulture)
                + "/"
                + tank.Max.ToString(CultureInfo.InvariantCulture);
        }
    }

    private static void Tell(string code) => TellText(TranslateManager.GetTranslate(code));

    private static void TellText(string? text) =>
        PanelManager.Instance?.ShowConfirmPanel(text, null, false, -1);
}
