using System.Collections.Concurrent;
using Microsoft.Extensions.Logging;
using Quintaroo.Wire.Realtime;

namespace Quintaroo.Server.Realtime;

/// <summary>
/// The matchmaker as the hub reaches it. A socket's reader only books tickets in and out, a moment's work under
/// a lock of its own; the filing and pairing (<see cref="Matchmaker"/>) run on a thread of their own, woken by a
/// new ticket and by the hub's tick. So no request waits on a pairing pass, and no pass takes a thread that
/// serves HTTP: once, every add paired every ticket on the reader's own pool thread, under the hub's one lock,
/// and a few hundred users with large tickets starved the pool.
/// </summary>
internal sealed class Matchmaking : IDisposable
{
    /// <summary>
    /// Comparisons spent filing new tickets in one pass before it pairs what is filed. A pass stays within tens of
    /// milliseconds, so a burst of tickets delays the tickets behind it by passes, not by the whole burst.
    /// </summary>
    public const int ComparisonsPerPass = 100_000;

    private readonly Lock _gate = new();
    private readonly Dictionary<string, MatchmakerTicket> _open = new(StringComparer.Ordinal);
    private readonly Dictionary<string, List<MatchmakerTicket>> _byUser = new(
        StringComparer.Ordinal
    );

    // Booked in and out under the lock, in that order, so the thread applies them in the order they happened.
    private readonly ConcurrentQueue<(MatchmakerTicket? Added, string? Removed)> _changes = new();
    private readonly Matchmaker _matchmaker = new();
    private readonly SemaphoreSlim _wake = new(0);
    private readonly Thread _thread;
    private readonly TimeProvider _clock;
    private readonly Action<List<(MatchmakerTicket First, MatchmakerTicket Second)>> _formed;
    private readonly ILogger _log;
    private int _wanted;
    private int _running;
    private bool _claimRefused;
    private volatile bool _stopping;

    /// <param name="formed">Called on the pairing thread with each pass's pairs, their tickets already taken out.</param>
    public Matchmaking(
        TimeProvider clock,
        Action<List<(MatchmakerTicket First, MatchmakerTicket Second)>> formed,
        ILogger log
    )
    {
        _clock = clock;
        _formed = formed;
        _log = log;
        _thread = new Thread(Run) { IsBackground = true, Name = "Quintaroo matchmaker" };
        _thread.Start();
    }

    /// <summary>Whether a pass is wanted or running (its pairs told before it ends).</summary>
    public bool IsBusy => Volatile.Read(ref _wanted) != 0 || Volatile.Read(ref _running) != 0;

    /// <summary>
    /// Books a ticket in and queues the reply that names it, before the pairing thread can see the ticket, so
    /// that the client knows its ticket before any match of it.
    /// </summary>
    public void Add(MatchmakerTicket ticket, byte[] reply)
    {
        var socket = ticket.Socket;
        lock (_gate)
        {
            if (socket.IsDetached)
            {
                throw new RealtimeRefusal(ErrorCode.RuntimeException, "The socket is closed.");
            }
            if (!_byUser.TryGetValue(ticket.Presence.UserId, out var own))
            {
                _byUser[ticket.Presence.UserId] = own = [];
            }
            if (own.Count >= MatchmakerLimits.TicketsPerUser)
            {
                throw new RealtimeRefusal(ErrorCode.BadInput, "Too many matchmaker tickets.");
            }
            own.Add(ticket);
            _open[ticket.Id] = ticket;
            socket.Send(reply);
            _changes.Enqueue((ticket, null));
        }
        Wake();
    }

    /// <summary>Takes out the socket's ticket of this id; false when it holds none such.</summary>
    public bool Remove(RealtimeSocket socket, string ticketId)
    {
        lock (_gate)
        {
            if (!_open.TryGetValue(ticketId, out var ticket) || ticket.Socket != socket)
            {
                return false;
            }
            Forget(ticket, tellThread: true);
            return true;
        }
    }

    /// <summary>Takes out every ticket of the socket and refuses it any more: it is leaving.</summary>
    public void Close(RealtimeSocket socket)
    {
        lock (_gate)
        {
            socket.IsDetached = true;
            if (_byUser.TryGetValue(socket.Presence.UserId, out var own))
            {
                foreach (var ticket in own.Where(t => t.Socket == socket).ToList())
                {
                    Forget(ticket, tellThread: true);
                }
            }
        }
    }

    /// <summary>The hub's tick: the waiting tickets' gaps have widened.</summary>
    public void Tick()
    {
        bool waiting;
        lock (_gate)
        {
            waiting = _open.Count > 0;
        }
        if (waiting || !_changes.IsEmpty)
        {
            Wake();
        }
    }

    private void Wake()
    {
        if (Interlocked.Exchange(ref _wanted, 1) == 0)
        {
            _wake.Release();
        }
    }

    // Both still open, or neither is taken: one may have been removed while the pass looked at it.
    private bool Claim(MatchmakerTicket a, MatchmakerTicket b)
    {
        lock (_gate)
        {
            if (!_open.ContainsKey(a.Id) || !_open.ContainsKey(b.Id))
            {
                _claimRefused = true;
                return false;
            }
            Forget(a, tellThread: false);
            Forget(b, tellThread: false);
            return true;
        }
    }

    private void Forget(MatchmakerTicket ticket, bool tellThread)
    {
        _open.Remove(ticket.Id);
        if (_byUser.TryGetValue(ticket.Presence.UserId, out var own))
        {
            own.Remove(ticket);
            if (own.Count == 0)
            {
                _byUser.Remove(ticket.Presence.UserId);
            }
        }
        if (tellThread)
        {
            _changes.Enqueue((null, ticket.Id));
        }
    }

    private void Run()
    {
        while (true)
        {
            _wake.Wait();
            if (_stopping)
            {
                return;
            }
            // Running before no longer wanted, so that busy never reads false in between.
            Volatile.Write(ref _running, 1);
            Volatile.Write(ref _wanted, 0);
            try
            {
                Pass();
            }
            catch (Exception e)
            {
                _log.LogError("A matchmaker pass failed: {Kind}", e.GetType().Name);
            }
            finally
            {
                Volatile.Write(ref _running, 0);
            }
        }
    }

    private void Pass()
    {
        while (_changes.TryDequeue(out var change))
        {
            if (change.Added is { } ticket)
            {
                _matchmaker.Add(ticket);
            }
            else
            {
                _matchmaker.Remove(change.Removed!);
            }
        }
        _matchmaker.File(ComparisonsPerPass);
        var pairs = _matchmaker.Pair(_clock.GetUtcNow(), Claim);
        if (pairs.Count > 0)
        {
            _formed(pairs);
        }
        // Soon again when tickets wait to be filed, or a pair was refused because of a removal not yet applied.
        if (_matchmaker.HasUnfiled || _claimRefused)
        {
            _claimRefused = false;
            Wake();
        }
    }

    public void Dispose()
    {
        _stopping = true;
        _wake.Release();
        if (_thread.Join(TimeSpan.FromSeconds(10)))
        {
            _wake.Dispose();
        }
    }
}
