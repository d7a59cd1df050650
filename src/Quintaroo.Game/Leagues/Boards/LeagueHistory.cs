using Quintaroo.Api.Core;
using Quintaroo.Api.Leaderboard;
using Quintaroo.Engine.Widgets;
using Quintaroo.Game.Economy.Platin;
using Quintaroo.Game.Garage.Others;
using Quintaroo.Game.Shell.Panels;
using Quintaroo.Game.Shell.Player;
using Quintaroo.Game.Shell.Wallet;

namespace Quintaroo.Game.Leagues.Boards;

/// <summary>
/// What the daily and the monthly history share: pushed over the screen that opened it and popped by back, a
/// failed or empty history closes it with the calculating message, and a prize the server credited for the
/// player's final rank is announced with the gain, the sound and the amount's popup.
/// </summary>
public abstract class LeagueHistory : LeagueBoard, IBoardPopup
{
    public const string CalculatingCode = "league_ranks_calculating";

    /// <summary>The title; its template has {0} for the winner and {1} for the period.</summary>
    public Label? title { get; set; }

    /// <summary>The prize announcements made so far by this screen.</summary>
    public int Announced { get; private set; }

    public override ScreenFrame Frame => new() { Back = ScreenBack.Step(Close) };

    public void OnCloseClick() => Close();

    private void Close()
    {
        if (PanelManager.GetLastPanelObj() == Node)
        {
            PanelManager.HideLastPanel();
        }
    }

    /// <summary>
    /// Asks for the finished period's board: the waiting view shows until the reply, a failure closes this screen
    /// with the calculating message, a period without races closes it quietly, and rows are shown.
    /// </summary>
    protected void Fetch<T>(
        Action<ILeaderboardService, Action<ServiceResult<T>>> request,
        Func<T, int> rows,
        Action<T> show,
        Action nothing
    )
        where T : class
    {
        SetWaiting(true);
        if (Service is not { } service)
        {
            Unavailable("no service");
            return;
        }
        request(
            service,
            result =>
            {
                if (!IsAlive)
                {
                    return;
                }
                if (!result.Success || result.Data is not { } history)
                {
                    Unavailable(result.ErrorMessage);
                }
                else if (rows(history) == 0)
                {
                    NothingToShow();
                    nothing();
                }
                else
                {
                    show(history);
                }
            }
        );
    }

    /// <summary>The history could not be had (or has no rows yet): this screen closes and says so.</summary>
    protected void Unavailable(string? why)
    {
        App.Log.Info("[League] no history to show: " + (why ?? "no rows"));
        SetWaiting(false);
        Close();
        Tell(CalculatingCode);
    }

    /// <summary>
    /// The finished period had no races: there is nothing to show or announce, so this screen closes without the
    /// calculating message, which would otherwise greet the player at every showing until the next period.
    /// </summary>
    protected void NothingToShow()
    {
        App.Log.Info("[League] the finished period had no races.");
        SetWaiting(false);
        Close();
    }

    protected void Announce(int amount, string itemId)
    {
        Announced++;
        SinkSourceHelper.Source(
            SinkSourceCurrencyType.Platin,
            amount,
            ItemType.OnlineLeague,
            itemId
        );
        PlatinWallet.RefreshPlatin();
        if (MainManager.Instance is { } player)
        {
            player.PlayAudioClipOneShot(player.PurchaseAudio);
        }
        PanelManager.Instance?.ShowCSPanel(amount);
    }
}
