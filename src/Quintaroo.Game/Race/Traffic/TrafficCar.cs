using System.Numerics;
using Quintaroo.Engine.Curves;
using Quintaroo.Engine.Rendering;
using Quintaroo.Engine.Scenes;
using Quintaroo.Game.Race.Road;
using Quintaroo.Game.Race.Scene;
using Quintaroo.Game.Shell.Player;
using Quintaroo.Game.Shell.Progress;

namespace Quintaroo.Game.Race.Traffic;

/// <summary>
/// One car of the traffic pool. Put on the road by <see cref="Ready"/>, it drives itself along the road's curves
/// (going cars in the racers' direction, coming cars towards them) and counts the local racer's overtakes. It
/// moves on the fixed step, as the racers do, so that the contacts between them are met the same at any frame rate.
/// </summary>
public sealed class TrafficCar : Component
{
    private CurveMath? curve;
    private Material? paint;

    /// <summary>A bus: an extra quest and stage event when overtaken.</summary>
    public bool IsBus { get; set; }

    /// <summary>The body; its local x is the car's lateral offset from the road's curve.</summary>
    public Node? MainParent { get; set; }

    /// <summary>The body whose material takes the car's colour; may be absent.</summary>
    public MeshRenderer? BodyRenderer { get; set; }

    /// <summary>Lamps shown only at night.</summary>
    public Node? NightObjsParent { get; set; }

    public bool Free { get; set; } = true;

    public bool going { get; private set; }

    public bool overtaked { get; private set; }

    public float forwardPos { get; private set; }

    /// <summary>Signed distance a second along the curve: positive going, negative coming.</summary>
    public float speed { get; private set; }

    public int curveId { get; private set; }

    /// <summary>The lateral offset in the car's own frame (a coming car's lies on the other side of the road).</summary>
    public float LateralOffset => MainParent?.LocalPosition.X ?? 0f;

    public Vector4 Color => paint?.BaseColor ?? Vector4.One;

    protected override void Awake()
    {
        Free = true;
        Node.Interpolated = true;
        if (BodyRenderer?.Material is { } shared)
        {
            // Each car wears its own colour: one material of its own, made once with the pool.
            paint = shared.Clone(shared.Name + "-" + Node.Name);
            // Named now, so that painting the car as it joins the traffic adds nothing to the material.
            paint.SetColor("_CarColor", paint.BaseColor);
            BodyRenderer.Material = paint;
        }
    }

    protected override void Start()
    {
        SetNight(GameSceneManager.reference?.IsNightSelected() == true);
    }

    /// <summary>The night lamps shown or hidden, for the race's time of day.</summary>
    public void SetNight(bool night) => NightObjsParent?.SetActive(night);

    /// <summary>Puts the car on the road at a lateral offset and a place along curve <paramref name="curveMathId"/>.</summary>
    public void Ready(Vector3 pos, int curveMathId, Vector4 color, bool going, float speed)
    {
        curveId = curveMathId;
        this.going = going;
        this.speed = speed;
        curve = RoadManager.Instance?.GetCurveMath(curveMathId);
        forwardPos = pos.Z;
        if (paint is not null)
        {
            paint.BaseColor = color;
            paint.SetColor("_CarColor", color);
        }
        Node.Position = curve?.PositionAt(forwardPos) ?? new Vector3(0f, 0f, pos.Z);
        Node.Rotation = going
            ? Quaternion.Identity
            : Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
        if (MainParent is { } main)
        {
            main.LocalPosition = new Vector3(pos.X, 0f, 0f);
        }
        overtaked = false;
        Node.SetActive(true);
        Node.SnapInterpolation();
    }

    /// <summary>Back to the pool: free and hidden.</summary>
    public void Release()
    {
        Free = true;
        Node.SetActive(false);
    }

    protected override void FixedUpdate()
    {
        var scene = GameSceneManager.reference;
        if (
            scene is null
            || scene.curGameState is not (GameState.Started or GameState.WaitForFinish)
            || scene.LocalRacer is not { } local
            || curve is null
            || RoadManager.Instance is not { } road
        )
        {
            return;
        }
        var dt = Time.DeltaTime;
        forwardPos += speed * dt;
        if (going)
        {
            if (forwardPos > curve.Length)
            {
                forwardPos -= curve.Length;
                curveId += 1;
                curve = road.GetCurveMath(curveId);
            }
            if (!overtaked && local.Node.Position.Z > Node.Position.Z)
            {
                overtaked = true;
                CountOvertake(scene);
            }
        }
        else if (forwardPos < 0f)
        {
            curveId -= 1;
            curve = road.GetCurveMath(curveId);
            forwardPos += curve.Length;
        }
        var next = curve.PositionAt(forwardPos);
        var heading = next - Node.Position;
        if (heading.LengthSquared() > 1e-8f)
        {
            var look = Quaternion.CreateFromAxisAngle(
                Vector3.UnitY,
                MathF.Atan2(heading.X, heading.Z)
            );
            Node.Rotation = Quaternion.Normalize(
                Quaternion.Lerp(Node.Rotation, look, MathF.Min(16f * dt, 1f))
            );
        }
        Node.Position = next;
    }

    private void CountOvertake(GameSceneManager scene)
    {
        scene.AddOvertakeCounter();
        switch (scene.Setup.Mode)
        {
            case GameMode.SingleMode_Quests:
                RaceProgress.ToQuests(TriggerEventType.CarOvertaked);
                if (LateralOffset > 0f)
                {
                    RaceProgress.ToQuests(TriggerEventType.RightOvertaked);
                }
                if (IsBus)
                {
                    RaceProgress.ToQuests(TriggerEventType.BusOvertaked);
                }
                break;
            case GameMode.SingleMode_Stage:
                RaceProgress.ToStages(TriggerEventType.CarOvertaked);
                if (IsBus)
                {
                    RaceProgress.ToStages(TriggerEventType.BusOvertaked);
                }
                break;
        }
    }
}
