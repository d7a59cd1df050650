using System.Numerics;
using Quintaroo.Engine.Rendering;

namespace Quintaroo.Desktop.Hosting;

/// <summary>Where a camera stood and looked when a frame was drawn.</summary>
internal readonly record struct CameraPose(Vector3 Position, Quaternion Rotation, float FieldOfView)
{
    public static CameraPose Of(Camera camera) =>
        new(camera.Node.Position, camera.Node.Rotation, camera.FieldOfView);
}

/// <summary>
/// How far a picture moves on screen between two poses of its camera: the most any of a few points, spread
/// over the first view at the distance of what a garage shows and far beyond it, travels in window pixels.
/// </summary>
internal static class ViewMotion
{
    private static readonly float[] Depths = [4f, 16f];
    private static readonly Vector2[] Spots =
    [
        new(0.5f, 0.5f),
        new(0.15f, 0.15f),
        new(0.85f, 0.15f),
        new(0.15f, 0.85f),
        new(0.85f, 0.85f),
    ];

    public static float Pixels(CameraPose from, CameraPose to, int width, int height)
    {
        var aspect = width / (float)Math.Max(1, height);
        var most = 0f;
        foreach (var depth in Depths)
        {
            foreach (var spot in Spots)
            {
                var world = Unproject(from, spot, depth, aspect);
                if (Project(to, world, aspect) is not { } seen)
                {
                    // Behind the new view: it moved past all measure.
                    return float.PositiveInfinity;
                }
                var moved = (seen - spot) * new Vector2(width, height);
                most = MathF.Max(most, moved.Length());
            }
        }
        return most;
    }

    private static Vector3 Unproject(CameraPose pose, Vector2 viewport, float depth, float aspect)
    {
        var tan = MathF.Tan(pose.FieldOfView * MathF.PI / 360f);
        var local = new Vector3(
            (viewport.X * 2f - 1f) * tan * aspect * depth,
            (viewport.Y * 2f - 1f) * tan * depth,
            depth
        );
        return pose.Position + Vector3.Transform(local, pose.Rotation);
    }

    private static Vector2? Project(CameraPose pose, Vector3 world, float aspect)
    {
        var local = Vector3.Transform(world - pose.Position, Quaternion.Inverse(pose.Rotation));
        if (local.Z < 1e-3f)
        {
            return null;
        }
        var tan = MathF.Tan(pose.FieldOfView * MathF.PI / 360f);
        return new Vector2(
            (local.X / (local.Z * tan * aspect) + 1f) / 2f,
            (local.Y / (local.Z * tan) + 1f) / 2f
        );
    }
}
