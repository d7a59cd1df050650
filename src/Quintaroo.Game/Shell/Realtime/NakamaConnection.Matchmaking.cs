using Nakama;

namespace Quintaroo.Game.Shell.Realtime;

public sealed partial class NakamaConnection
{
    public const string PoolReal = "real";
    public const string PoolTest = "test";
    public const string ModeRace2P = "race2p";
    public const string PoolOverridePrefName = "nakama.pool";

    /// <summary>The rating a search starts with when none is stored.</summary>
    public const int DefaultElo = 1000;

    public string? currentMatchmakingTicket;
    public bool isSearching;
    public int searchElo;
    public int searchMinPlayers = 2;

    /// <summary>Seconds a search may take before it is given up.</summary>
    public int MatchmakingTimeoutSeconds { get; set; } = 120;

    /// <summary>Raised on the main thread when a search times out.</summary>
    public event Action? MatchmakingTimedOut;

    private CancellationTokenSource? _matchmakingTimeout;

    public bool IsMatchmaking => !string.IsNullOrEmpty(currentMatchmakingTicket);

    /// <summary>The stored pool when it is exactly "test" or "real"; "real" otherwise. Nothing in the game writes it.</summary>
    public static string MatchmakingPool =>
        Engine.App.Current.Prefs.GetString(PoolOverridePrefName, PoolReal) is PoolTest
            ? PoolTest
            : PoolReal;

    /// <summary>
    /// Starts a league search. Without a socket the search fails at once, so the caller abandons it instead of
    /// waiting for a match that cannot come.
    /// </summary>
    public async Task FindMatchByEloScore(int eloScore, int minPlayers)
    {
        if (Socket is null)
        {
            throw new InvalidOperationException("Matchmaking needs a connected realtime socket.");
        }
        if (IsMatchmaking)
        {
            await CancelMatchmaking();
        }
        if (Match is not null)
        {
            await LeaveMatch();
        }
        isSearching = true;
        searchElo = eloScore;
        searchMinPlayers = minPlayers;
        await SubmitMatchmakerTicket();
        StartMatchmakingTimeout();
    }

    public Task SimpleFindMatch(int minPlayers) => FindMatchByEloScore(DefaultElo, minPlayers);

    /// <summary>Sends the ticket of the current search and keeps its id.</summary>
    public async Task SubmitMatchmakerTicket()
    {
        var socket = Socket ?? throw new InvalidOperationException("There is no realtime socket.");
        var pool = MatchmakingPool;
        var car = App.Registry.FindFirst<IMatchmakingCar>();
        // Read on the main thread: the car's figures come from the player's stores.
        var numbers = new Dictionary<string, double>
        {
            ["elo"] = searchElo,
            ["top_speed"] = car?.LocalTopSpeed() ?? 0,
            ["tier"] = car?.LocalTier() ?? -1,
            ["sp"] = car?.IsSpecialCompetitionActive == true ? 1 : 0,
        };
        var ticket = await Io(() =>
            socket.AddMatchmakerAsync(
                $"+properties.pool:{pool} +properties.mode:{ModeRace2P}",
                searchMinPlayers,
                searchMinPlayers,
                new Dictionary<string, string> { ["pool"] = pool, ["mode"] = ModeRace2P },
                numbers
            )
        );
        currentMatchmakingTicket = ticket.Ticket;
    }

    public void StartMatchmakingTimeout()
    {
        CancelMatchmakingTimeout();
        var source = new CancellationTokenSource();
        _matchmakingTimeout = source;
        _ = RunMatchmakingTimeout(source);
    }

    public async Task RunMatchmakingTimeout(CancellationTokenSource source)
    {
        try
        {
            await Task.Delay(
                TimeSpan.FromSeconds(MatchmakingTimeoutSeconds),
                App.TimeProvider,
                source.Token
            );
        }
        catch (OperationCanceledException)
        {
            return;
        }
        catch (ObjectDisposedException)
        {
            return;
        }
        if (source.IsCancellationRequested)
        {
            return;
        }
        try
        {
            await CancelMatchmaking();
        }
        catch (Exception e)
        {
            App.Log.Warning("Matchmaking timeout cleanup failed: " + e.Message);
        }
        if (MatchmakingTimedOut is not null)
        {
            App.Queue.Enqueue(() => MatchmakingTimedOut?.Invoke());
        }
    }

