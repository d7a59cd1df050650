namespace Quintaroo.Server.Realtime;

/// <summary>
/// A token bucket on the server's clock: refilled at a steady rate, capped at a burst. Safe to take from on any
/// thread, since an old socket of a user can still be reading while its new one does.
/// </summary>
internal sealed class Allowance
{
    private readonly TimeProvider _clock;
    private readonly double _perSecond;
    private readonly double _burst;
    private readonly Lock _gate = new();
    private double _tokens;
    private long _at;

    public Allowance(TimeProvider clock, double perSecond, double burst)
    {
        _clock = clock;
        _perSecond = perSecond;
        _burst = burst;
        _tokens = burst;
        _at = clock.GetTimestamp();
    }

    /// <summary>Takes one; false, taking nothing, when less than one is left.</summary>
    public bool TryTake()
    {
        lock (_gate)
        {
            Refill();
            if (_tokens < 1)
            {
                return false;
            }
            _tokens -= 1;
            return true;
        }
    }

    /// <summary>Whether it has refilled to the whole burst, so that forgetting it would give nothing back.</summary>
    public bool IsFull
    {
        get
        {
            lock (_gate)
            {
                Refill();
                return _tokens >= _burst;
            }
        }
    }

    private void Refill()
    {
        var now = _clock.GetTimestamp();
        _tokens = Math.Min(
            _burst,
            _tokens + _clock.GetElapsedTime(_at, now).TotalSeconds * _perSecond
        );
        _at = now;
    }
}
