using Quintaroo.Game.Match.Protocol;
using Quintaroo.Game.Race.Driving;
using Quintaroo.Game.Shell.Panels;
using Quintaroo.Game.Shell.Player;
using Quintaroo.Game.Shell.Realtime;

namespace Quintaroo.Game.Race.Scene;

/// <summary>
/// The race control messages over a match: who sends them, when a received one waits, the host's and guest's
/// start, the host's lead check and the end of a race with its outcome.
/// </summary>
public sealed partial class GameSceneManager
{
    /// <summary>The lead that wins, metres; the match may replace it.</summary>
    public float MultiDistanceToWin { get; set; } = DefaultDistanceToWin;

    public const float DefaultDistanceToWin = 350f;

    public float multiplayerServerStartDelay { get; set; } = 0.5f;

    public bool checkDistance { get; private set; } = true;

    public bool pendingStartGame { get; private set; }

    public bool pendingInitialStateAck { get; private set; }

    /// <summary>The asks for a rematch of the race just ended: this player's and the opponent's, each once.</summary>
    public int rematchRequestCount => (ownRematchAsk ? 1 : 0) + (opponentRematchAsk ? 1 : 0);

    private bool ownRematchAsk;
    private bool opponentRematchAsk;

    /// <summary>The online modes: a league, a club or a friendly race.</summary>
    public bool IsOnlineMode => IsMultiplayerMode(Setup.Mode);

    public static bool IsMultiplayerMode(GameMode mode) =>
        mode is GameMode.MultiMode_League or GameMode.MultiMode_Club or GameMode.MultiMode_Friendly;

    public int GetRematchRequestCount() => rematchRequestCount;

    // Online, a message is sent and applied here once the send has gone; elsewhere at once.
    private void SendOrApply(int message)
    {
        if (IsOnlineMode)
        {
            _ = SendNakamaMessage(message, true);
        }
        else
        {
            GetMessage(message);
        }
    }

    /// <summary>Sends a control message to the match; applied here only after a send that went through.</summary>
    public async Task SendNakamaMessage(int message, bool applyLocally)
    {
        if (MatchChannel is not { IsReady: true } channel)
        {
            App.Log.Warning("Nakama match is not ready for message: " + MessageName(message));
            return;
        }
        try
        {
            await channel.Send(message, MatchCodec.Empty);
        }
        catch (Exception e)
        {
            App.Log.Error("SendNakamaMessage failed: " + e.Message);
            return;
        }
        if (applyLocally && IsAlive)
        {
            GetMessage(message);
        }
    }

    private static string MessageName(int message) =>
        message switch
        {
            StartGame => "StartGame",
            ServerWon => "ServerWon",
            ServerLose => "ServerLose",
            Rematch => "Rematch",
            TimeFinished => "TimeFinished",
            _ => message.ToString(System.Globalization.CultureInfo.InvariantCulture),
        };

    // Online, a start that comes before the opponent's car waits for it.
    private bool DeferStart()
    {
        if (IsOnlineMode && RemoteRacer is null)
        {
            App.Log.Info("[MM] StartGame deferred: opponent car not registered yet.");
            pendingStartGame = true;
            return true;
        }
        pendingStartGame = false;
        return false;
    }

    // The messages of a match's end and its rematch.
    private void GetMatchMessage(int message, bool fromOpponent)
    {
        switch (message)
        {
            case ServerWon:
                EndGame(isServer ? GameFinishType.Multi_Win : GameFinishType.Multi_Lose, -2);
                break;
            case ServerLose:
                EndGame(isServer ? GameFinishType.Multi_Lose : GameFinishType.Multi_Win, -2);
                break;
            case Rematch:
                AskRematch(fromOpponent);
                break;
        }
    }

    // A rematch takes both players' asks after a race: one player asking twice is one ask, and an opponent's ask
    // before the race is over is none. With both, the host starts the new race.
    private void AskRematch(bool fromOpponent)
    {
        if (fromOpponent)
        {
            if (curGameState is not (GameState.WaitForFinish or GameState.Finished))
            {
                App.Log.Warning("[MM] rematch ask outside the results ignored.");
                return;
            }
            // The opponent asking first shows on the results; the screen knows whether this player has asked.
            ScreenRegistry.Current?.Find<Screens.EndPanel>()?.ShowOpponentAsks();
            opponentRematchAsk = true;
        }
        else
        {
            ownRematchAsk = true;
        }
        if (!ownRematchAsk || !opponentRematchAsk)
        {
            return;
        }
        ClearRematchAsks();
        if (isServer)
        {
            _ = SendNakamaMessage(StartGame, true);
        }
    }

