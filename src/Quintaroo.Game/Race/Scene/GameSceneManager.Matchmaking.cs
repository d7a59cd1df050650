using System.Collections;
using Nakama;
using Quintaroo.Engine.Routines;
using Quintaroo.Game.Match.Setup;
using Quintaroo.Game.Race.Driving;
using Quintaroo.Game.Race.Road;
using Quintaroo.Game.Shell.Panels;
using Quintaroo.Game.Shell.Player;
using Quintaroo.Game.Shell.Realtime;

namespace Quintaroo.Game.Race.Scene;

/// <summary>
/// An online race's set-up inside the race scene: the search, the join of the matched match, the opponent's
/// properties, the host, the match's time of day, road and winning lead, the watchdog over the handshake, and the
/// way back to the menu when any of it fails.
/// </summary>
public sealed partial class GameSceneManager
{
    public const float BASEDISTANCETOWIN = 200f;
    public const float SPEEDDISTANCEFACTOR = 0.5f;

    /// <summary>The opponent's rating from the search; -1 until known.</summary>
    public int opponentElo { get; private set; } = -1;

    public float HandshakeTimeoutSeconds { get; set; } = 20f;

    private Routine? handshakeWatchdog;
    private Action<IMatchmakerMatched>? receivedMatchmakerMatchedHandler;
    private Action<IMatchPresenceEvent>? receivedMatchPresenceHandler;
    private ISocket? subscribedSocket;

    /// <summary>Set when the watchdog fired or the set-up was given up.</summary>
    public bool Abandoned { get; private set; }

    protected override void Start()
    {
        OnSceneStarted();
        if (!IsOnlineMode)
        {
            return;
        }
        MatchChannel ??= Match.Sync.NakamaMatchChannel.Instance;
        if (App.Registry.FindFirst<IMatchmakingCar>() is null)
        {
            Node.AddComponent(new Match.Setup.RaceMatchmakingCar { RacerId = Setup.RacerId });
        }
        switch (Setup.Mode)
        {
            case GameMode.MultiMode_League:
            case GameMode.MultiMode_Club:
                _ = StartNakamaMatchmaking();
                break;
            case GameMode.MultiMode_Friendly:
                StartRoutine(iStartFriendlyMatch());
                break;
        }
        SetNakamaEvents();
    }

    /// <summary>
    /// A league or club search at the stored rating. A race scene opened without a socket (straight from the
    /// command line) connects first.
    /// </summary>
    public async Task StartNakamaMatchmaking()
    {
        var rating = App.Prefs.GetInt(EloScoreKey, DefaultElo);
        App.Log.Info("elo " + rating);
        opponentElo = -1;
        try
        {
            if (await NakamaConnection.ConnectUnlessConnected())
            {
                SetNakamaEvents();
                MyNetworkManager.Instance?.SubscribeSocket();
            }
            await NakamaConnection.Instance!.FindMatchByEloScore(rating, 2);
        }
        catch (Exception e)
        {
            App.Log.Error("StartNakamaMatchmaking failed: " + e.Message);
            AbandonMatchmaking();
        }
    }

    public void SetNakamaEvents()
    {
        ClearNakamaEvents();
        var connection = NakamaConnection.Instance;
        if (connection is null)
        {
            return;
        }
        connection.MatchmakingTimedOut += OnMatchmakingTimedOut;
        if (connection.Socket is not { } socket)
        {
            return;
        }
        var app = App;
        receivedMatchmakerMatchedHandler = m =>
            app.Queue.Enqueue(() =>
            {
                if (IsAlive)
                {
                    _ = OnReceivedMatchmakerMatched(m);
                }
            });
        receivedMatchPresenceHandler = e =>
            app.Queue.Enqueue(() =>
            {
                if (IsAlive)
                {
                    OnReceivedMatchPresence(e);
                }
            });
        socket.ReceivedMatchmakerMatched += receivedMatchmakerMatchedHandler;
        socket.ReceivedMatchPresence += receivedMatchPresenceHandler;
        subscribedSocket = socket;
    }

