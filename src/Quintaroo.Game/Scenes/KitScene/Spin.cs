using System.Numerics;
using Quintaroo.Engine.Scenes;

namespace Quintaroo.Game.Scenes.KitScene;

/// <summary>Turns its node about the vertical axis at a steady rate (degrees a second, game time).</summary>
public sealed class Spin : Component
{
    public float DegreesPerSecond { get; set; } = 20f;

    protected override void Update()
    {
        var angle = DegreesPerSecond * Time.DeltaTime * MathF.PI / 180f;
        Node.LocalRotation = Quaternion.Normalize(
            Quaternion.CreateFromAxisAngle(Vector3.UnitY, angle) * Node.LocalRotation
        );
    }
}
