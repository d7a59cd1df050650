namespace Quintaroo.Engine.Net;

/// <summary>Measures how long the network takes to reach a server.</summary>
public interface IPinger
{
    /// <summary>Starts one ping; the answer is read from the returned ping when it is done.</summary>
    Ping Start(string host, int port);
}

/// <summary>One ping in flight: done once answered or failed, with the time it took.</summary>
public sealed class Ping
{
    private volatile bool _isDone;
    private int _time = -1;

    public bool isDone => _isDone;

    /// <summary>The round trip in milliseconds; -1 while not done and when the server could not be reached.</summary>
    public int time => _isDone ? _time : -1;

    /// <summary>Whether the ping was dropped by its caller; a late answer then changes nothing.</summary>
    public bool IsDiscarded { get; private set; }

    public void Discard() => IsDiscarded = true;

    /// <summary>Ends the ping with its time (negative: unreachable). Only the first answer counts.</summary>
    public void Complete(int milliseconds)
    {
        if (_isDone)
        {
            return;
        }
        _time = milliseconds < 0 ? -1 : milliseconds;
        _isDone = true;
    }
}
