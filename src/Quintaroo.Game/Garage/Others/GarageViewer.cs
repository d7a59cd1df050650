using Quintaroo.Api.Account;
using Quintaroo.Api.Core;
using Quintaroo.Engine;
using Quintaroo.Engine.Scenes;
using Quintaroo.Game.Account;
using Quintaroo.Game.Account.Screens;
using Quintaroo.Game.Leagues.Events;
using Quintaroo.Game.Scenes.MainMenu;
using Quintaroo.Game.Shell.Panels;
using Quintaroo.Game.Shell.Player;
using Quintaroo.Game.Shell.Texts;

namespace Quintaroo.Game.Garage.Others;

/// <summary>
/// Opens another player's garage from a board row: fetched from the account service at most once every 300
/// seconds a player (a garage that was not found is kept as well; a failure is not), shown over the board with
/// its history popups hidden, and everything put back when the player leaves it.
/// </summary>
public static class GarageViewer
{
    public const double CacheSeconds = 300.0;

    public const string NotAvailableCode = "others_not_available";
    public const string ServerProblemCode = "others_server_problem";

    public sealed record CacheEntry(GarageResponse Garage, double FetchedAt);

    private sealed class State
    {
        public readonly Dictionary<string, CacheEntry> Cache = new(StringComparer.Ordinal);
        public readonly List<Node> HiddenPanels = [];
        public bool Loading;
        public int Requests;
    }

    private static State S => App.Current.StateOf<State>();

    /// <summary>A fetch is under way (taps meanwhile do nothing).</summary>
    public static bool IsLoading => S.Loading;

    /// <summary>The garage requests sent so far.</summary>
    public static int Requests => S.Requests;

    public static bool CanOpen(string? userId) =>
        !string.IsNullOrEmpty(userId) && !PlayerIdentity.IsMe(userId);

    public static async Task Open(string? userId, string? nickname)
    {
        if (!CanOpen(userId) || S.Loading)
        {
            return;
        }
        var id = userId!;
        var now = App.Current.Time.RealtimeSinceStartup;
        if (!S.Cache.TryGetValue(id, out var entry) || now - entry.FetchedAt >= CacheSeconds)
        {
            if (
                AccountManager.Service is not { } service
                || Engine.App.Current.Scenes.FindFirst<IMainSceneController>() is null
            )
            {
                return;
            }
            var state = S;
            state.Loading = true;
            AccountUI.SetWaiting(true);
            ServiceResult<GarageResponse> result;
            try
            {
                state.Requests++;
                result = await service.GetGarageAsync(id);
            }
            catch (Exception e) when (e is not OutOfMemoryException)
            {
                result = ServiceResult<GarageResponse>.Fail(ServiceErrorType.Network, e.Message);
            }
            finally
            {
                state.Loading = false;
            }
            // The menu was left meanwhile: the answer has nowhere to go.
            if (
                Engine.App.Current.Scenes.FindFirst<IMainSceneController>() is null
                || !ReferenceEquals(state, S)
            )
            {
                return;
            }
            AccountUI.SetWaiting(false);
            if (!result.Success || result.Data is null)
            {
                AccountUI.Say(
                    result.ErrorType == ServiceErrorType.Network
                        ? TranslateManager.GetTranslate("CheckInternetConnection")
                        : TranslateManager.GetTranslate(ServerProblemCode)
                );
                return;
            }
            entry = new CacheEntry(result.Data, now);
            S.Cache[id] = entry;
        }
        var panel = ScreenRegistry.Current?.Get<OthersRacerPanel>();
        if (
            entry.Garage.Found
            && panel is not null
            && panel.SetGarage(entry.Garage, id, nickname ?? "")
        )
        {
            Show(panel);
        }
        else
        {
            AccountUI.SayText(NotAvailableCode);
        }
    }

    /// <summary>Hides the board's popups and the screen under them, and shows the garage over them.</summary>
    public static void Show(OthersRacerPanel panel)
    {
        ArgumentNullException.ThrowIfNull(panel);
        var hidden = S.HiddenPanels;
        hidden.Clear();
        for (var depth = 0; PanelManager.GetPanelFromTop(depth) is { } screen; depth++)
        {
            hidden.Add(screen);
            if (!IsPopup(screen))
            {
                break;
            }
        }
        foreach (var screen in hidden)
        {
            screen.SetActive(false);
        }
        PanelManager.ShowPanel(panel.Node, false);
    }

    /// <summary>The board's popups that sit over a screen: the day's and the month's results.</summary>
    public static bool IsPopup(Node? panel) => panel?.GetComponent<IBoardPopup>() is not null;

    /// <summary>Leaves the garage: this player's car again, and the screens it hid.</summary>
    public static void Close()
    {
        PanelManager.HideLastPanel();
        Engine
            .App.Current.Scenes.FindFirst<IMainSceneController>()
            ?.CreatePreviewRacer(MainManager.GetSelectedRacerTemplate());
        foreach (var screen in S.HiddenPanels)
        {
            screen.SetActive(true);
        }
        S.HiddenPanels.Clear();
    }
}
