using Dapper;
using Microsoft.Extensions.Logging;
using Quintaroo.Content.Server;
using Quintaroo.Server.Hosting;
using Quintaroo.Server.Platin;

namespace Quintaroo.Server.Leagues;

/// <summary>
/// Pays the first three of every finished day and month, exactly once: at start-up (so a server that was off
/// at midnight catches up), when the clock's date turns, and whenever asked. A period is marked settled in the
/// same transaction that books its prizes, and each prize is a ledger movement named by its period.
/// </summary>
internal sealed class LeaguePrizePayer : IDisposable
{
    /// <summary>
    /// How often the clock's date is looked at. A timer counts elapsed time, not the date: one set for midnight
    /// would miss a midnight the clock steps over, and fire hours late. The look costs nothing; paying is done
    /// only when the date has changed.
    /// </summary>
    public static readonly TimeSpan DateCheck = TimeSpan.FromMinutes(1);

    private readonly ServerContext _server;
    private readonly ILogger _log;
    private readonly ITimer _timer;
    private string _settledOn = "";

    public LeaguePrizePayer(ServerContext server, ILogger log)
    {
        _server = server;
        _log = log;
        _timer = server.Options.TimeProvider.CreateTimer(
            _ => OnTimer(),
            null,
            Timeout.InfiniteTimeSpan,
            Timeout.InfiniteTimeSpan
        );
    }

    public void Start()
    {
        SettleFinished();
        Schedule();
    }

    private void OnTimer()
    {
        try
        {
            if (_server.Periods.DayKey(_server.Now) != Volatile.Read(ref _settledOn))
            {
                SettleFinished();
            }
        }
        catch (Exception e)
        {
            _log.LogError("Paying league prizes failed: {Kind}", e.GetType().Name);
        }
        Schedule();
    }

    /// <summary>The next look at the date: at the next midnight as the clock now has it, and a minute at most.</summary>
    private void Schedule()
    {
        var now = _server.Now;
        var due = _server.Periods.NextMidnight(now) - now + TimeSpan.FromSeconds(1);
        try
        {
            _timer.Change(
                due > TimeSpan.Zero && due < DateCheck ? due : DateCheck,
                Timeout.InfiniteTimeSpan
            );
        }
        catch (ObjectDisposedException) { }
    }

    /// <summary>Settles every day and month that has ended and is not settled yet; returns how many.</summary>
    public int SettleFinished()
    {
        var now = _server.Now;
        var settled = 0;
        settled += Settle(
            LeagueBoards.Day,
            _server.Periods.DayKey(now),
            LeaguePrizes.Daily,
            "league_day",
            now
        );
        settled += Settle(
            LeagueBoards.Month,
            _server.Periods.MonthKey(now),
            LeaguePrizes.Monthly,
            "league_month",
            now
        );
        settled += Event.EventCups.SettleFinished(_server);
        // Only once all is paid: a failure is tried again at the next look.
        Volatile.Write(ref _settledOn, _server.Periods.DayKey(now));
        return settled;
    }

    private int Settle(
        string kind,
        string current,
        IReadOnlyList<int> prizes,
        string reason,
        DateTimeOffset now
    )
    {
        var open = _server.Database.Read(c =>
            c.Query<string>(
                    "SELECT period FROM league_periods WHERE kind = @kind AND settled_at IS NULL AND period < @current ORDER BY period",
                    new { kind, current }
                )
                .AsList()
        );
        var count = 0;
        foreach (var period in open)
        {
            var paid = _server.Database.Write(
                (c, t) =>
                {
                    var marked = c.Execute(
                        "UPDATE league_periods SET settled_at = @at WHERE kind = @kind AND period = @period AND settled_at IS NULL",
                        new
                        {
                            at = now.ToUnixTimeSeconds(),
                            kind,
                            period,
                        },
                        t
                    );
                    if (marked == 0)
                    {
                        return false;
                    }
                    var top = LeagueBoards.Top(c, kind, period, prizes.Count, t);
                    for (var i = 0; i < top.Count; i++)
                    {
                        PlatinLedger.Move(
                            c,
                            t,
                            top[i].UserId,
                            prizes[i],
                            reason,
                            period,
                            now.ToUnixTimeSeconds()
                        );
                    }
                    return true;
                }
            );
            count += paid ? 1 : 0;
        }
        return count;
    }

    public void Dispose() => _timer.Dispose();
}
