namespace Quintaroo.Game.Online.Protocol;

/// <summary>The guest's copy of the host's traffic: the pool both devices build alike, by slot.</summary>
public interface ITrafficMirror
{
    int PoolSize { get; }

    /// <summary>Places the slot's car; false when the slot is not in the pool.</summary>
    bool Push(in TrafficPush push, bool oncoming);

    /// <summary>Frees and hides the slot's car; false when the slot is not in the pool.</summary>
    bool Pop(int index);
}
