using System.Numerics;
using Quintaroo.Engine.Scenes;

namespace Quintaroo.Engine.Physics;

/// <summary>
/// A trigger volume on a node. While it is enabled on an active node, the App's fixed steps find the other
/// volumes it touches: each new contact is told once with <see cref="Entered"/> and, when the two part (or one of
/// them is disabled, deactivated or destroyed), once with <see cref="Exited"/>; components on the node that are
/// <see cref="ITriggerReceiver"/>s hear the same. Movement between two steps is swept, so a fast volume does not
/// pass through a thin one unseen; <see cref="Node.SnapInterpolation"/> marks a jump that is not swept.
/// </summary>
public abstract class Collider : Component
{
    /// <summary>The layer this volume is on, 0 to 31.</summary>
    public int Layer
    {
        get;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegative(value);
            ArgumentOutOfRangeException.ThrowIfGreaterThan(value, 31);
            field = value;
        }
    }

    /// <summary>The layers this volume meets, one bit a layer; a pair meets when each takes the other's layer.</summary>
    public uint Meets { get; set; } = uint.MaxValue;

    /// <summary>The volume's centre in the node's local space.</summary>
    public Vector3 Center { get; set; }

    /// <summary>The node's tag, which tells the other side what it touched.</summary>
    public string Tag => Node.Tag;

    /// <summary>Raised on the fixed step that finds a new contact, with the other volume.</summary>
    public event Action<Collider>? Entered;

    /// <summary>Raised on the fixed step that finds a contact gone, with the other volume.</summary>
    public event Action<Collider>? Exited;

    /// <summary>The world volume as of the last fixed step.</summary>
    internal Shape Shape;

    // Where the centre was at the step before, the start of the sweep.
    internal Vector3 PreviousCenter;

    // The world-aligned box around the swept volume.
    internal Vector3 Min;
    internal Vector3 Max;

    /// <summary>A fresh number each time the volume joins the world, so that a contact from before does not last.</summary>
    internal int Id;

    internal bool InWorld;
    internal bool Placed;
    private int _snaps;

    internal abstract Shape MakeShape(in Matrix4x4 world);

    internal bool MeetsLayerOf(Collider other) =>
        (Meets & (1u << other.Layer)) != 0 && (other.Meets & (1u << Layer)) != 0;

    /// <summary>Takes the volume's world place for this step and the box it swept since the last one.</summary>
    internal void Refresh()
    {
        var shape = MakeShape(Node.WorldMatrix);
        var snaps = Node.SnapsInChain;
        if (!Placed || snaps != _snaps)
        {
            Placed = true;
            _snaps = snaps;
            PreviousCenter = shape.Center;
        }
        else
        {
            PreviousCenter = Shape.Center;
        }
        Shape = shape;
        var reach = shape.Reach;
        var from = PreviousCenter;
        Min = Vector3.Min(shape.Center, from) - reach;
        Max = Vector3.Max(shape.Center, from) + reach;
    }

    internal void Raise(Collider other, bool entered)
    {
        try
        {
            (entered ? Entered : Exited)?.Invoke(other);
        }
        catch (Exception e)
        {
            App.Log.Exception(e, $"{this}.{(entered ? nameof(Entered) : nameof(Exited))}");
        }
        var components = Node.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not ITriggerReceiver receiver || !components[i].IsActiveAndEnabled)
            {
                continue;
            }
            try
            {
                if (entered)
                {
                    receiver.OnTriggerEnter(other);
                }
                else
                {
                    receiver.OnTriggerExit(other);
                }
            }
            catch (Exception e)
            {
                App.Log.Exception(
                    e,
                    $"{components[i]}.{(entered ? "OnTriggerEnter" : "OnTriggerExit")}"
                );
            }
        }
    }

    protected internal sealed override void OnEnable() => App.Physics.Add(this);

    protected internal sealed override void OnDisable() => App.Physics.Remove(this);
}
