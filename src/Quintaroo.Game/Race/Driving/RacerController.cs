using System.Numerics;
using Quintaroo.Engine.Curves;
using Quintaroo.Engine.Scenes;
using Quintaroo.Game.Cars;
using Quintaroo.Game.Race.Road;
using Quintaroo.Game.Race.Scene;
using Quintaroo.Game.Shell.Player;

namespace Quintaroo.Game.Race.Driving;

/// <summary>
/// The driving component of a car. The car is no physics body: it moves along the road pieces' curves by a
/// distance on the current piece and by a lateral offset of its body, one step of the engine's fixed 50 Hz clock at
/// a time. The local car is driven by the held inputs the race scene writes; the opponent's car is carried forward
/// by dead reckoning between its messages.
/// </summary>
public sealed partial class RacerController : Component, ICarDriver
{
    /// <summary>The lane the host's car takes (the guest's is the mirror).</summary>
    public const float StartLane = 1.7f;

    /// <summary>Half the width of the band a car can drive in.</summary>
    public const float DefaultHorizontalRestrict = 6.1f;

    private DrivingParameters parameters = DrivingParameters.From(_ => 1f, 2);
    private Racer? racer;
    private CurveMath? myCurveMath;

    private float nosValue;
    private bool nosPressed;
    private bool nosHold;
    private bool nosReleased;
    private bool upHold;
    private bool canNosFill = true;
    private bool isShowingCircleNos;
    private bool isNosStartedFromFull;
    private bool brakeStarted;
    private float lastTriggeredPosZ;
    private double nextTriggeredTime;
    private float nonLocalForwardAcc;
    private float brakeStartPos;
    private double updateTime;
    private Vector3 localMainParentPos;
    private Vector3 nonLocalMainParentPos;
    private Vector3 nonLocalSpeed;
    private int nosStopCount;
    private bool registered;

    /// <summary>Set by the race scene before the car starts: this is the player's own car.</summary>
    public bool isLocal { get; set; }

    /// <summary>Gear table size (its first entry is never driven in); the car's data sets it.</summary>
    public int gearsCount { get; set; } = 4;

    public float _horizontalRestrict { get; set; } = DefaultHorizontalRestrict;

    // Held inputs, written by the race scene.
    public bool Left { get; set; }

    public bool Right { get; set; }

    public bool Up { get; set; }

    public bool Down { get; set; }

    public bool NosTouch { get; set; }

    /// <summary>The steering slider, -1 to 1.</summary>
    public float SteerValue { get; set; }

    /// <summary>The device's sideways acceleration the tilt scheme reads (a stick or eased keys on the desktop).</summary>
    public float TiltX { get; set; }

    public DrivingParameters Parameters => parameters;

    public float maxForwardSpeed => parameters.maxForwardSpeed;

    public float speedCorrectRatio => parameters.speedCorrectRatio;

    /// <summary>x: lateral speed, z: forward speed.</summary>
    public Vector3 curSpeed { get; private set; }

    public float forwardPos { get; private set; }

    public int myCurveMathId { get; private set; }

    public int curGear { get; private set; } = 1;

    public bool isShifting { get; private set; }

    public bool isUsingNos { get; private set; }

    public bool isCrashed { get; private set; }

    public float curForwardAcc { get; private set; }

    public float NosGauge => nosValue;

    /// <summary>The body's offset from the road's centre line.</summary>
    public float LateralOffset =>
        isLocal ? localMainParentPos.X : MainParent?.LocalPosition.X ?? 0f;

    public Racer? Racer => racer;

    private Node? MainParent => racer?.MainParentTr;

    public float GetRealSpeed() => curSpeed.Z;

    public float GetFakeSpeed() => curSpeed.Z * parameters.speedCorrectRatio;

    public float GetForwardPos() => forwardPos;

    public int GetCurveId() => myCurveMathId;

    public bool IsUsingNos() => isUsingNos;

    public bool IsCrashed() => isCrashed;

    public float GetBrakeTraceLength() => Node.Position.Z - brakeStartPos;

