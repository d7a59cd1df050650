namespace Quintaroo.Engine.Scenes;

/// <summary>
/// One display of a <see cref="Watched{T}"/> on the node that draws it: it listens while the node is active and
/// shows the current value whenever it starts to, so a screen shown again is never stale.
/// </summary>
internal sealed class WatchedBinding<T>(Watched<T> source, Action<T> show) : Component
{
    private IDisposable? _watching;

    protected internal override void OnEnable()
    {
        _watching = source.Watch(show);
        show(source.Value);
    }

    protected internal override void OnDisable()
    {
        _watching?.Dispose();
        _watching = null;
    }
}
