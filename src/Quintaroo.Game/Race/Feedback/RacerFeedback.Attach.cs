using System.Numerics;
using Quintaroo.Art.Audio;
using Quintaroo.Engine.Rendering;
using Quintaroo.Engine.Scenes;
using Quintaroo.Game.Race.Driving;

namespace Quintaroo.Game.Race.Feedback;

public sealed partial class RacerFeedback
{
    /// <summary>Where the dust blows from: behind the rear wheels on each side.</summary>
    public static readonly Vector3 DustOffset = new(0.85f, 0.15f, -1.5f);

    /// <summary>
    /// Gives a car its sounds and dust: the engine-sound and horn items by their catalogue keys, two dust
    /// emitters on its moving body, and the tail-light glows it brightens.
    /// </summary>
    public static RacerFeedback Attach(
        Node root,
        Node body,
        int engineItem,
        int hornItem,
        IReadOnlyList<Flare> tailLights
    )
    {
        ArgumentNullException.ThrowIfNull(root);
        var feedback = root.AddComponent(
            new RacerFeedback
            {
                EngineFolder = new ClipName("Cars/Engine/" + engineItem),
                HornClip = new ClipName("Cars/Horn/" + hornItem),
                LeftDust = Dust(body, -1f),
                RightDust = Dust(body, 1f),
                TailLights = tailLights,
            }
        );
        return feedback;
    }

    // Sand thrown up by a rear wheel: let out only while the car runs on the sand, drawn with every other puff.
    private static ParticleEmitter Dust(Node body, float side) =>
        new Node(side < 0 ? "DustLeft" : "DustRight", body)
        {
            LocalPosition = DustOffset with { X = DustOffset.X * side },
        }.AddComponent(
            new ParticleEmitter
            {
                Emitting = false,
                Rate = 120f,
                Capacity = 160,
                MinLife = 0.5f,
                MaxLife = 0.9f,
                Scatter = 2f,
                Acceleration = new Vector3(0f, 0.4f, 0f),
                Drag = 1.2f,
                StartSize = 0.9f,
                EndSize = 3.5f,
                StartColor = new Vector4(0.78f, 0.68f, 0.5f, 0.7f),
                EndColor = new Vector4(0.8f, 0.72f, 0.56f, 0f),
            }
        );

    protected override void OnEnable() => RacerController.OnHornEvent += OnHorn;

    protected override void OnDisable() => RacerController.OnHornEvent -= OnHorn;

    private void OnHorn(RacerController who, bool on)
    {
        // Every horn sounds, whichever way it turns the siren.
        _ = on;
        if (ReferenceEquals(who, car))
        {
            Horn(true);
        }
    }
}