    /// <summary>The race's paid NOS power-up: a full gauge.</summary>
    public void ActiveNosPowerUp() => nosValue = 1f;

    /// <summary>What the opponent's last state message said of its motion; dead reckoning carries it on.</summary>
    public void SetRemoteMotion(float lateralSpeed, float forwardSpeed, float forwardAcc)
    {
        nonLocalSpeed = new Vector3(lateralSpeed, 0f, forwardSpeed);
        nonLocalForwardAcc = forwardAcc;
        updateTime = Time.Time;
    }

    protected override void Awake()
    {
        racer = GetComponent<Racer>();
        Node.Interpolated = true;
        if (MainParent is { } main)
        {
            main.Interpolated = true;
        }
    }

    protected override void OnEnable() => GameSceneManager.OnChangeGameStateEvent += OnGameState;

    protected override void OnDisable()
    {
        GameSceneManager.OnChangeGameStateEvent -= OnGameState;
        StopListeningForContacts();
    }

    protected override void Start()
    {
        SetUp();
        parameters = racer is null
            ? parameters
            : DrivingParameters.From(
                part => racer.GetPartValue(part, false, isLocal ? OverrideLevel(part) : -1),
                gearsCount
            );
        curSpeed = new Vector3(0, 0, DrivingParameters.MinForwardSpeed);
        nonLocalSpeed = new Vector3(0, 0, DrivingParameters.MinForwardSpeed);
        localMainParentPos = new Vector3(StartLane, 0, 0);
        nonLocalMainParentPos = localMainParentPos;
        myCurveMathId = 0;
        forwardPos = 0;
        myCurveMath = RoadManager.Instance?.GetCurveMath(0);
        PlaceOnRoad();
        feedback ??= GetComponent<Feedback.IRacerFeedback>();
        ListenForContacts();
        StartRoutine(iRegister());
    }

    /// <summary>The special competition's level of a part for the local car; −1 where the player's own level counts.</summary>
    public static int SpUpgradeLevel(Shell.Player.UpgradePart part) =>
        Match.Setup.SpecialCompetition.UpgradeLevel(part);

    private static int OverrideLevel(Shell.Player.UpgradePart part) => SpUpgradeLevel(part);

    private System.Collections.IEnumerator iRegister()
    {
        yield return Engine.Routines.Wait.EndOfFrame;
        if (GameSceneManager.reference is { } scene && racer is not null && !registered)
        {
            registered = true;
            scene.RegisterRacer(racer, isLocal);
            scene.CheckThenStartGame(true);
        }
        AfterRegistration();
    }

    protected override void FixedUpdate()
    {
        var scene = GameSceneManager.reference;
        if (
            scene is null
            || scene.curGameState is not (GameState.Started or GameState.WaitForFinish)
        )
        {
            return;
        }
        var dt = Time.DeltaTime;
        var vs = curSpeed.Z;
        var xs = LateralOffset;
        if (isLocal)
        {
            scene.FeedInput(this);
            StepLocal(scene, dt);
        }
        else
        {
            StepOpponent(dt);
        }
        TurnAlongRoad(dt);
        feedback?.AfterStep(this, vs, xs, dt);
    }

    private void PlaceOnRoad()
    {
        if (myCurveMath is not null)
        {
            Node.Position = myCurveMath.PositionAt(forwardPos);
        }
        if (MainParent is { } main)
        {
            main.LocalPosition = isLocal ? localMainParentPos : nonLocalMainParentPos;
            main.SnapInterpolation();
        }
        Node.SnapInterpolation();
    }

    // Both cars turn toward the road's direction, a fraction of the way each step.
    private void TurnAlongRoad(float dt)
    {
        if (myCurveMath is null)
        {
            return;
        }
        var t = myCurveMath.TangentAt(forwardPos);
        var look = Quaternion.CreateFromYawPitchRoll(
            MathF.Atan2(t.X, t.Z),
            MathF.Asin(Math.Clamp(-t.Y, -1f, 1f)),
            0f
        );
        Node.Rotation = Quaternion.Normalize(
            Quaternion.Lerp(Node.Rotation, look, MathF.Min(dt * 12f, 1f))
        );
    }
}
