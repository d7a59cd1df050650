using System.Globalization;
using Quintaroo.Api.Leaderboard;
using Quintaroo.Engine.Scenes;
using Quintaroo.Engine.Widgets;
using Quintaroo.Game.Economy.Ledger;
using Quintaroo.Game.Economy.Platin;
using Quintaroo.Game.Economy.Tutorial;
using Quintaroo.Game.Race.Scene;
using Quintaroo.Game.Shell.Player;
using Quintaroo.Game.Shell.Wallet;
using Quintaroo.Wire.Leaderboard;

namespace Quintaroo.Game.Race.Screens;

public sealed partial class EndPanel
{
    private bool _paying;

    /// <summary>Answers yes to paying the rematch's energy in Platin; shown while the ask is.</summary>
    public Button? PayRematchBtnObj { get; set; }

    protected override void Update()
    {
        if (!decreaseRematchTimeout)
        {
            return;
        }
        rematchTimeoutRemain -= Time.DeltaTime;
        if (rematchTimeoutRemain > 0f)
        {
            RematchTimeSlider?.Value = rematchTimeoutRemain / EndPanelRules.MaxRematchTimeout;
            return;
        }
        // Nobody asked in time: the match is left, the scene stays on the results, and nobody is said to have gone.
        rematchTimeoutRemain = 0f;
        RematchTimeSlider?.Value = 0f;
        StopWindow();
        scene?.EndGameMaybeGoToMainScene(false);
        RematchOver();
    }

    public void OnRematchClick()
    {
        if (RematchBtnObj is null || !RematchBtnObj.Node.ActiveSelf)
        {
            return;
        }
        var energy = MainManager.Instance?.EnergyCounts ?? 0;
        if (energy > 0 || scene?.Setup.Mode == GameMode.MultiMode_Friendly)
        {
            RematchRequest();
            return;
        }
        // The ask to pay the energy in Platin: the info line asks and the Pay button answers yes.
        InfoText?.Text = string.Format(
            CultureInfo.InvariantCulture,
            RaceTexts.Get(RaceTexts.BuyEnergyAndRematch),
            ShopManager.EnergyCost
        );
        Show(PayRematchBtnObj, true);
    }

    /// <summary>Pays the energy of the rematch in Platin, then asks for the rematch.</summary>
    public void OnPayRematchClick()
    {
        if (PayRematchBtnObj is not { Node.ActiveSelf: true } || _paying)
        {
            return;
        }
        Show(PayRematchBtnObj, false);
        var cost = ShopManager.EnergyCost;
        if (RematchBtnObj is not { Node.ActiveSelf: true } || cost <= 0)
        {
            return;
        }
        var manager = MainManager.Instance;
        // The spend is journalled under the rematch's own id: a retry after a lost reply is charged once.
        _paying =
            manager is not null
            && PlatinWallet.TrySpend(
                PlatinItem.Rematch(),
                (answer, reply) => OnRematchPaid(answer, reply, manager)
            );
        if (!_paying)
        {
            InfoText?.Text = RefusalTexts.Get(RefusalTexts.Platin.NotSent);
        }
    }

    // The reply may come after the scene is gone: the energy is filled all the same, the ask only while the
    // window is still open.
    private void OnRematchPaid(WriteAnswer answer, PlatinSpendResponse? reply, MainManager manager)
    {
        _paying = false;
        if (answer.IsSettled && reply is not null)
        {
            if (!reply.Duplicate)
            {
                SinkSourceHelper.Sink(
                    SinkSourceCurrencyType.Platin,
                    reply.Cost,
                    ItemType.OnlineRace,
                    "rematch_energy"
                );
            }
            manager.EnergyCounts = MainManager.MaxNumberOfEnergy;
            manager.UpdateServerData(null, null);
            if (IsAlive && RematchBtnObj is { Node.ActiveSelf: true })
            {
                InfoText?.Text = "";
                RematchRequest();
            }
            return;
        }
        if (IsAlive)
        {
            InfoText?.Text = RefusalTexts.Platin.TextFor(answer);
        }
    }

    private void RematchRequest()
    {
        Show(RematchBtnObj, false);
        WaitTextObj?.SetActive(true);
        StopWindow();
        scene?.CmdSendMessage(GameSceneManager.Rematch);
    }

    /// <summary>The opponent asks for a rematch while this player has not yet.</summary>
    public void ShowOpponentAsks()
    {
        if (
            WaitTextObj is { ActiveSelf: false }
            && RematchBtnObj is { } button
            && button.Node.ActiveSelf
        )
        {
            AgainTextObj?.SetActive(true);
        }
    }

    public void OnRetryClick()
    {
        ReportRetry();
        scene?.SetGameState(GameState.Started);
    }

    public void OnMenuClick() => scene?.EndGameMaybeGoToMainScene(true);

    // Adverts are inert on the desktop, so the video prize always takes its "no advert" path.
    public void OnVideoAdClick() => InfoText?.Text = RaceTexts.Get(RaceTexts.NoAdVideo);

    public void OnReportOpenWindowClick()
    {
        Show(ReportBtnObj, false);
        Report?.Open(scene);
    }

    public void OnNextTutorialClick()
    {
        Tutorial.NextStep();
        // The menu opens as at a first start, which sends the player on to the next tutorial race.
        Shell.Player.MainManager.Instance?.ClearSceneStack();
        Tutorial.MaybeDone();
        App.Scenes.Load(Scenes.MainScene.SceneName);
    }
}
