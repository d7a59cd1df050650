using Quintaroo.Engine.Audio;
using Quintaroo.Engine.Rendering;
using Quintaroo.Engine.Scenes;

namespace Quintaroo.Game.Cars.Special;

/// <summary>A move that sends a cloud of smoke out of the exhaust, following the car for a few seconds.</summary>
public sealed class SmokeSpecialMove : SpecialMove
{
    /// <summary>Makes the smoke's emitter (on a node of its own).</summary>
    public Func<ParticleEmitter>? SmokeTemplate { get; set; }

    /// <summary>Where the exhaust is: the smoke starts and stays there.</summary>
    public Node? ExhaustPosTr { get; set; }

    public float EmitDuration { get; set; } = 4f;

    public AudioClip? StartClip { get; set; }

    public float StartClipVolume { get; set; } = 0.4f;

    /// <summary>The last smoke let out, while it lives.</summary>
    public FollowingSmoke? LastSmoke { get; private set; }

    protected override void OnPlay()
    {
        if (SmokeTemplate is null || ExhaustPosTr is null)
        {
            return;
        }
        var smoke = SmokeTemplate();
        smoke.Node.Position = ExhaustPosTr.Position;
        smoke.Node.Rotation = Node.Rotation;
        LastSmoke = smoke.Node.AddComponent(new FollowingSmoke());
        LastSmoke.Init(smoke, ExhaustPosTr, Node, EmitDuration, StartClip, StartClipVolume);
    }
}
