using System.Collections;
using Quintaroo.Engine.Scenes;
using Quintaroo.Game.Match.Gate;
using Quintaroo.Game.Shell.Ads;
using Quintaroo.Game.Shell.Panels;
using Quintaroo.Game.Shell.Player;
using Quintaroo.Game.Shell.Popups;
using Quintaroo.Game.Shell.Portal;
using Quintaroo.Game.Shell.Texts;

namespace Quintaroo.Game.Scenes.MainMenu;

public sealed partial class MainSceneManager
{
    /// <summary>Players who won a race or passed this level are asked once to rate the game.</summary>
    public const float RateHintLevel = 0.15f;

    private IEnumerator iReturnFromRace()
    {
        OverScreenObj?.SetActive(true);
        Player?.UpdateServerData(null, null);
        if (LoadGarage() is { } load)
        {
            yield return load;
        }
        OverScreenObj?.SetActive(false);
        var player = Player;
        var mode = player?.SelectedGameMode ?? GameMode.SingleMode_Free;
        var disconnected =
            mode == GameMode.MultiMode_League && player?.ReturnFromGameDisconnected == true;
        var (which, carShown) = ReturnScreens.For(mode, disconnected);
        if (carShown)
        {
            CreatePreviewRacer(MainManager.GetSelectedRacerTemplate());
        }
        var screen = ScreenOf(which);
        if (which == ReturnScreen.None)
        {
            // A mode without a screen of its own still lands somewhere the player can go on from.
            App.Log.Error("add new mode!");
        }
        else if (screen is null)
        {
            App.Log.Warning($"No {which} screen yet; the main screen opens instead.");
        }
        if (screen is null && !carShown)
        {
            // The main screen stands in for the mode's own, and shows the car as it does at the start.
            CreatePreviewRacer(MainManager.GetSelectedRacerTemplate());
        }
        screen ??= Screens?.Get<MainPanel>()?.Node;
        if (screen is null)
        {
            HasEntered = true;
            yield break;
        }
        // The race may have left a word on why it ended; it says more than the lost-connection notice.
        var notice = MenuNotice.Take();
        if (disconnected)
        {
            player!.ReturnFromGameDisconnected = false;
            PopupScheduler.Request(
                screen,
                notice is null ? ShowDisconnectedNotice : () => ShowNotice(notice),
                "returnDisconnected"
            );
        }
        else if (notice is not null)
        {
            PopupScheduler.Request(screen, () => ShowNotice(notice), "raceNotice");
        }
        PanelManager.ShowPanel(screen, true);
        HasEntered = true;
        if (player is not null && (player.WinCount > 0 || player.PlayerLevel > RateHintLevel))
        {
            player.ShowTutorialIfPossible(
                MainManager.RateHintCode,
                screen,
                0,
                0.3f,
                true,
                () => PortalManager.Instance?.OpenRatePage()
            );
        }
        PopupScheduler.Request(
            screen,
            () =>
            {
                if (AdManager.Instance?.IsVideoAvailable() == true)
                {
                    Player?.ShowForceVideoAdIfPossible();
                }
            },
            "forceVideoAd"
        );
    }

    /// <summary>
    /// The screen a return leads to: the one registered under that role (a mode's screen names its
    /// <see cref="ReturnScreen"/> when it is added), or none while no screen answers to it.
    /// </summary>
    public static Node? ScreenOf(ReturnScreen screen) =>
        screen == ReturnScreen.None ? null : Screens?.Get(screen)?.Node;

    private static void ShowNotice(string text) =>
        ConfirmBox(text, _ => { }, twoButton: false, characterId: 0);

    private static void ShowDisconnectedNotice() => NetworkNotice.Show();
}
