namespace Quintaroo.Engine.Physics;

/// <summary>Two volumes that touch, the one that joined the world first as A.</summary>
internal readonly struct Contact(Collider a, Collider b)
{
    public readonly ulong Key = ((ulong)(uint)a.Id << 32) | (uint)b.Id;
    public readonly Collider A = a;
    public readonly Collider B = b;

    public static Contact Of(Collider x, Collider y) => x.Id < y.Id ? new(x, y) : new(y, x);
}

/// <summary>A contact found or lost by a step, to be told once the step's bookkeeping is done.</summary>
internal readonly record struct ContactEvent(Contact Contact, bool Entered);
