using System.Numerics;
using Quintaroo.Engine;
using Quintaroo.Engine.Curves;
using Quintaroo.Engine.Scenes;
using Quintaroo.Game.Race.Scene;
using Quintaroo.Game.Shell.Player;

namespace Quintaroo.Game.Race.Road;

/// <summary>
/// The endless road: a ring of identical pieces laid end to end, each moved from behind the field to the front as
/// the cars reach it, and dressed with the race's environment (2 is the snow road).
/// </summary>
public sealed class RoadManager : Component
{
    public const int SnowEnvId = 2;

    private sealed class State
    {
        public RoadManager? Instance;
    }

    private RoadSegment[] _roadSegmentsArr = [];
    private float curveDistance;
    private bool isSnowRoadSelected;
    private Vector3 nextRoadSegmentPos;

    public static RoadManager? Instance => App.Current.StateOf<State>().Instance;

    /// <summary>Spacing of the pieces when they are laid out at race start.</summary>
    public float RoadSegmentVerticalLength { get; set; } = 600f;

    /// <summary>The number of pieces in the ring.</summary>
    public int MaxRoadSegmentsNeeded { get; set; } = 5;

    /// <summary>Builds one piece: a node with a <see cref="RoadSegment"/>, its curve and its own dressing.</summary>
    public Func<Node>? RoadSegmentTemplate { get; set; }

    /// <summary>Builds one piece's copy of an environment, by environment id.</summary>
    public IReadOnlyList<Func<Node>> EnvTemplatesArr { get; set; } = [];

    /// <summary>How this race was set up: the mode and the player's choices decide the environment.</summary>
    public RaceSetup Setup { get; set; } = new();

    /// <summary>Pieces that lie wholly behind the camera by more than this, or beyond its far plane, are not drawn.</summary>
    public float CullBehind { get; set; } = 40f;

    public float RoadSegmentCurveLength => curveDistance;

    public IReadOnlyList<RoadSegment> Segments => _roadSegmentsArr;

    /// <summary>The environment the pieces wear; -1 while they keep the template's own dressing.</summary>
    public int CurrentEnvId { get; private set; } = -1;

    public bool IsSnowRoadSelected() => isSnowRoadSelected;

    protected override void Awake()
    {
        App.StateOf<State>().Instance = this;
        var template =
            RoadSegmentTemplate ?? throw new InvalidOperationException("No road piece template");
        var count = Math.Max(2, MaxRoadSegmentsNeeded);
        _roadSegmentsArr = new RoadSegment[count];
        for (var i = 0; i < count; i++)
        {
            var node = App.Scenes.Instantiate(template, Vector3.Zero, Quaternion.Identity, Node);
            node.Name = $"RoadSegment{i}";
            var segment =
                node.GetComponent<RoadSegment>()
                ?? throw new InvalidOperationException(
                    "The road piece template has no RoadSegment"
                );
            segment.Ready(Vector3.Zero);
            _roadSegmentsArr[i] = segment;
        }
        curveDistance = _roadSegmentsArr[0].GetCurveMath().Length;
        if (ChooseEnvironment(Setup, EnvTemplatesArr.Count, App.Random) is { } envId)
        {
            CreateEnv(envId);
        }
    }

    protected override void OnEnable() => GameSceneManager.OnChangeGameStateEvent += OnGameState;

    protected override void OnDisable() => GameSceneManager.OnChangeGameStateEvent -= OnGameState;

    protected override void OnDestroy()
    {
        var state = App.StateOf<State>();
        if (ReferenceEquals(state.Instance, this))
        {
            state.Instance = null;
        }
    }

    /// <summary>
    /// The environment a race starts with: random in a stage, the tutorial's or the player's in a free run, the
    /// player's in the other single modes; none (the match decides later) in online modes and the tutorial mode.
    /// </summary>
    public static int? ChooseEnvironment(RaceSetup setup, int envCount, Random random)
    {
        ArgumentNullException.ThrowIfNull(setup);
        ArgumentNullException.ThrowIfNull(random);
        return setup.Mode switch
        {
            GameMode.SingleMode_Stage => random.Next(envCount),
            GameMode.SingleMode_Free => setup.TutorialState == 1 ? 1 : setup.EnvId,
            GameMode.SingleMode_Quests
            or GameMode.SingleMode_Endless
            or GameMode.SingleMode_Time
            or GameMode.SingleMode_Daily => setup.EnvId,
            _ => null,
        };
    }

    /// <summary>The curve maths of the piece a curve id lands on.</summary>
    public CurveMath GetCurveMath(int id) =>
        _roadSegmentsArr[RoadRing.PieceOf(id, _roadSegmentsArr.Length)].GetCurveMath();

    /// <summary>Moves piece <paramref name="id"/> to the front when it lies behind piece id - 1.</summary>
    public void CheckThenReadyRoadSegment(int id)
    {
        var count = _roadSegmentsArr.Length;
        var a = _roadSegmentsArr[RoadRing.PieceOf(id, count)].Node;
        var b = _roadSegmentsArr[RoadRing.PieceOf(id - 1, count)].Node;
        var position = a.Position;
        var z = RoadRing.Relocated(position.Z, b.Position.Z, count);
        if (z != position.Z)
        {
            a.Position = position with { Z = z };
        }
    }

    /// <summary>Dresses every piece with one environment, in place of what it wore.</summary>
    public void CreateEnv(int envId)
    {
        if (envId < 0 || envId >= EnvTemplatesArr.Count)
        {
            App.Log.Warning($"No road environment {envId}; the road keeps its dressing");
            return;
        }
        var template = EnvTemplatesArr[envId];
        foreach (var segment in _roadSegmentsArr)
        {
            var children = segment.Node.Children;
            for (var i = children.Count - 1; i >= 0; i--)
            {
                children[i].Destroy();
            }
            var dressing = App.Scenes.Instantiate(
                template,
                segment.Node.Position,
                Quaternion.Identity,
                segment.Node
            );
            dressing.LocalPosition = Vector3.Zero;
            if (segment.Free || !segment.InView)
            {
                dressing.SetActive(false);
            }
        }
        CurrentEnvId = envId;
        isSnowRoadSelected = envId == SnowEnvId;
    }

    /// <summary>Lays the pieces out for a race: piece 0 ends at one length, piece 1 at two, the rest behind.</summary>
    public void LayOut()
    {
        Span<float> z = stackalloc float[_roadSegmentsArr.Length];
        RoadRing.StartLayout(z, RoadSegmentVerticalLength);
        for (var i = 0; i < _roadSegmentsArr.Length; i++)
        {
            _roadSegmentsArr[i]
                .Ready(new Vector3(nextRoadSegmentPos.X, nextRoadSegmentPos.Y, z[i]));
        }
        nextRoadSegmentPos.Z = z[1];
    }

    private void OnGameState(GameState state)
    {
        if (state == GameState.Started)
        {
            LayOut();
        }
    }

    // Drawing only what the camera can see: the pieces behind the field are most of the ring.
    protected override void LateUpdate()
    {
        var camera = App.Rendering.MainCamera;
        if (camera is null)
        {
            return;
        }
        var eye = camera.Node.Position.Z;
        for (var i = 0; i < _roadSegmentsArr.Length; i++)
        {
            var start = _roadSegmentsArr[i].Node.Position.Z;
            var end = start + curveDistance;
            _roadSegmentsArr[i].InView = end > eye - CullBehind && start < eye + camera.Far;
        }
    }
}
