using System.Collections;
using Quintaroo.Engine;
using Quintaroo.Engine.Routines;
using Quintaroo.Engine.Scenes;
using Quintaroo.Game.Cars;
using Quintaroo.Game.Match.Protocol;
using Quintaroo.Game.Shell.Core;
using Quintaroo.Game.Shell.Player;

namespace Quintaroo.Game.Race.Scene;

/// <summary>
/// The race scene's controller: the race's state, the cars it knows, who may drive, and the messages that start
/// and end a race. Every change of state is announced through <see cref="OnChangeGameStateEvent"/> before the
/// state's own actions run.
/// </summary>
public sealed partial class GameSceneManager : Component, IRaceScene
{
    public const int StartGame = (int)MatchOpCode.StartGame;
    public const int ServerWon = (int)MatchOpCode.ServerWon;
    public const int ServerLose = (int)MatchOpCode.ServerLose;
    public const int Rematch = (int)MatchOpCode.Rematch;
    public const int TimeFinished = (int)MatchOpCode.TimeFinished;

    private sealed class State
    {
        public GameSceneManager? Reference;
    }

    private bool didOnce;
    private Routine? countdown;

    // The race clock runs from the end of the countdown, when the player may drive.
    private bool clockRunning;

    /// <summary>The race scene's controller; none outside the race scene.</summary>
    public static GameSceneManager? reference => App.Current.StateOf<State>().Reference;

    /// <summary>Raised with the new state at every change, before the state's own actions.</summary>
    public static event Action<GameState>? OnChangeGameStateEvent
    {
        add => GameStateChanges.Changed += value;
        remove => GameStateChanges.Changed -= value;
    }

    /// <summary>How this race was set up; the scene's builder hands it over.</summary>
    public RaceSetup Setup { get; set; } = new();

    public GameState curGameState { get; private set; } = GameState.WaitForPlayers;

    /// <summary>Controls are enabled: after the countdown.</summary>
    public bool CanControl { get; set; }

    /// <summary>This device hosts the match; always in single-player races.</summary>
    public bool isServer { get; set; }

    /// <summary>The local car's z less the opponent's, while both exist; 0 otherwise.</summary>
    public float distance { get; private set; }

    public Racer? LocalRacer { get; private set; }

    public Racer? RemoteRacer { get; private set; }

    public string localRacerName { get; private set; } = "";

    /// <summary>The time of day, 0 to 3; 1 is night.</summary>
    public int curTimeOfDayId { get; set; }

    /// <summary>Moved with the local car: where the race is heard from.</summary>
    public Node? GlobalAudioListenerTr { get; set; }

    /// <summary>The scene a player leaves the race for.</summary>
    public string BackSceneName { get; set; } = SceneNames.Main;

    /// <summary>Seconds a free run lasts; stage races and the rest have their own.</summary>
    public int Single_FreeMode_GameDuration { get; set; } = 180;

    public int Single_StageMode_GameDuration { get; set; } = 90;

    public int OtherModes_GameDuration { get; set; } = 120;

    /// <summary>Seconds of the countdown (3, 2, 1) before the player may drive.</summary>
    public int CountdownSeconds { get; set; } = 3;

    public float fadeDelay { get; set; } = 1.5f;

    public int gameDuration { get; private set; }

    public float gameRemainTime { get; private set; }

    public int overTakeCount { get; private set; }

    /// <summary>The highest speed the race screen has shown.</summary>
    public int maxSpeed { get; private set; }

    /// <summary>The speed last shown, the race screen's three digits.</summary>
    public int ShownSpeed { get; private set; }

    /// <summary>Seconds raced so far.</summary>
    public float GetGameTime() => gameDuration - gameRemainTime;

    protected override void Awake()
    {
        App.StateOf<State>().Reference = this;
        OnSceneOpened();
        ArmLoansForLeague();
        curTimeOfDayId = Setup.TimeOfDayId;
        gameDuration = DurationOf(Setup.Mode);
        gameRemainTime = gameDuration;
        isServer =
            Setup.Mode
                is GameMode.SingleMode_Stage
                    or GameMode.SingleMode_Free
                    or GameMode.SingleMode_Quests
                    or GameMode.Tutorial;
    }

    protected override void OnDestroy()
    {
        var state = App.StateOf<State>();
        if (ReferenceEquals(state.Reference, this))
        {
            state.Reference = null;
        }
        OnMatchSceneDestroyed();
    }

