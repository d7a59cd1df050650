namespace Quintaroo.Engine.Core;

/// <summary>
/// Counts real I/O in flight (web requests, sockets) for one App. A host on a virtual clock waits for it to
/// settle before moving time on, so a reply over loopback is never overtaken by a timeout of virtual seconds.
/// </summary>
public sealed class PendingIo
{
    private readonly object _lock = new();
    private int _count;

    public int Count
    {
        get
        {
            lock (_lock)
            {
                return _count;
            }
        }
    }

    /// <summary>Marks one operation as in flight until the returned token is disposed.</summary>
    public IDisposable Begin()
    {
        lock (_lock)
        {
            _count++;
        }
        return new Token(this);
    }

    /// <summary>Waits until nothing is in flight or the real-time limit passes; true when idle.</summary>
    public bool WaitForIdle(TimeSpan limit)
    {
        var deadline = Environment.TickCount64 + (long)limit.TotalMilliseconds;
        lock (_lock)
        {
            while (_count > 0)
            {
                var left = deadline - Environment.TickCount64;
                if (left <= 0)
                {
                    return false;
                }
                Monitor.Wait(_lock, TimeSpan.FromMilliseconds(left));
            }
            return true;
        }
    }

    private void End()
    {
        lock (_lock)
        {
            _count--;
            Monitor.PulseAll(_lock);
        }
    }

    private sealed class Token(PendingIo owner) : IDisposable
    {
        private int _done;

        public void Dispose()
        {
            if (Interlocked.Exchange(ref _done, 1) == 0)
            {
                owner.End();
            }
        }
    }
}
