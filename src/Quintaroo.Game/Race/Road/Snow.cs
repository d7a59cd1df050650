using System.Numerics;
using Quintaroo.Engine.Rendering;
using Quintaroo.Engine.Scenes;
using Quintaroo.Game.Race.Driving;
using Quintaroo.Game.Race.Scene;

namespace Quintaroo.Game.Race.Road;

/// <summary>
/// The snow emitter, kept ahead of the game camera: the faster the car, the further ahead it is, so that the car
/// meets the flakes it lets fall. The flakes stay where they fall (world-space particles), let out at random spots of
/// the space from just ahead of the camera to a little past the emitter, so that the road ahead is snowing however
/// far the emitter has run; and only while the road is the snow road.
/// </summary>
public sealed class Snow : Component
{
    /// <summary>How far ahead of the camera the emitter sits, per unit of the car's speed.</summary>
    public const float AheadPerSpeed = 3.5f;

    public Node? GameCameraTr { get; set; }

    public Vector3 camOffset { get; private set; }

    /// <summary>The particles; the component moves it to each spot it lets a flake out at.</summary>
    public ParticleEmitter? Flakes { get; set; }

    /// <summary>The width and height of the space flakes are let out in, round the emitter's line.</summary>
    public Vector2 Spread { get; set; } = new(50f, 16f);

    /// <summary>How far past the emitter flakes are still let out.</summary>
    public float Beyond { get; set; } = 30f;

    /// <summary>Flakes a second.</summary>
    public float Rate { get; set; } = 900f;

    private float owed;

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
        var centre = camera.Position + camOffset;
        Node.Position = centre;
        if (Flakes is null || !(RoadManager.Instance?.IsSnowRoadSelected() ?? false))
        {
            return;
        }
        owed += Rate * Time.DeltaTime;
        var random = App.Random;
        var near = camera.Position.Z + 4f;
        var far = centre.Z + Beyond;
        for (; owed >= 1f; owed -= 1f)
        {
            Flakes.Node.Position = new Vector3(
                centre.X + (random.NextSingle() - 0.5f) * Spread.X,
                centre.Y + (random.NextSingle() - 0.5f) * Spread.Y,
                near + (far - near) * random.NextSingle()
            );
            Flakes.Emit(1);
        }
    }
}