    /// <summary>The only place the state changes: the event first, then the state's own actions.</summary>
    public void SetGameState(GameState state)
    {
        if (state != GameState.WaitForPlayers)
        {
            StopHandshakeWatchdog();
        }
        curGameState = state;
        GameStateChanges.Raise(state);
        switch (state)
        {
            case GameState.Started:
                ReportRaceStartProgress();
                OnRaceStarted();
                // A league race costs a unit of fuel, each rematch another; a special competition's race none.
                if (
                    Setup.Mode == GameMode.MultiMode_League
                    && App.Registry.FindFirst<Shell.Realtime.IMatchmakingCar>()
                        is not { IsSpecialCompetitionActive: true }
                )
                {
                    Economy.Fuel.FuelManager.EnqueueSpend();
                }
                didOnce = false;
                overTakeCount = 0;
                maxSpeed = 0;
                gameDuration = DurationOf(Setup.Mode);
                gameRemainTime = gameDuration;
                clockRunning = false;
                OnRaceStartedScene();
                StopRoutine(countdown);
                countdown = StartRoutine(iStartGame(StartDelay()));
                break;
            case GameState.WaitForFinish:
                OnRaceFinishing();
                break;
            case GameState.Finished:
                CanControl = false;
                OnRaceFinished();
                break;
        }
    }

    private int DurationOf(GameMode mode) =>
        mode switch
        {
            GameMode.SingleMode_Stage => Single_StageMode_GameDuration,
            GameMode.SingleMode_Free => Single_FreeMode_GameDuration,
            _ => OtherModes_GameDuration,
        };

    /// <summary>Records a car of the race once it has started; single races start as soon as the local car is here.</summary>
    public void RegisterRacer(Racer racer, bool isLocal)
    {
        ArgumentNullException.ThrowIfNull(racer);
        if (isLocal)
        {
            LocalRacer = racer;
            localRacerName = racer.Name;
            GetComponent<Special.SpecialMoveButton>()?.ResetUses();
        }
        else
        {
            RemoteRacer = racer;
            App.Log.Info("[MM] opponent car registered.");
        }
        OnRacerRegistered(isLocal);
    }

    /// <summary>In single races with the local car present, the start message is applied at once.</summary>
    public void CheckThenStartGame(bool isServer)
    {
        if (
            isServer
            && LocalRacer is not null
            && Setup.Mode
                is GameMode.SingleMode_Stage
                    or GameMode.SingleMode_Quests
                    or GameMode.SingleMode_Free
        )
        {
            CmdSendMessage(StartGame);
        }
    }

    /// <summary>Sends a race control message; outside online matches it is applied here at once.</summary>
    public void CmdSendMessage(int message) => SendOrApply(message);

    /// <summary>Applies one race control message (10 to 14) of this device's own; any other does nothing.</summary>
    public void GetMessage(int message) => GetMessage(message, fromOpponent: false);

    /// <summary>Applies one race control message (10 to 14), this device's own or the opponent's.</summary>
    public void GetMessage(int message, bool fromOpponent)
    {
        switch (message)
        {
            case StartGame:
                if (DeferStart())
                {
                    break;
                }
                App.Log.Info("[MM] StartGame applied.");
                StartRaceMusicMaybe();
                SetGameState(GameState.Started);
                break;
            case TimeFinished:
                EndGame(GameFinishType.TimeFinished, NoPing);
                break;
            default:
                GetMatchMessage(message, fromOpponent);
                break;
        }
    }

    /// <summary>Shows the speed on the race screen and keeps the race's highest.</summary>
    public void SetSpeed(int speed)
    {
        ShownSpeed = speed;
        maxSpeed = Math.Max(maxSpeed, speed);
    }

    public void AddOvertakeCounter() => overTakeCount += 1;

    private IEnumerator iStartGame(float delay)
    {
        CanControl = false;
        if (delay > 0f)
        {
            yield return Wait.Seconds(delay);
        }
        if (_audio is { } audio && CountDownClip is not null)
        {
            audio.Clip = CountDownClip;
            audio.Play();
        }
        for (var n = CountdownSeconds; n > 0; n--)
        {
            Countdown = n;
            yield return Wait.Seconds(1);
        }
        Countdown = 0;
        CanControl = true;
        clockRunning = true;
    }

    /// <summary>The countdown's number while it runs; 0 once the player may drive.</summary>
    public int Countdown { get; private set; }

    protected override void Update()
    {
        if (App.Input.WasPressed(Engine.Input.Key.Escape))
        {
            LeaveRace();
            return;
        }
        PollButtonKeys();
        if (curGameState is not (GameState.Started or GameState.WaitForFinish))
        {
            return;
        }
        distance =
            LocalRacer is { IsAlive: true } local && RemoteRacer is { IsAlive: true } remote
                ? local.Node.Position.Z - remote.Node.Position.Z
                : 0f;
        if (clockRunning && gameRemainTime > 0f)
        {
            gameRemainTime -= Time.DeltaTime;
            if (gameRemainTime <= 0f)
            {
                gameRemainTime = 0f;
                if (isServer)
                {
                    OnClockOver();
                    CmdSendMessage(TimeFinished);
                }
            }
            else
            {
                TickBeep();
            }
        }
        CheckLead();
    }
}