    public void ClearNakamaEvents()
    {
        if (NakamaConnection.Instance is { } connection)
        {
            connection.MatchmakingTimedOut -= OnMatchmakingTimedOut;
        }
        if (subscribedSocket is { } socket)
        {
            if (receivedMatchmakerMatchedHandler is not null)
            {
                socket.ReceivedMatchmakerMatched -= receivedMatchmakerMatchedHandler;
            }
            if (receivedMatchPresenceHandler is not null)
            {
                socket.ReceivedMatchPresence -= receivedMatchPresenceHandler;
            }
        }
        subscribedSocket = null;
        receivedMatchmakerMatchedHandler = null;
        receivedMatchPresenceHandler = null;
    }

    public void OnMatchmakingTimedOut()
    {
        App.Log.Info("Matchmaking timed out with no opponent available.");
        Shell.Panels.MenuNotice.Leave(Screens.RaceTexts.Get(Screens.RaceTexts.SearchNobody));
        AbandonMatchmaking();
    }

    /// <summary>The matchmaker paired this search: join, learn the opponent, choose the host, dress the scene.</summary>
    public async Task OnReceivedMatchmakerMatched(IMatchmakerMatched matched)
    {
        StartHandshakeWatchdog();
        App.Log.Info("match finded!");
        if (NakamaConnection.Instance is not { } connection)
        {
            return;
        }
        try
        {
            await connection.JoinMatchedAsync(matched);
        }
        catch (Exception e)
        {
            App.Log.Error("Join Nakama match failed: " + e.Message);
            return;
        }
        if (!IsAlive || connection.Match is not { } match)
        {
            return;
        }
        LogJoinedPresences(match);
        var self = matched.Self?.Presence?.UserId ?? connection.Session?.UserId ?? "";
        var opponent = matched.Users.FirstOrDefault(u => u.Presence.UserId != self);
        if (opponent is null)
        {
            App.Log.Warning("Matched without opponent presence.");
            return;
        }
        connection.Opp = new NakamaPlayer(opponent.Presence.UserId);
        var numbers = opponent.NumericProperties;
        opponentElo = numbers.TryGetValue("elo", out var elo)
            ? (int)Math.Round(elo, MidpointRounding.ToEven)
            : -1;
        var topSpeed = numbers.TryGetValue("top_speed", out var speed) ? (float)speed : 0f;
        var tier = numbers.TryGetValue("tier", out var t) ? (int)Math.Truncate(t) : -1;
        var sp = numbers.TryGetValue("sp", out var s) && s == 1;
        App.Log.Info($"opp {connection.Opp.id} {opponentElo} {topSpeed} {tier} {sp}");
        AssignIsServer();
        App.Log.Info(
            $"[MM] joined match {match.Id} self={self} opp={connection.Opp.id} isServer={isServer}"
        );
        PrepareTimeAndEnv();
        ApplyMultiDistanceToWin(topSpeed);
        PrepareSpecialCompetitionCar(topSpeed, tier, sp);
        PrepareFairPlayCar(sp, tier, topSpeed, opponentElo);
        if (LocalRacer?.GetController() is { } car)
        {
            car.SendInitialState();
        }
        else if (!SpecialCompetition.IsActive && !FairPlay.IsActive)
        {
            App.Log.Warning("Local racer is not ready to send initial state.");
        }
    }

    private void LogJoinedPresences(IMatch match)
    {
        var presences = match.Presences?.ToList();
        App.Log.Info(
            presences is null
                ? "[MM] joined with no presence list."
                : $"[MM] presences already in the match on join: {presences.Count} [{string.Join(",", presences.Select(p => p.UserId))}]"
        );
    }

