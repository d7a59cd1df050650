using Quintaroo.Engine.Scenes;

namespace Quintaroo.Game.Race.Road;

/// <summary>A sky camera that turns with the game camera, after the frame's updates.</summary>
public sealed class SkyCamera : Component
{
    public Node? GameCameraTr { get; set; }

    protected override void LateUpdate()
    {
        if (GameCameraTr is { IsAlive: true } camera)
        {
            Node.Rotation = camera.Rotation;
        }
    }
}
