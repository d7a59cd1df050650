using System.Collections;
using System.Numerics;
using Quintaroo.Engine;
using Quintaroo.Engine.Routines;
using Quintaroo.Engine.Scenes;
using Quintaroo.Game.Cars;
using Quintaroo.Game.Race.Driving;
using Quintaroo.Game.Race.Road;
using Quintaroo.Game.Race.Scene;
using Quintaroo.Game.Shell.Player;

namespace Quintaroo.Game.Race.Traffic;

/// <summary>
/// The race's traffic: a fixed pool of cars, placed a set distance ahead of the leading racer and removed when
/// they fall behind the trailing one. Going cars drive the racers' way in two lanes (centre and right), coming
/// cars drive towards them on the other side. In online races only the host generates traffic and tells the
/// guest through match-state messages 20, 21 and 22; the guest only places and removes what it is told.
/// </summary>
public sealed partial class TrafficCarsManager : Component
{
    private sealed class State
    {
        public TrafficCarsManager? Reference;
    }

    private TrafficCar[] _carFishArr = [];
    private int[] _goingCarsIndexesArr = [];
    private int[] _comingCarIndexesArr = [];
    private int _goingCarsLenght;
    private int _comingCarsLenght;
    private int goingCarCounterR;
    private int goingCarCounterL;

    /// <summary>The scene's manager; none outside the race scene.</summary>
    public static TrafficCarsManager? Instance => App.Current.StateOf<State>().Reference;

    /// <summary>How far ahead of the leading racer traffic is placed.</summary>
    public float CarAppearBasePos { get; set; } = 150f;

    /// <summary>Traffic whose z is less than this from the trailing racer's is removed (negative: behind it).</summary>
    public float CarDisappearPos { get; set; } = -25f;

    /// <summary>The traffic's speed; centre-lane going cars drive 1.4 times as fast.</summary>
    public float TCsSpeed { get; set; } = 14f;

    /// <summary>One builder per pool car: the pool's size is their number.</summary>
    public IReadOnlyList<Func<Node>> TrafficCarsArr { get; set; } = [];

    public RaceSetup Setup { get; set; } = new();

    public float betweenGoingCarsMinDistance { get; set; } = 30f;

    public float betweenGoingCarsMaxDistance { get; set; } = 52f;

    public float betweenComingCarsMinDistance { get; set; } = 240f;

    public float betweenComingCarsMaxDistance { get; set; } = 300f;

    public int PoolSize => _carFishArr.Length;

    public IReadOnlyList<TrafficCar> Pool => _carFishArr;

    public int GoingCount => _goingCarsLenght;

    public int ComingCount => _comingCarsLenght;

    /// <summary>The going car at a place in the going list, oldest first.</summary>
    public TrafficCar GoingCar(int i) => _carFishArr[_goingCarsIndexesArr[i]];

    public TrafficCar ComingCar(int i) => _carFishArr[_comingCarIndexesArr[i]];

    /// <summary>Going cars placed since the race started (each is the newest of the going list when placed).</summary>
    public int GoingPushes { get; private set; }

    /// <summary>The selected mode is an online one: only the host generates traffic.</summary>
    public bool IsMultiplayerMode() =>
        Setup.Mode
            is GameMode.MultiMode_League
                or GameMode.MultiMode_Club
                or GameMode.MultiMode_Friendly;

    /// <summary>An online mode, this device hosts, and the match can be told.</summary>
    public bool CanSendTrafficState() =>
        IsMultiplayerMode()
        && GameSceneManager.reference is { isServer: true } scene
        && scene.CanSendMatchState;

    protected override void Awake()
    {
        App.StateOf<State>().Reference = this;
        SetGaps(MainManager.Instance);
    }

    protected override void OnDestroy()
    {
        var state = App.StateOf<State>();
        if (ReferenceEquals(state.Reference, this))
        {
            state.Reference = null;
        }
    }

    // The gap ranges by mode: the stored values, scaled by the traffic density in quest races and free runs.
    private void SetGaps(MainManager? player)
    {
        float goingMin = player?.BetweenGoingCarsMinDistance ?? 30,
            goingMax = player?.BetweenGoingCarsMaxDistance ?? 52,
            comingMin = player?.BetweenComingCarsMinDistance ?? 240,
            comingMax = player?.BetweenComingCarsMaxDistance ?? 300;
        float factor;
        switch (Setup.Mode)
        {
            case GameMode.SingleMode_Stage
            or GameMode.MultiMode_League
            or GameMode.MultiMode_Club
            or GameMode.MultiMode_Friendly
            or GameMode.Tutorial:
                factor = 1f;
                break;
            case GameMode.SingleMode_Quests or GameMode.SingleMode_Free:
                int? density = player?.SelectedTrafficModeId ?? 0;
                factor = density switch
                {
                    0 => 1.1f,
                    1 => 0.9f,
                    2 => 0.65f,
                    _ => 0f,
                };
                if (factor == 0f)
                {
                    return;
                }
                break;
            default:
                App.Log.Info("please add : " + Setup.Mode);
                return;
        }
        betweenGoingCarsMinDistance = goingMin * factor;
        betweenGoingCarsMaxDistance = goingMax * factor;
        betweenComingCarsMinDistance = comingMin * factor;
        betweenComingCarsMaxDistance = comingMax * factor;
    }

