using System.Numerics;
using Quintaroo.Api.Versions;
using Quintaroo.Engine.Net;
using Quintaroo.Engine.Scenes;
using Quintaroo.Game.Account;
using Quintaroo.Game.Career;
using Quintaroo.Game.Economy.Tutorial;
using Quintaroo.Game.Leagues.Hub;
using Quintaroo.Game.Shell.Android;
using Quintaroo.Game.Shell.Backend;
using Quintaroo.Game.Shell.Floor;
using Quintaroo.Game.Shell.Panels;
using Quintaroo.Game.Shell.Player;
using Quintaroo.Game.Shell.Portal;
using Quintaroo.Game.Shell.Realtime;
using Quintaroo.Game.Shell.Texts;

namespace Quintaroo.Game.Match.Gate;

/// <summary>
/// Where the player chooses single-player, league, friendly room or the black market. The two online entries
/// pass the gate: the configuration is fetched once a run, an outdated build is stopped or offered an update,
/// the account is ensured and the socket connected; only then is the player routed to the mode's screen.
/// </summary>
public sealed class ModeSelectPanel : Screen
{
    public const int SinglePlayer = 0;
    public const int League = 1;
    public const int Friendly = 2;
    public const int BlackMarket = 3;

    /// <summary>The stored count of career stages won, which opens the league.</summary>
    public const string LastUnlockedStageKey = StageManager.LastUnlockedStageKey;

    public const string AccountMovedCode = "modeselect_account_moved";

    public const string StageLockedCode = "modeselect_stage_locked";

    public const string ConfigUnreadableCode = "modeselect_config_unreadable";

    public const string MyketPackage = "ir.mservices.market";

    public const string BazaarPackage = "com.farsitel.bazaar";

    /// <summary>The career stages the player must have won to enter the league.</summary>
    public int StageNeedToUnlockOnlineSection { get; set; } = StageManager.Table.OnlineSection;

    /// <summary>The lock drawn over the league entry.</summary>
    public Node? OnlineModeLockObjsParent { get; set; }

    public Node? forceUpdatePopUp { get; set; }

    public Node? updatePopUp { get; set; }

    /// <summary>The entry last chosen.</summary>
    public int seletedMode { get; private set; }

    private bool _fetching;

    private static IMainSceneController? Menu =>
        Engine.App.Current.Scenes.FindFirst<IMainSceneController>();

    public override ScreenFrame Frame => CarFrame(MenuBack.ToMainScreen());

    /// <summary>The frame of the screens on the way to a race: the camera on the car shown, back as given.</summary>
    public static ScreenFrame CarFrame(ScreenBack back) =>
        new() { Camera = GarageView.FromAbove(Engine.App.Current), Back = back };

    /// <summary>The career stages won.</summary>
    public static int LastUnlockedStageIndex => StageManager.LastUnlockedStageIndex;

    private bool StageLocked => LastUnlockedStageIndex < StageNeedToUnlockOnlineSection;

    public override void OnPanelShow()
    {
        App.Scenes.FindFirst<ITopBar>()?.SetBackButtonShown(true);
        OnlineModeLockObjsParent?.SetActive(StageLocked);
        TutorialHandler.TryShow(TutorialSection.ModeSelect, Node);
    }

    public void OnModeSelect(int modeId)
    {
        TutorialHandler.Dismiss(TutorialSection.ModeSelect);
        if (BackendManager.Instance?.IsAccountKeyNotValid == true)
        {
            Message(AccountMovedCode, -1);
            return;
        }
        seletedMode = modeId;
        switch (modeId)
        {
            case SinglePlayer:
                Route(ReturnScreen.SingleModeSelect, "single-player", popFirst: false);
                break;
            case League when StageLocked:
                Message(StageLockedCode, 0);
                break;
            case League:
            case Friendly:
                if (!OnlineConfig.IsRead)
                {
                    FetchThenGo();
                }
                else
                {
                    LoadOnlineGame();
                }
                break;
            case BlackMarket:
                if (Menu is { } menu)
                {
                    menu.LastPanelBeforeBlackMarketPanel = typeof(ModeSelectPanel);
                }
                ScreenRegistry.Current?.Show<Garage.BlackMarket.BlackMarketPanel>(replace: true);
                break;
        }
    }

    // The versions and configuration, once a run; a failed or unreadable answer leaves them unread.
    private void FetchThenGo()
    {
        if (_fetching)
        {
            return;
        }
        _fetching = true;
        SetWaiting(true);
        _ = FetchAsync();
    }

