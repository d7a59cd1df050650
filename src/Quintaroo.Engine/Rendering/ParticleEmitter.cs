using System.Numerics;
using Quintaroo.Engine.Scenes;

namespace Quintaroo.Engine.Rendering;

/// <summary>One particle: where it is, where it goes, how old it is and how long it lives.</summary>
public struct Particle
{
    public Vector3 Position;
    public Vector3 Velocity;
    public float Age;
    public float Life;
}

/// <summary>
/// Dust, smoke, exhaust: small soft discs let out at the node, moving on their own in the world and fading over
/// their life. Simulated each frame on the CPU in a pool made once (no allocation after that); the renderer draws
/// every emitter's particles in one batch.
/// </summary>
public sealed class ParticleEmitter : Component
{
    private Particle[] _pool = [];
    private int _count;
    private float _owed;

    /// <summary>The most particles alive at once; more are not let out until some die.</summary>
    public int Capacity
    {
        get;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegative(value);
            field = value;
        }
    } = 64;

    /// <summary>Particles let out a second while <see cref="Emitting"/>.</summary>
    public float Rate { get; set; } = 20f;

    public bool Emitting { get; set; } = true;

    /// <summary>Seconds a particle lives, picked between the two.</summary>
    public float MinLife { get; set; } = 0.5f;

    public float MaxLife { get; set; } = 1f;

    /// <summary>Starting velocity in the node's space (turned with it), plus a random part up to this size.</summary>
    public Vector3 Velocity { get; set; }

    public float Scatter { get; set; } = 0.5f;

    /// <summary>Added to the velocity each second (a light upward drift for smoke, gravity for sparks).</summary>
    public Vector3 Acceleration { get; set; }

    /// <summary>Slowing, as a fraction of the velocity lost each second.</summary>
    public float Drag { get; set; }

    /// <summary>Diameter in metres at birth and at death.</summary>
    public float StartSize { get; set; } = 0.3f;

    public float EndSize { get; set; } = 1f;

    /// <summary>Linear colour with alpha at birth and at death.</summary>
    public Vector4 StartColor { get; set; } = new(1, 1, 1, 0.6f);

    public Vector4 EndColor { get; set; } = new(1, 1, 1, 0f);

    /// <summary>Added light (sparks, flames) instead of a veil (dust, smoke).</summary>
    public bool Additive { get; set; }

    /// <summary>The particles alive now.</summary>
    public ReadOnlySpan<Particle> Particles => _pool.AsSpan(0, _count);

    /// <summary>Lets out this many at once (a puff), as far as the capacity allows.</summary>
    public void Emit(int count)
    {
        EnsurePool();
        var at = Node.Position;
        var turn = Node.Rotation;
        var random = App.Random;
        for (var i = 0; i < count && _count < _pool.Length; i++)
        {
            var scatter = new Vector3(
                random.NextSingle() * 2f - 1f,
                random.NextSingle() * 2f - 1f,
                random.NextSingle() * 2f - 1f
            );
            _pool[_count++] = new Particle
            {
                Position = at,
                Velocity = Vector3.Transform(Velocity, turn) + scatter * Scatter,
                Life = MinLife + (MaxLife - MinLife) * random.NextSingle(),
            };
        }
    }

    /// <summary>Moves every live particle by <paramref name="delta"/> (smoke carried along with a moving car).</summary>
    public void Shift(Vector3 delta)
    {
        for (var i = 0; i < _count; i++)
        {
            _pool[i].Position += delta;
        }
    }

    /// <summary>Kills every particle.</summary>
    public void Clear()
    {
        _count = 0;
        _owed = 0;
    }

    protected internal override void OnEnable() => App.Rendering.Add(this);

    protected internal override void OnDisable() => App.Rendering.Remove(this);

    protected internal override void Update()
    {
        var dt = Time.DeltaTime;
        Advance(dt);
        if (Emitting && Rate > 0f)
        {
            _owed += Rate * dt;
            var due = (int)_owed;
            _owed -= due;
            if (due > 0)
            {
                Emit(due);
            }
        }
    }

    private void Advance(float dt)
    {
        var keep = 1f - Math.Clamp(Drag * dt, 0f, 1f);
        for (var i = _count - 1; i >= 0; i--)
        {
            ref var p = ref _pool[i];
            p.Age += dt;
            if (p.Age >= p.Life)
            {
                p = _pool[--_count]; // the last takes its place; order does not matter
                continue;
            }
            p.Velocity = (p.Velocity + Acceleration * dt) * keep;
            p.Position += p.Velocity * dt;
        }
    }

    private void EnsurePool()
    {
        if (_pool.Length != Capacity)
        {
            var pool = new Particle[Capacity];
            _count = Math.Min(_count, Capacity);
            _pool.AsSpan(0, _count).CopyTo(pool);
            _pool = pool;
        }
    }

    /// <summary>Size and colour of a particle at its age, for drawing.</summary>
    public (float Size, Vector4 Color) Look(in Particle p)
    {
        var t = p.Life > 0f ? Math.Clamp(p.Age / p.Life, 0f, 1f) : 1f;
        return (StartSize + (EndSize - StartSize) * t, Vector4.Lerp(StartColor, EndColor, t));
    }
}
