/*
 * Places a node on the edge of a camera's view by measuring the view's world size and stepping
 * half of it from the camera's position. This happens once, in Start, so later camera moves or
 * size changes are not followed.
 */
using System.Numerics;
using Quintaroo.Engine.Rendering;
using Quintaroo.Engine.Scenes;

namespace Quintaroo.Game.Shell.Components;

public enum Anchors
{
    Left = 0,
    Right = 1,
    Up = 2,
    Down = 3,
}

/// <summary>Pins its node, on its first frame, to one edge of a camera's view; the other coordinates stay.</summary>
public sealed class CameraAnchor : Component
{
    public Camera? TargetCamera { get; set; }

    public Anchors MyAnchor { get; set; }

    protected override void Start()
    {
        if (TargetCamera is not { } camera)
        {
            return;
        }
        // The view's opposite corners; a view 16 wide around x = 3 puts Left at -5.
        var high = camera.ViewportToWorldPoint(Vector2.One, 0f);
        var low = camera.ViewportToWorldPoint(Vector2.Zero, 0f);
        var w = high.X - low.X;
        var h = high.Y - low.Y;
        var at = camera.Node.Position;
        var p = Node.Position;
        Node.Position = MyAnchor switch
        {
            Anchors.Left => p with { X = at.X - (w / 2) },
            Anchors.Right => p with { X = at.X + (w / 2) },
            Anchors.Up => p with { Y = at.Y + (h / 2) },
            _ => p with { Y = at.Y - (h / 2) },
        };
    }
}