    private async Task FetchAsync()
    {
        WebResponse reply;
        try
        {
            var request = VersionsApi.BuildRequest(GameSettings.Current.ApiBaseUrl);
            reply = await new HttpWebRequests(timeProvider: App.TimeProvider).SendAsync(request);
        }
        catch (Exception e)
        {
            reply = new WebResponse(WebResult.ConnectionError, 0, null, e.Message);
        }
        _fetching = false;
        if (!IsAlive)
        {
            return;
        }
        if (reply.Result is WebResult.ConnectionError or WebResult.ProtocolError)
        {
            App.Log.Info("Error While Sending: " + reply.Error);
            SetWaiting(false);
            NetworkNotice.Show(ShowAgain);
            return;
        }
        if (!OnlineConfig.TryApply(reply.Text))
        {
            App.Log.Warning(
                "The configuration answer is not a JSON object; the online entry stays closed."
            );
            SetWaiting(false);
            PanelManager.Instance?.ShowConfirmPanel(
                TranslateManager.GetTranslate(ConfigUnreadableCode),
                _ => ShowAgain(),
                false,
                0
            );
            return;
        }
        SetWaiting(false);
        LoadOnlineGame();
    }

    public void LoadOnlineGame()
    {
        var build = PortalManager.Instance?.BundleVersionCode ?? 0;
        if (build < OnlineConfig.MinVersion)
        {
            forceUpdatePopUp?.SetActive(true);
        }
        else if (build < OnlineConfig.MaxVersion)
        {
            updatePopUp?.SetActive(true);
        }
        else
        {
            _ = ConnectToNakamaServerAndGo();
        }
    }

    public void callback_update() => UpdateApp();

    public void callback_postponeUpdate()
    {
        forceUpdatePopUp?.SetActive(false);
        updatePopUp?.SetActive(false);
        _ = ConnectToNakamaServerAndGo();
    }

    public void UpdateApp() => UpdateMyket();

    public void UpdateMyket() =>
        AndroidActivity.startActivity(
            App,
            new AndroidIntent(
                AndroidActivity.ActionView,
                "myket://details?id=" + PackageId,
                MyketPackage,
                ""
            )
        );

    public void UpdateBazaar() =>
        AndroidActivity.startActivity(
            App,
            new AndroidIntent(
                AndroidActivity.ActionView,
                "bazaar://details/modal?id=" + PackageId,
                BazaarPackage,
                PortalManager.Instance is { } portal
                    ? StorePages.Fill(portal.Pages.BazaarAppPage, PackageId)
                    : ""
            )
        );

    private static string PackageId =>
        PortalManager.Instance?.BazzarBundleIdentifier
        ?? GameSettings.Current.BazzarBundleIdentifier;

    /// <summary>The account's gate, the socket, then the mode's screen; a failure says so and stays here.</summary>
    public async Task ConnectToNakamaServerAndGo()
    {
        SetWaiting(true);
        try
        {
            if (NakamaConnection.Instance is not { } connection)
            {
                throw new InvalidOperationException("There is no realtime connection.");
            }
            if (connection.Socket?.IsConnected == true)
            {
                checkVersionThenGo();
                return;
            }
            if (await AccountManager.EnsureAccountBeforeSocketAsync() != AccountGate.Proceed)
            {
                SetWaiting(false);
                return;
            }
            await connection.Connect();
            if (!IsAlive)
            {
                return;
            }
            checkVersionThenGo();
        }
        catch (Exception e)
        {
            App.Log.Warning("[MM] connect failed: " + e.Message);
            SetWaiting(false);
            if (IsAlive)
            {
                NetworkNotice.Show(ShowAgain);
            }
        }
    }

    /// <summary>The route to the chosen mode's screen.</summary>
    public void checkVersionThenGo()
    {
        if (MainManager.Instance is { } player)
        {
            player.SelectedGameMode =
                seletedMode == Friendly ? GameMode.MultiMode_Friendly : GameMode.MultiMode_League;
        }
        SetWaiting(false);
        if (seletedMode == Friendly)
        {
            Route(ReturnScreen.FriendlyPlay, "friendly", popFirst: false);
        }
        else
        {
            Route(ReturnScreen.NewLeague, "league", popFirst: true);
        }
    }

    // Shows the screen that answers to the role in place of the top one (the league's also takes this screen off
    // the stack below it); until that screen is built, the press is logged and this screen stays.
    private void Route(ReturnScreen role, string what, bool popFirst)
    {
        if (ScreenRegistry.Current?.Get(role) is not { } screen)
        {
            App.Log.Info($"The {what} screen is not built yet; the mode selection stays.");
            return;
        }
        if (popFirst)
        {
            PanelManager.HideLastPanel();
        }
        PanelManager.ShowPanel(screen.Node, true);
    }

    private void ShowAgain() => ScreenRegistry.Current?.Show<ModeSelectPanel>(replace: true);

    private void Message(string code, int characterId) =>
        PanelManager.Instance?.ShowConfirmPanel(
            TranslateManager.GetTranslate(code),
            null,
            false,
            characterId
        );

    private void SetWaiting(bool shown) => App.Scenes.FindFirst<IWaitCover>()?.SetWaiting(shown);
}
