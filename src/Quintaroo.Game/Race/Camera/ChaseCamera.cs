using System.Numerics;
using Quintaroo.Engine.Scenes;

namespace Quintaroo.Game.Race.Camera;

/// <summary>
/// A plain chase view until the race camera comes: behind and above the followed car, looking a little ahead of
/// it, following the car as it is drawn (between its fixed steps) with a short lag sideways.
/// </summary>
public sealed class ChaseCamera : Component
{
    public Node? Target { get; set; }

    /// <summary>Behind (negative z), above and to the side of the car, in metres.</summary>
    public Vector3 Offset { get; set; } = new(0f, 2.6f, -7.2f);

    /// <summary>The point looked at, ahead of the car.</summary>
    public Vector3 LookAhead { get; set; } = new(0f, 1.0f, 6f);

    /// <summary>How quickly the camera catches up sideways (per second); along the road it never lags.</summary>
    public float SideFollow { get; set; } = 5f;

    private float side;

    /// <summary>Puts the camera in its place at once, without catching up.</summary>
    public void Snap()
    {
        if (Target is null)
        {
            return;
        }
        side = TargetPosition().X;
        Place(TargetPosition());
    }

    protected override void LateUpdate()
    {
        if (Target is not { IsAlive: true })
        {
            return;
        }
        var at = TargetPosition();
        side += (at.X - side) * Math.Clamp(SideFollow * Time.DeltaTime, 0f, 1f);
        Place(at);
    }

    private Vector3 TargetPosition() => Target!.RenderMatrix.Translation;

    private void Place(Vector3 at)
    {
        var followed = at with { X = side };
        var eye = followed + Offset;
        var look = at + LookAhead;
        var forward = Vector3.Normalize(look - eye);
        var yaw = MathF.Atan2(forward.X, forward.Z);
        var pitch = MathF.Asin(Math.Clamp(-forward.Y, -1f, 1f));
        Node.SetPositionAndRotation(eye, Quaternion.CreateFromYawPitchRoll(yaw, pitch, 0f));
    }
}
