using System.Numerics;
using Quintaroo.Engine.Rendering;
using Quintaroo.Engine.Scenes;
using Quintaroo.Game.Shell.Player;

namespace Quintaroo.Game.Cars.Special;

/// <summary>
/// The idling exhaust of a car on display: in the main-menu scene a wisp of fumes from the scene's template is
/// put at this node (the car's exhaust); anywhere else nothing happens.
/// </summary>
public sealed class Exhaust : Component
{
    /// <summary>The fumes made, if any.</summary>
    public ParticleEmitter? Fumes { get; private set; }

    protected override void Start()
    {
        if (
            App.Scenes.FindFirst<IMainSceneController>()?.ExhaustParticleTemplate
            is not { } template
        )
        {
            return;
        }
        Fumes = template();
        Fumes.Node.SetParent(Node);
        Fumes.Node.LocalPosition = Vector3.Zero;
        Fumes.Node.LocalRotation = Quaternion.Identity;
    }

    /// <summary>A thin pale haze that leaves the pipe backwards, rises and spreads.</summary>
    public static ParticleEmitter MakeFumes() =>
        new Node("ExhaustFumes").AddComponent(
            new ParticleEmitter
            {
                Rate = 14f,
                Capacity = 40,
                MinLife = 0.8f,
                MaxLife = 1.4f,
                Velocity = new Vector3(0f, 0.15f, -0.9f),
                Scatter = 0.25f,
                Acceleration = new Vector3(0f, 0.35f, 0f),
                Drag = 0.6f,
                StartSize = 0.12f,
                EndSize = 0.7f,
                StartColor = new Vector4(0.7f, 0.72f, 0.76f, 0.25f),
                EndColor = new Vector4(0.8f, 0.82f, 0.86f, 0f),
            }
        );
}
