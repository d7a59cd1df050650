using System.Numerics;
using Quintaroo.Engine.Scenes;
using Quintaroo.Game.Race.Scene;

namespace Quintaroo.Game.Race.Road;

/// <summary>
/// The snow emitter, kept ahead of the game camera: the faster the car, the further ahead it is. What it has let
/// fall stays where it fell: the flakes are a field fixed in the world from the camera up to the emitter, laid in
/// copies along the road and stacked in height, which the cars drive through; the field falls by sliding down
/// through one stacked copy.
/// </summary>
public sealed class Snow : Component
{
    /// <summary>How far ahead of the camera the emitter sits, per unit of the car's speed.</summary>
    public const float AheadPerSpeed = 3.5f;

    public Node? GameCameraTr { get; set; }

    public Vector3 camOffset { get; private set; }

    /// <summary>The node whose children are the stacked flakes; it slides down by <see cref="FallSpeed"/>.</summary>
    public Node? Flakes { get; set; }

    /// <summary>The height of one copy of the flakes.</summary>
    public float LayerHeight { get; set; } = 20f;

    /// <summary>The length of one copy of the flakes along the road.</summary>
    public float LayerDepth { get; set; } = 90f;

    public float FallSpeed { get; set; } = 2.5f;

    private float fallen;

    protected override void Start() => camOffset = new Vector3(0f, 2.5f, 32f);

    protected override void Update()
    {
        if (GameSceneManager.reference?.LocalRacer?.GetController() is { } car)
        {
            camOffset = camOffset with { Z = car.GetRealSpeed() * AheadPerSpeed };
        }
        if (GameCameraTr is not { IsAlive: true } camera)
        {
            return;
        }
        Node.Position = camera.Position + camOffset;
        if (Flakes is not null)
        {
            var snowing = RoadManager.Instance?.IsSnowRoadSelected() ?? false;
            if (Flakes.ActiveSelf != snowing)
            {
                Flakes.SetActive(snowing);
            }
            fallen = (fallen + FallSpeed * Time.DeltaTime) % LayerHeight;
            var eye = camera.Position;
            var start = MathF.Floor(eye.Z / LayerDepth) * LayerDepth;
            Flakes.Position = new Vector3(eye.X, eye.Y - fallen, start);
        }
    }
}
