using Quintaroo.Engine.Scenes;
using Quintaroo.Game.Economy.Tutorial;
using Quintaroo.Game.Race.Scene;
using Quintaroo.Game.Shell.Player;

namespace Quintaroo.Game.Race.Screens;

public sealed partial class EndPanel
{
    public const string MainSceneName = "MainScene";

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
        // Nobody asked in time: the match is left, the scene stays on the results.
        rematchTimeoutRemain = 0f;
        RematchTimeSlider?.Value = 0f;
        StopWindow();
        scene?.EndGameMaybeGoToMainScene(false);
        UpdateRematchAndRetryBtns(GameFinishType.Multi_PlayerLeft);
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
        // Paying the energy in Platin goes through the wallet's confirmation, which this screen does not host yet.
        InfoText?.Text = string.Format(
            System.Globalization.CultureInfo.InvariantCulture,
            RaceTexts.Get(RaceTexts.BuyEnergyAndRematch),
            Shell.Wallet.ShopManager.EnergyCost
        );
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

    public void OnRetryClick() => scene?.SetGameState(GameState.Started);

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
        App.Scenes.Load(MainSceneName);
    }
}