    public void CancelMatchmakingTimeout()
    {
        var source = _matchmakingTimeout;
        if (source is null)
        {
            return;
        }
        _matchmakingTimeout = null;
        try
        {
            source.Cancel();
        }
        catch (AggregateException) { }
        source.Dispose();
    }

    /// <summary>Stops a search. The ticket is forgotten before its removal is awaited, so a failure leaves none behind.</summary>
    public async Task CancelMatchmaking()
    {
        isSearching = false;
        CancelMatchmakingTimeout();
        if (Socket is { } socket && IsMatchmaking)
        {
            var ticket = currentMatchmakingTicket!;
            currentMatchmakingTicket = null;
            await Io(() => socket.RemoveMatchmakerAsync(ticket));
        }
    }

    /// <summary>After a reconnect, puts a search that was under way back with a fresh ticket; its time-out runs on.</summary>
    public async Task ResumeMatchmakingAfterReconnect()
    {
        if (!isSearching || Socket is null || Match is not null)
        {
            return;
        }
        currentMatchmakingTicket = null;
        try
        {
            await SubmitMatchmakerTicket();
            App.Log.Info("Re-entered matchmaking after reconnect.");
        }
        catch (Exception e)
        {
            App.Log.Warning("Failed to re-enter matchmaking: " + e.Message);
        }
    }

    /// <summary>Records the joined match and ends the search.</summary>
    public void MarkMatchJoined(IMatch match)
    {
        isSearching = false;
        CancelMatchmakingTimeout();
        currentMatchmakingTicket = null;
        Match = match;
    }

    /// <summary>
    /// Joins the match the matchmaker formed for this search and records it, with the other matched user as the
    /// opponent. What the race does with the match is the race scene's.
    /// </summary>
    public async Task JoinMatchedAsync(IMatchmakerMatched matched)
    {
        var socket = Socket ?? throw new InvalidOperationException("There is no realtime socket.");
        var self = matched.Self?.Presence?.UserId ?? Session?.UserId;
        var other = matched.Users.FirstOrDefault(u => u.Presence.UserId != self);
        // Known before the join goes out: the opponent's first messages can be handed to the main thread before
        // the join's reply is, and only the matched opponent is heard.
        Opp = other is null ? null : new NakamaPlayer(other.Presence.UserId);
        IMatch match;
        try
        {
            match = await Io(() => socket.JoinMatchAsync(matched));
        }
        catch
        {
            Opp = null;
            throw;
        }
        MarkMatchJoined(match);
    }

    /// <summary>Leaves the current match; the local fields are cleared before the leave is awaited.</summary>
    public async Task LeaveMatch()
    {
        if (Socket is not { } socket || Match is not { } match)
        {
            return;
        }
        Match = null;
        Opp = null;
        await Io(() => socket.LeaveMatchAsync(match.Id));
    }

    /// <summary>
    /// Runs a call of the realtime client away from the main thread, so that the library's own awaits never
    /// wait for a frame, and counts it as the game's I/O until the server's reply arrives (not until the game's
    /// continuation runs, which waits for the next frame).
    /// </summary>
    private Task<T> Io<T>(Func<Task<T>> call) => Tracked(Task.Run(call));

    /// <summary>
    /// Counts a request already started as the game's I/O until it ends. The count ends only after the
    /// caller's continuation has been handed to the main thread, so no frame can pass in between.
    /// </summary>
    private Task<T> Tracked<T>(Task<T> request)
    {
        var io = App.PendingIo.Begin();
        var done = new TaskCompletionSource<T>();
        _ = request.ContinueWith(
            t =>
            {
                try
                {
                    done.TrySetResult(t.GetAwaiter().GetResult());
                }
                catch (OperationCanceledException)
                {
                    done.TrySetCanceled();
                }
                catch (Exception e)
                {
                    done.TrySetException(e);
                }
                finally
                {
                    io.Dispose();
                }
            },
            CancellationToken.None,
            TaskContinuationOptions.ExecuteSynchronously,
            TaskScheduler.Default
        );
        return done.Task;
    }

    private Task Tracked(Task request) =>
        Tracked(
            request.ContinueWith(
                t =>
                {
                    t.GetAwaiter().GetResult();
                    return true;
                },
                CancellationToken.None,
                TaskContinuationOptions.ExecuteSynchronously,
                TaskScheduler.Default
            )
        );

    private Task Io(Func<Task> call) =>
        Io(async () =>
        {
            await call().ConfigureAwait(false);
            return true;
        });
}
