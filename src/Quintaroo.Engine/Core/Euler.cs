/*
 * Converts between angles in degrees and quaternions, keeping the rotation but not always the
 * angles: (100, 0, 0) comes back as (80, 180, 180), since the arcsine limits pitch to 90 degrees
 * either way before wrapping.
 */
using System.Numerics;

namespace Quintaroo.Engine.Core;

/// <summary>Euler angles in degrees, applied z, then x, then y (roll, pitch, yaw).</summary>
public static class Euler
{
    private const float Deg = 180f / MathF.PI;
    private const float Rad = MathF.PI / 180f;

    public static Quaternion ToQuaternion(Vector3 degrees) =>
        Quaternion.CreateFromYawPitchRoll(degrees.Y * Rad, degrees.X * Rad, degrees.Z * Rad);

    public static Quaternion ToQuaternion(float x, float y, float z) =>
        ToQuaternion(new Vector3(x, y, z));

    /// <summary>The angles, each in [0, 360).</summary>
    public static Vector3 ToEuler(Quaternion q)
    {
        q = Quaternion.Normalize(q);
        // Rotation matrix entries of q = yaw(Y) * pitch(X) * roll(Z), column-vector convention.
        var sinPitch = 2f * (q.W * q.X - q.Y * q.Z);
        float pitch,
            yaw,
            roll;
        // Near straight up or down, yaw and roll turn about one axis and the general formulas lose
        // precision, so yaw takes the whole turn: (90, 50, 20) gives (90, 30, 0).
        if (MathF.Abs(sinPitch) >= 0.99999f)
        {
            pitch = MathF.CopySign(MathF.PI / 2f, sinPitch);
            yaw = MathF.Atan2(-2f * (q.X * q.Z - q.W * q.Y), 1f - 2f * (q.Y * q.Y + q.Z * q.Z));
            roll = 0f;
        }
        else
        {
            pitch = MathF.Asin(sinPitch);
            yaw = MathF.Atan2(2f * (q.X * q.Z + q.W * q.Y), 1f - 2f * (q.X * q.X + q.Y * q.Y));
            roll = MathF.Atan2(2f * (q.X * q.Y + q.W * q.Z), 1f - 2f * (q.X * q.X + q.Z * q.Z));
        }
        return new Vector3(Wrap(pitch * Deg), Wrap(yaw * Deg), Wrap(roll * Deg));
    }

    private static float Wrap(float degrees)
    {
        // The remainder keeps its sign, so -90 becomes 270.
        var d = degrees % 360f;
        if (d < 0)
        {
            d += 360f;
        }
        // Rounding just below a full turn counts as 0: -0.0001 would otherwise give 359.9999.
        return d >= 359.9995f ? 0f : d;
    }
}
