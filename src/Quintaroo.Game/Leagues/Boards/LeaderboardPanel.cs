using System.Globalization;
using Quintaroo.Api.Core;
using Quintaroo.Api.Leaderboard;
using Quintaroo.Engine.Widgets;
using Quintaroo.Game.Account;

namespace Quintaroo.Game.Leagues.Boards;

/// <summary>
/// The daily and the monthly board: the period's top list, the player's own wins and rank, and the time left. A
/// board asks the server at most once per <see cref="cooldownSeconds"/> of unscaled time; shown again sooner it
/// keeps the rows it has.
/// </summary>
public abstract class LeaderboardPanel : LeagueBoard
{
    public Label? myPoint { get; set; }
    public Label? myRank { get; set; }
    public Label? endTimeInfo { get; set; }

    public float cooldownSeconds { get; set; } = 5f;

    private double _nextAllowedTime = double.NegativeInfinity;

    /// <summary>The pairs of requests (top list and own rank) sent so far.</summary>
    public int Refreshes { get; private set; }

    /// <summary>Which prize table the rows show: <see cref="LeaderboardItem.MonthlyMode"/> or daily.</summary>
    protected abstract int PrizeMode { get; }

    public override void OnPanelShow()
    {
        BeforeRefresh();
        var now = App.Time.UnscaledTime;
        if (now < _nextAllowedTime)
        {
            return;
        }
        _nextAllowedTime = now + cooldownSeconds;
        Refresh();
    }

    /// <summary>What the board sets on every show, before the cooldown is asked.</summary>
    protected virtual void BeforeRefresh() { }

    protected abstract void RequestTop(
        ILeaderboardService service,
        Action<ServiceResult<IReadOnlyList<LeaderboardEntry>>> reply
    );

    protected abstract void RequestMe(
        ILeaderboardService service,
        string userId,
        Action<ServiceResult<PlayerRankResponse>> reply
    );

    private void Refresh()
    {
        Refreshes++;
        SetWaiting(true);
        if (Service is not { } service)
        {
            SetWaiting(false);
            Tell(ConnectionProblemCode);
            return;
        }
        RequestTop(service, OnTop);
        RequestMe(service, PlayerIdentity.MyUserId, OnMe);
    }

    private void OnTop(ServiceResult<IReadOnlyList<LeaderboardEntry>> result)
    {
        if (!IsAlive)
        {
            return;
        }
        SetWaiting(false);
        if (!result.Success || result.Data is null)
        {
            App.Log.Warning("[League] the board failed: " + result.ErrorMessage);
            Tell(ConnectionProblemCode);
            return;
        }
        ShowTop(result.Data);
    }

    /// <summary>
    /// Shows a top list as the board's rows, in its order; it counts as the board's refresh, so a showing within
    /// the cooldown keeps it.
    /// </summary>
    public void ShowTop(IReadOnlyList<LeaderboardEntry> entries)
    {
        ArgumentNullException.ThrowIfNull(entries);
        _nextAllowedTime = Math.Max(_nextAllowedTime, App.Time.UnscaledTime + cooldownSeconds);
        ClearRows();
        foreach (var entry in entries)
        {
            AddRow(entry, true, PrizeMode);
        }
    }

    private void OnMe(ServiceResult<PlayerRankResponse> result)
    {
        if (IsAlive && result.Success && result.Data is { } me)
        {
            ShowMe(me);
        }
    }

    /// <summary>Shows the player's own wins, and rank when there is one.</summary>
    public void ShowMe(PlayerRankResponse me)
    {
        ArgumentNullException.ThrowIfNull(me);
        if (myPoint is not null)
        {
            myPoint.Text = me.Wins.ToString(CultureInfo.InvariantCulture);
        }
        if (myRank is not null)
        {
            myRank.Text = me.Rank is { } rank ? rank.ToString(CultureInfo.InvariantCulture) : "";
        }
    }

    /// <summary>Hands a reply on as another record: its data mapped, or the same failure.</summary>
    protected static Action<ServiceResult<T>> Mapped<T, TOut>(
        Action<ServiceResult<TOut>> reply,
        Func<T, TOut> map
    ) =>
        result =>
            reply(
                result.Success && result.Data is { } data ? ServiceResult<TOut>.Ok(map(data))
                : result.Success
                    ? ServiceResult<TOut>.Fail(ServiceErrorType.Serialization, "no data")
                : result.As<TOut>()
            );
}