    private void ClearRematchAsks() => ownRematchAsk = opponentRematchAsk = false;

    // After a car registers: a held acknowledgement or start is applied, and the host starts once both are here.
    private void OnRacerRegistered(bool isLocal)
    {
        if (isLocal)
        {
            var car = LocalRacer?.GetController();
            if (pendingInitialStateAck)
            {
                pendingInitialStateAck = false;
                car?.MarkInitialStateAckReceived();
            }
            if (IsOnlineMode && NakamaConnection.Instance?.Match is not null)
            {
                car?.SendInitialState();
            }
        }
        else if (pendingStartGame)
        {
            GetMessage(StartGame);
        }
        if (IsOnlineMode && isServer && LocalRacer is not null && RemoteRacer is not null)
        {
            App.Log.Info("[MM] both cars up, sending StartGame.");
            CmdSendMessage(StartGame);
        }
    }

    /// <summary>The opponent acknowledged this device's record (opcode 18).</summary>
    public void ApplyInitialStateAck()
    {
        if (LocalRacer?.GetController() is { } car)
        {
            car.MarkInitialStateAckReceived();
            return;
        }
        App.Log.Info("[MM] initial state ack arrived before the local car; holding it.");
        pendingInitialStateAck = true;
    }

    // Each frame of a race under way, after the clock: the host ends the race on a lead beyond the winning one.
    private void CheckLead()
    {
        if (!isServer || !checkDistance || curGameState != GameState.Started || !IsOnlineMode)
        {
            return;
        }
        if (distance > MultiDistanceToWin || distance < -MultiDistanceToWin)
        {
            checkDistance = false;
            CmdSendMessage(distance > 0 ? ServerWon : ServerLose);
        }
    }

    private System.Collections.IEnumerator iCheckDistance()
    {
        yield return null;
        checkDistance = true;
    }

    // On the clock's end the host stops the lead check before it says time is over.
    private void OnClockOver() => checkDistance = false;

    // A race starting anew: the outcome and the lead check of the last race are gone.
    private void OnRaceStarted()
    {
        FinishType = null;
        FinishPingTime = 0;
        ClearRematchAsks();
        // The lead counts from the race's second frame, once both cars stand where the start put them.
        checkDistance = false;
        StartRoutine(iCheckDistance());
        ResetBeeps();
        ResetInputs();
        ShowMatchScoresMaybe();
    }

    /// <summary>What a win of this race gains and a loss costs in the league or club, shown on the HUD.</summary>
    public int winScore { get; private set; }

    public int loseScore { get; private set; }

    public string WinScoreText { get; private set; } = "";

    public string LoseScoreText { get; private set; } = "";

    /// <summary>The scores are shown this race (`ScoresParentObj`).</summary>
    public bool ScoresShown { get; private set; }

    // League and club races in the league's or club's time, while plays remain, show the match's scores.
    private void ShowMatchScoresMaybe()
    {
        var m = MainManager.Instance;
        ScoresShown =
            m is { LeagueClubMultiPlayTimeRemainCount: > 0 }
            && (
                (Setup.Mode == GameMode.MultiMode_League && m.IsLeagueTime)
                || (Setup.Mode == GameMode.MultiMode_Club && m.IsClubTime)
            );
        if (ScoresShown)
        {
            UpdateMatchScores();
        }
    }

    /// <summary>The scores by the tier of the car the league or club counts: the prize car first.</summary>
    public void UpdateMatchScores()
    {
        var m = MainManager.Instance;
        var car =
            m?.PrizeCar
            ?? (
                Setup.Mode == GameMode.MultiMode_Club ? m?.ClubCar
                : Setup.Mode == GameMode.MultiMode_League ? m?.LeagueCar
                : null
            );
        (winScore, loseScore) = MatchScores(car?.Tier ?? 0);
        WinScoreText = "+" + winScore.ToString(System.Globalization.CultureInfo.InvariantCulture);
        LoseScoreText = "-" + loseScore.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    public static (int Win, int Lose) MatchScores(int tier) =>
        (tier + 5, (int)Math.Floor((tier + 5) / 2.5));

    // The host's countdown waits a moment after its own start; the guest's begins on receipt.
    private float StartDelay() => IsOnlineMode && isServer ? multiplayerServerStartDelay : 0f;
}
