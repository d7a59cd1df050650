using System.Numerics;
using System.Runtime.InteropServices;

namespace Quintaroo.Engine.Physics;

/// <summary>
/// The trigger volumes of one App. Each fixed step, after the fixed updates, finds which volumes touch and tells
/// the contacts that began and ended. The broad phase sorts the volumes along one world axis (the road's, z, by
/// default) and sweeps that list, so a road of traffic costs about one comparison per neighbour; the list stays
/// almost sorted from step to step and the step allocates nothing once its lists have grown.
/// </summary>
public sealed class PhysicsWorld
{
    private const int MaxSweepSamples = 32;

    // A cached delegate: sorting with a comparer struct would box it each step.
    private static readonly Comparison<Contact> ByKey = static (x, y) => x.Key.CompareTo(y.Key);

    private readonly List<Collider> _colliders = new(128);
    private List<Contact> _contacts = new(64);
    private List<Contact> _found = new(64);
    private readonly List<ContactEvent> _events = new(32);
    private int _nextId;

    internal PhysicsWorld() { }

    /// <summary>The axis the broad phase sorts along: 0 x, 1 y, 2 z. The one along which things spread most is best.</summary>
    public int SweepAxis
    {
        get;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegative(value);
            ArgumentOutOfRangeException.ThrowIfGreaterThan(value, 2);
            field = value;
        }
    } = 2;

    /// <summary>Volumes in the world now.</summary>
    public int Count => _colliders.Count;

    /// <summary>Contacts as of the last step.</summary>
    public int ContactCount => _contacts.Count;

    /// <summary>Pairs the last step's sweep looked at, so that a test can tell it stayed local.</summary>
    internal int PairsVisited { get; private set; }

    internal void Add(Collider c)
    {
        if (c.InWorld)
        {
            return;
        }
        c.InWorld = true;
        c.Placed = false;
        c.Id = ++_nextId;
        _colliders.Add(c);
    }

    internal void Remove(Collider c)
    {
        if (!c.InWorld)
        {
            return;
        }
        c.InWorld = false;
        _colliders.Remove(c);
    }

    /// <summary>The volumes that touched <paramref name="collider"/> at the last step.</summary>
    public void Touching(Collider collider, List<Collider> into)
    {
        ArgumentNullException.ThrowIfNull(collider);
        ArgumentNullException.ThrowIfNull(into);
        foreach (var contact in _contacts)
        {
            if (contact.A == collider)
            {
                into.Add(contact.B);
            }
            else if (contact.B == collider)
            {
                into.Add(contact.A);
            }
        }
    }

    /// <summary>The volumes, as placed at the last step, that a ball touches; <paramref name="layers"/> one bit a layer.</summary>
    public void OverlapSphere(
        Vector3 center,
        float radius,
        List<Collider> into,
        uint layers = uint.MaxValue
    )
    {
        ArgumentNullException.ThrowIfNull(into);
        var probe = new Shape
        {
            Center = center,
            Radius = Math.Abs(radius),
            IsSphere = true,
        };
        Query(probe, into, layers);
    }

    /// <summary>The volumes, as placed at the last step, that a box touches.</summary>
    public void OverlapBox(
        Vector3 center,
        Vector3 size,
        Quaternion rotation,
        List<Collider> into,
        uint layers = uint.MaxValue
    )
    {
        ArgumentNullException.ThrowIfNull(into);
        var probe = Shape.Box(
            Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(center),
            Vector3.Zero,
            size
        );
        Query(probe, into, layers);
    }

    private void Query(in Shape probe, List<Collider> into, uint layers)
    {
        var reach = probe.Reach;
        var min = probe.Center - reach;
        var max = probe.Center + reach;
        foreach (var c in _colliders)
        {
            if (
                c.Placed
                && (layers & (1u << c.Layer)) != 0
                && BoxesMeet(
                    min,
                    max,
                    c.Shape.Center - c.Shape.Reach,
                    c.Shape.Center + c.Shape.Reach
                )
                && Overlap.Test(probe, c.Shape, Vector3.Zero)
            )
            {
                into.Add(c);
            }
        }
    }

    /// <summary>One step: place every volume, find the contacts, tell what began and ended.</summary>
    internal void Step()
    {
        var colliders = CollectionsMarshal.AsSpan(_colliders);
        foreach (var c in colliders)
        {
            c.Refresh();
        }
        SortAlongAxis(colliders, SweepAxis);
        FindContacts(colliders);
        CompareWithLastStep();
        (_contacts, _found) = (_found, _contacts);
        _found.Clear();
        Tell();
    }

    // Insertion sort: the order barely changes between steps, so this is about one pass.
    private static void SortAlongAxis(Span<Collider> colliders, int axis)
    {
        for (var i = 1; i < colliders.Length; i++)
        {
            var c = colliders[i];
            var key = c.Min[axis];
            var j = i - 1;
            while (j >= 0 && colliders[j].Min[axis] > key)
            {
                colliders[j + 1] = colliders[j];
                j--;
            }
            colliders[j + 1] = c;
        }
    }

    private void FindContacts(Span<Collider> colliders)
    {
        var axis = SweepAxis;
        var visited = 0;
        for (var i = 0; i < colliders.Length; i++)
        {
            var a = colliders[i];
            var end = a.Max[axis];
            for (var j = i + 1; j < colliders.Length && colliders[j].Min[axis] <= end; j++)
            {
                var b = colliders[j];
                visited++;
                if (
                    a.Node == b.Node
                    || !a.MeetsLayerOf(b)
                    || !BoxesMeet(a.Min, a.Max, b.Min, b.Max)
                )
                {
                    continue;
                }
                if (SweptTouch(a, b))
                {
                    _found.Add(Contact.Of(a, b));
                }
            }
        }
        PairsVisited = visited;
        CollectionsMarshal.AsSpan(_found).Sort(ByKey);
    }

    /// <summary>
    /// Whether the two touched at any time since the last step, each moving straight from its place then to its
    /// place now: the relative path is tested at samples no further apart than the thinner of the two.
    /// </summary>
    private static bool SweptTouch(Collider a, Collider b)
    {
        // b's offset, relative to a, at the start of the step against now.
        var back = (b.PreviousCenter - b.Shape.Center) - (a.PreviousCenter - a.Shape.Center);
        var thinnest = MathF.Max(MathF.Min(a.Shape.Thinnest, b.Shape.Thinnest), 0.01f);
        var samples = (int)Math.Clamp(MathF.Ceiling(back.Length() / thinnest), 1, MaxSweepSamples);
        // Now first: a lasting contact is settled by one test.
        for (var k = 0; k < samples; k++)
        {
            if (Overlap.Test(a.Shape, b.Shape, back * (k / (float)samples)))
            {
                return true;
            }
        }
        return false;
    }

    private static bool BoxesMeet(Vector3 minA, Vector3 maxA, Vector3 minB, Vector3 maxB) =>
        minA.X <= maxB.X
        && minB.X <= maxA.X
        && minA.Y <= maxB.Y
        && minB.Y <= maxA.Y
        && minA.Z <= maxB.Z
        && minB.Z <= maxA.Z;

    // Both lists are sorted by key: one merge gives what ended and what began.
    private void CompareWithLastStep()
    {
        _events.Clear();
        int i = 0,
            j = 0;
        while (i < _contacts.Count || j < _found.Count)
        {
            if (j == _found.Count || (i < _contacts.Count && _contacts[i].Key < _found[j].Key))
            {
                _events.Add(new ContactEvent(_contacts[i++], Entered: false));
            }
            else if (i == _contacts.Count || _found[j].Key < _contacts[i].Key)
            {
                _events.Add(new ContactEvent(_found[j++], Entered: true));
            }
            else
            {
                i++;
                j++;
            }
        }
    }

    // Endings before beginnings, so a receiver hears a volume leave one thing before it meets the next.
    private void Tell()
    {
        foreach (var entered in (ReadOnlySpan<bool>)[false, true])
        {
            for (var i = 0; i < _events.Count; i++)
            {
                var e = _events[i];
                if (e.Entered == entered)
                {
                    e.Contact.A.Raise(e.Contact.B, entered);
                    e.Contact.B.Raise(e.Contact.A, entered);
                }
            }
        }
        _events.Clear();
    }
}
