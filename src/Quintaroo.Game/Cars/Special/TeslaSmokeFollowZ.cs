using Quintaroo.Engine.Rendering;
using Quintaroo.Engine.Scenes;

namespace Quintaroo.Game.Cars.Special;

/// <summary>Carries smoke particles along the road with a moving car, keeping their own spread.</summary>
public sealed class TeslaSmokeFollowZ : Component
{
    private float lastZ;

    public Node? CarTr { get; set; }

    public IReadOnlyList<ParticleEmitter> Smokes { get; set; } = [];

    protected override void OnEnable()
    {
        if (CarTr is not null)
        {
            lastZ = CarTr.Position.Z;
        }
    }

    protected override void LateUpdate()
    {
        if (CarTr is null)
        {
            return;
        }
        var z = CarTr.Position.Z;
        var dz = z - lastZ;
        lastZ = z;
        if (MathF.Abs(dz) < 0.00001f)
        {
            return;
        }
        // Indexed, not enumerated through the read-only list, which would box an enumerator every frame.
        var shift = new System.Numerics.Vector3(0f, 0f, dz);
        for (var i = 0; i < Smokes.Count; i++)
        {
            Smokes[i].Shift(shift);
        }
    }
}