    protected override void Start()
    {
        _carFishArr = new TrafficCar[TrafficCarsArr.Count];
        for (var i = 0; i < _carFishArr.Length; i++)
        {
            var node = TrafficCarsArr[i]();
            node.SetParent(Node);
            _carFishArr[i] =
                node.GetComponent<TrafficCar>()
                ?? throw new InvalidOperationException($"{node.Name} has no TrafficCar");
            node.SetActive(false);
        }
        _goingCarsIndexesArr = new int[_carFishArr.Length];
        _comingCarIndexesArr = new int[_carFishArr.Length];
    }

    protected override void OnEnable() => GameSceneManager.OnChangeGameStateEvent += OnGameState;

    protected override void OnDisable() => GameSceneManager.OnChangeGameStateEvent -= OnGameState;

    private void OnGameState(GameState state)
    {
        if (state != GameState.Started)
        {
            return;
        }
        _goingCarsLenght = 0;
        _comingCarsLenght = 0;
        GoingPushes = 0;
        foreach (var car in _carFishArr)
        {
            car.Release();
        }
        if (!IsMultiplayerMode() || GameSceneManager.reference?.isServer == true)
        {
            StartRoutine(iInitFirstCars());
        }
    }

    private IEnumerator iInitFirstCars()
    {
        yield return Wait.EndOfFrame;
        if (GameSceneManager.reference?.LocalRacer?.GetController() is not { } local)
        {
            yield break;
        }
        var n = (int)(CarAppearBasePos / betweenGoingCarsMaxDistance) + 1;
        for (var i = 0; i < n; i++)
        {
            pushGoingCar(local.forwardPos - betweenGoingCarsMaxDistance * i, local.myCurveMathId);
        }
    }

    protected override void LateUpdate()
    {
        if (GameSceneManager.reference is not { } scene)
        {
            return;
        }
        if (IsMultiplayerMode() && !scene.isServer)
        {
            return;
        }
        if (
            scene.curGameState is not (GameState.Started or GameState.WaitForFinish)
            || scene.LocalRacer?.GetController() is not { } local
        )
        {
            return;
        }
        var leader = local;
        var trailer = local;
        if (scene.RemoteRacer?.GetController() is { IsAlive: true } remote)
        {
            // On equal z the remote racer leads.
            if (remote.Node.Position.Z >= local.Node.Position.Z)
            {
                leader = remote;
            }
            else
            {
                trailer = remote;
            }
        }
        var leaderZ = leader.Node.Position.Z;
        var trailerZ = trailer.Node.Position.Z;

        if (leader.GetRealSpeed() > 1.4f * TCsSpeed)
        {
            if (_goingCarsLenght == 0)
            {
                pushGoingCar(leader.forwardPos, leader.myCurveMathId);
            }
            else
            {
                var front = float.MinValue;
                for (var i = 0; i < _goingCarsLenght; i++)
                {
                    front = MathF.Max(front, GoingCar(i).Node.Position.Z);
                }
                if (front - leaderZ < CarAppearBasePos)
                {
                    pushGoingCar(leader.forwardPos, leader.myCurveMathId);
                }
            }
            for (var i = 0; i < _goingCarsLenght; i++)
            {
                if (GoingCar(i).Node.Position.Z - trailerZ < CarDisappearPos)
                {
                    popGoingCar(i);
                    break;
                }
            }
        }
        else
        {
            var far = CarAppearBasePos + betweenGoingCarsMaxDistance;
            // After a removal the scan goes on at the next place, so the car moved into the freed one waits a frame.
            for (var i = 0; i < _goingCarsLenght; i++)
            {
                if (GoingCar(i).Node.Position.Z - leaderZ > far)
                {
                    popGoingCar(i);
                }
            }
        }

        if (_comingCarsLenght == 0)
        {
            pushComingCar(leader.forwardPos, leader.myCurveMathId);
            return;
        }
        if (ComingCar(_comingCarsLenght - 1).Node.Position.Z - leaderZ < CarAppearBasePos)
        {
            pushComingCar(leader.forwardPos, leader.myCurveMathId);
        }
        if (ComingCar(0).Node.Position.Z - trailerZ < CarDisappearPos)
        {
            popComingCar();
        }
    }
}