    /// <summary>The host is the device whose user id compares greater, code unit by code unit.</summary>
    public void AssignIsServer()
    {
        var connection = NakamaConnection.Instance;
        var self = connection?.Session?.UserId ?? "";
        isServer = IsHost(self, connection?.Opp?.id ?? "");
    }

    public static bool IsHost(string selfUserId, string opponentUserId) =>
        string.CompareOrdinal(selfUserId, opponentUserId) > 0;

    /// <summary>The match's time of day and road, from its id: both devices see the same scene.</summary>
    public void PrepareTimeAndEnv()
    {
        if (NakamaConnection.Instance?.Match is not { } match)
        {
            App.Log.Warning("Match not ready for PrepareTimeAndEnv");
            return;
        }
        var (time, env) = MatchScenery.For(match.Id);
        MatchEnvId = env;
        UpdateTimeOfDay(time);
        RoadManager.Instance?.CreateEnv(env);
        SceneryApplier?.Invoke(time, env);
    }

    /// <summary>The road the match races on, once known; -1 before.</summary>
    public int MatchEnvId { get; private set; } = -1;

    /// <summary>Lights and dresses the scene for a time of day and road; the scene's builder hands it over.</summary>
    public Action<int, int>? SceneryApplier { get; set; }

    /// <summary>The winning lead from both cars' top speeds; both devices reach the same figure.</summary>
    public void ApplyMultiDistanceToWin(float oppTopSpeed)
    {
        if (oppTopSpeed <= 0f)
        {
            App.Log.Warning(
                "Opponent reported no top speed (old client?); keeping MultiDistanceToWin "
                    + MultiDistanceToWin
            );
            return;
        }
        var own = (float)(App.Registry.FindFirst<IMatchmakingCar>()?.LocalTopSpeed() ?? 0);
        MultiDistanceToWin = DistanceToWin(own, oppTopSpeed);
        App.Log.Info(
            $"[MM] MultiDistanceToWin {MultiDistanceToWin} (local {own}, opp {oppTopSpeed})"
        );
    }

    public static float DistanceToWin(float ownTopSpeed, float oppTopSpeed) =>
        MathF.Max(ownTopSpeed, oppTopSpeed) * SPEEDDISTANCEFACTOR + BASEDISTANCETOWIN;

    /// <summary>
    /// A friendly race, one frame after the scene starts: the room has left the match joined and the opponent
    /// known, and the opponent's top speed from its hello; friendly races race the player's own car.
    /// </summary>
    private IEnumerator iStartFriendlyMatch()
    {
        yield return Wait.Frame;
        StartHandshakeWatchdog();
        var connection = NakamaConnection.Instance;
        if (connection?.Session is null || connection.Match is null || connection.Opp is null)
        {
            App.Log.Error("[Friendly] GameScene started without a room match.");
            AbandonMatchmaking();
            yield break;
        }
        AssignIsServer();
        App.Log.Info(
            $"[MM] friendly match {connection.Match.Id} opp={connection.Opp.id} isServer={isServer}"
        );
        PrepareTimeAndEnv();
        ApplyMultiDistanceToWin(Match.Friendly.FriendlyRoom.OppTopSpeed);
        LocalRacer?.GetController()?.SendInitialState();
    }

    /// <summary>Joins and leaves of the match: a rejoining opponent is sent the record again; one who leaves ends the race.</summary>
    public void OnReceivedMatchPresence(IMatchPresenceEvent e)
    {
        var opp = NakamaConnection.Instance?.Opp?.id;
        foreach (var joined in e.Joins ?? [])
        {
            var isOpp = opp is not null && joined.UserId == opp;
            App.Log.Info($"[MM] presence joined: {joined.UserId} isOpp={isOpp}");
            if (isOpp)
            {
                LocalRacer?.GetController()?.RestartInitialStateSend();
            }
        }
        foreach (var left in e.Leaves ?? [])
        {
            if (opp is null || left.UserId != opp)
            {
                continue;
            }
            App.Log.Info("[MM] opponent presence left, state=" + curGameState);
            if (curGameState == GameState.Started)
            {
                EndGame(GameFinishType.Multi_PlayerLeft, -2);
            }
            else
            {
                // After the race: the results offer no rematch with nobody to race.
                ScreenRegistry.Current?.Find<Screens.EndPanel>()?.OpponentLeft();
            }
        }
    }

