using System.Numerics;

namespace Quintaroo.Engine.Core;

/// <summary>Rotations built from directions, in the engine's space (x right, y up, z forward).</summary>
public static class Rotations
{
    /// <summary>
    /// The rotation that turns forward (+z) to <paramref name="forward"/> and keeps +y as near
    /// <paramref name="up"/> as it can. No direction gives no turn.
    /// </summary>
    public static Quaternion LookRotation(Vector3 forward, Vector3 up)
    {
        var lengthSquared = forward.LengthSquared();
        if (lengthSquared < 1e-12f || !float.IsFinite(lengthSquared))
        {
            return Quaternion.Identity;
        }
        var z = forward / MathF.Sqrt(lengthSquared);
        var right = Vector3.Cross(up, z);
        if (right.LengthSquared() < 1e-10f)
        {
            // Straight down, the top of the view is +z; straight up, −z; along a sideways up, the world's up.
            var fallback =
                MathF.Abs(z.Y) > 0.5f ? new Vector3(0, 0, -MathF.Sign(z.Y)) : Vector3.UnitY;
            right = Vector3.Cross(fallback, z);
        }
        var x = Vector3.Normalize(right);
        var y = Vector3.Cross(z, x);
        // Rows are where the local axes go (row vectors, v * M).
        var m = new Matrix4x4(x.X, x.Y, x.Z, 0, y.X, y.Y, y.Z, 0, z.X, z.Y, z.Z, 0, 0, 0, 0, 1);
        return Quaternion.Normalize(Quaternion.CreateFromRotationMatrix(m));
    }

    /// <summary><see cref="LookRotation(Vector3, Vector3)"/> with the world's up.</summary>
    public static Quaternion LookRotation(Vector3 forward) => LookRotation(forward, Vector3.UnitY);

    /// <summary>
    /// Part of the way from one rotation to another, by the shorter path and normalised, for a rotation that
    /// chases a moving goal each frame; <paramref name="t"/> is clamped to 0..1.
    /// </summary>
    public static Quaternion Toward(Quaternion from, Quaternion to, float t) =>
        Quaternion.Normalize(Quaternion.Lerp(from, to, Math.Clamp(t, 0f, 1f)));
}
