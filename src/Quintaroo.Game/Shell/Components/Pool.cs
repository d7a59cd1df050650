using Quintaroo.Engine.Scenes;

namespace Quintaroo.Game.Shell.Components;

/// <summary>
/// A fixed number of reusable items made at start-up under the pool's node. Handing out takes the first free
/// item; when none is free the pool says so and hands out nothing: it never grows.
/// </summary>
public sealed class Pool : Component
{
    private Fish[] _fishArr = [];

    /// <summary>Makes one item; each is added to a node of its own under the pool.</summary>
    public Func<Fish>? FishTemplate { get; set; }

    public int MaxObject { get; set; }

    public IReadOnlyList<Fish> Items => _fishArr;

    protected override void Awake()
    {
        if (FishTemplate is null)
        {
            return;
        }
        _fishArr = new Fish[Math.Max(MaxObject, 0)];
        for (var i = 0; i < _fishArr.Length; i++)
        {
            var item = FishTemplate();
            _fishArr[i] = new Node($"{Node.Name} {i}", Node).AddComponent(item);
        }
    }

    public Fish? Ready(object[] args)
    {
        foreach (var fish in _fishArr)
        {
            if (fish.Free)
            {
                fish.Free = false;
                return fish.Ready(args);
            }
        }
        App.Log.Warning("There is no free Fish " + Node.Name);
        return null;
    }

    public void FreePool()
    {
        foreach (var fish in _fishArr)
        {
            fish.Free = true;
        }
    }
}
