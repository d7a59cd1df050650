using Quintaroo.Engine.Scenes;

namespace Quintaroo.Game.Shell.Components;

/// <summary>An item a <see cref="Pool"/> hands out and takes back; shown while handed out, hidden while free.</summary>
public abstract class Fish : Component
{
    private bool _free;

    protected Node? _gameObject { get; private set; }

    public bool Free
    {
        get => _free;
        set
        {
            _free = value;
            _gameObject?.SetActive(!value);
        }
    }

    protected override void Awake()
    {
        _gameObject = Node;
        Free = true;
    }

    /// <summary>Readies the item for use with the caller's values and answers it.</summary>
    public abstract Fish Ready(object[] args);
}
