using System.Numerics;
using Quintaroo.Engine.Scenes;

namespace Quintaroo.Engine.Rendering;

/// <summary>A perspective camera looking along its node's forward (+z), y up.</summary>
public sealed class Camera : Component
{
    public float FieldOfView { get; set; } = 60f;

    public float Near { get; set; } = 0.1f;

    public float Far { get; set; } = 1000f;

    /// <summary>Cameras draw in rising order; the highest enabled one is the main camera.</summary>
    public int Depth { get; set; }

    /// <summary>Aspect of the target, width / height; set by the renderer each frame.</summary>
    public float Aspect { get; set; } = 16f / 9f;

    protected internal override void OnEnable() => App.Rendering.Add(this);

    protected internal override void OnDisable() => App.Rendering.Remove(this);

    /// <summary>World to view, left-handed: the view looks down +z.</summary>
    public Matrix4x4 ViewMatrix
    {
        get
        {
            Matrix4x4.Invert(
                Matrix4x4.CreateFromQuaternion(Node.Rotation)
                    * Matrix4x4.CreateTranslation(Node.Position),
                out var view
            );
            return view;
        }
    }

    /// <summary>View to clip, left-handed, depth 0 at near and 1 at far (the renderer maps it to its own range).</summary>
    public Matrix4x4 ProjectionMatrix
    {
        get
        {
            var f = 1f / MathF.Tan(FieldOfView * MathF.PI / 360f);
            var range = Far / (Far - Near);
            return new Matrix4x4(
                f / Aspect,
                0,
                0,
                0,
                0,
                f,
                0,
                0,
                0,
                0,
                range,
                1,
                0,
                0,
                -Near * range,
                0
            );
        }
    }

    /// <summary>
    /// A ray from a viewport point (0..1, origin bottom-left) into the world: origin on the near plane and a
    /// unit direction.
    /// </summary>
    public (Vector3 Origin, Vector3 Direction) ViewportPointToRay(Vector2 viewport)
    {
        var tan = MathF.Tan(FieldOfView * MathF.PI / 360f);
        var x = (viewport.X * 2f - 1f) * tan * Aspect;
        var y = (viewport.Y * 2f - 1f) * tan;
        var local = Vector3.Normalize(new Vector3(x, y, 1f));
        var direction = Vector3.Transform(local, Node.Rotation);
        return (Node.Position + direction * Near, direction);
    }

    /// <summary>The world point at a viewport position (0..1) and a distance along the camera's forward.</summary>
    public Vector3 ViewportToWorldPoint(Vector2 viewport, float depth)
    {
        var tan = MathF.Tan(FieldOfView * MathF.PI / 360f);
        var local = new Vector3(
            (viewport.X * 2f - 1f) * tan * Aspect * depth,
            (viewport.Y * 2f - 1f) * tan * depth,
            depth
        );
        return Node.Position + Vector3.Transform(local, Node.Rotation);
    }

    /// <summary>Viewport position (0..1, origin bottom-left) and depth of a world point.</summary>
    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        var local = Vector3.Transform(world, ViewMatrix);
        var tan = MathF.Tan(FieldOfView * MathF.PI / 360f);
        if (MathF.Abs(local.Z) < 1e-6f)
        {
            return new Vector3(0.5f, 0.5f, 0f);
        }
        var x = local.X / (local.Z * tan * Aspect);
        var y = local.Y / (local.Z * tan);
        return new Vector3((x + 1f) / 2f, (y + 1f) / 2f, local.Z);
    }
}