    public void StartHandshakeWatchdog()
    {
        StopHandshakeWatchdog();
        handshakeWatchdog = StartRoutine(iHandshakeWatchdog());
    }

    public void StopHandshakeWatchdog()
    {
        if (handshakeWatchdog is { } routine)
        {
            StopRoutine(routine);
            handshakeWatchdog = null;
        }
    }

    // Real time, so that a changed time scale does not stretch the wait.
    private IEnumerator iHandshakeWatchdog()
    {
        yield return Wait.Unscaled(HandshakeTimeoutSeconds);
        handshakeWatchdog = null;
        if (curGameState != GameState.WaitForPlayers)
        {
            yield break;
        }
        var connection = NakamaConnection.Instance;
        var car = LocalRacer?.GetController();
        App.Log.Error(
            $"[MM] handshake watchdog fired after {HandshakeTimeoutSeconds}s. match={connection?.Match?.Id ?? "null"}"
                + $" opp={connection?.Opp?.id ?? "null"} isServer={isServer} localRacer={LocalRacer is not null}"
                + $" remoteRacer={RemoteRacer is not null} ackReceived={car?.HasInitialStateAck == true}"
                + $" pendingAck={pendingInitialStateAck} pendingStartGame={pendingStartGame} state={curGameState}"
        );
        AbandonMatchmaking();
    }

    /// <summary>Gives the set-up up: back to the menu with the disconnection notice; the match is left behind.</summary>
    public void AbandonMatchmaking()
    {
        StopHandshakeWatchdog();
        Abandoned = true;
        ClearLoans();
        ScreenRegistry
            .Current?.Find<Screens.EndPanel>()
            ?.UpdateRematchAndRetryBtns(GameFinishType.Multi_YouDisconnected);
        if (MainManager.Instance is { } player)
        {
            player.ReturnFromGameDisconnected = true;
        }
        _ = CleanupNakamaMatch(null);
        App.Scenes.Load(BackSceneName);
    }

    /// <summary>Removes a search still open and leaves the match; a failure is only a warning.</summary>
    public async Task CleanupNakamaMatch(Action? onDone)
    {
        if (NakamaConnection.Instance is { } connection)
        {
            try
            {
                if (connection.IsMatchmaking)
                {
                    await connection.CancelMatchmaking();
                }
                if (connection.Match is not null)
                {
                    await connection.LeaveMatch();
                }
            }
            catch (Exception e)
            {
                App.Log.Warning("Nakama cleanup failed: " + e.Message);
            }
        }
        onDone?.Invoke();
    }

    /// <summary>Leaves the race: online the match is cleaned up first, then the menu opens when asked.</summary>
    public void EndGameMaybeGoToMainScene(bool gotoMainScene)
    {
        StopHandshakeWatchdog();
        if (MainManager.Instance is { } player)
        {
            player.FindMatchCount++;
            player.JoinMatchCount++;
            player.CreateMatchCount++;
        }
        var app = App;
        var back = BackSceneName;
        void Done()
        {
            if (gotoMainScene)
            {
                app.Scenes.Load(back);
            }
        }
        if (IsOnlineMode)
        {
            _ = CleanupNakamaMatch(Done);
        }
        else
        {
            Done();
        }
    }

    // Leaving the scene: no watchdog, no handlers left on the persistent socket, no loan.
    private void OnMatchSceneDestroyed()
    {
        StopHandshakeWatchdog();
        // A search left by its back button is given up as well: no loan outlives its race scene.
        ClearLoans();
        ClearNakamaEvents();
    }
}
