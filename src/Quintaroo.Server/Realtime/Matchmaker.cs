using Quintaroo.Content.Server;

namespace Quintaroo.Server.Realtime;

/// <summary>
/// Pairs open tickets two by two. Two tickets pair when each one's properties satisfy the other's query and
/// their ratings lie within the gap that the older of them has earned by waiting; among those, the nearest
/// rating wins, then the longest wait. Not thread-safe: the hub calls it under its lock.
/// </summary>
internal sealed class Matchmaker
{
    /// <summary>The most tickets one socket may hold at once.</summary>
    public const int MaxTicketsPerSocket = 3;

    private readonly List<MatchmakerTicket> _tickets = [];

    public int Count => _tickets.Count;

    public void Add(MatchmakerTicket ticket) => _tickets.Add(ticket);

    public int CountOf(RealtimeSocket socket) => _tickets.Count(t => t.Socket == socket);

    /// <summary>Removes the socket's ticket of this id; false when it holds none such.</summary>
    public bool Remove(RealtimeSocket socket, string ticketId) =>
        _tickets.RemoveAll(t => t.Socket == socket && t.Id == ticketId) > 0;

    public void RemoveAll(RealtimeSocket socket) => _tickets.RemoveAll(t => t.Socket == socket);

    /// <summary>Forms every pair it can now, oldest tickets first, and takes their tickets out.</summary>
    public List<(MatchmakerTicket First, MatchmakerTicket Second)> Pair(DateTimeOffset now)
    {
        var pairs = new List<(MatchmakerTicket, MatchmakerTicket)>();
        var taken = new HashSet<MatchmakerTicket>();
        foreach (var ticket in _tickets)
        {
            if (taken.Contains(ticket))
            {
                continue;
            }
            MatchmakerTicket? best = null;
            var bestGap = double.MaxValue;
            foreach (var other in _tickets)
            {
                if (
                    other == ticket
                    || taken.Contains(other)
                    || !CanPair(ticket, other, now, out var gap)
                )
                {
                    continue;
                }
                // Tickets are in the order they came, so on a tie the first found has waited longest.
                if (gap < bestGap)
                {
                    best = other;
                    bestGap = gap;
                }
            }
            if (best is not null)
            {
                taken.Add(ticket);
                taken.Add(best);
                pairs.Add((ticket, best));
            }
        }
        _tickets.RemoveAll(taken.Contains);
        return pairs;
    }

    private static bool CanPair(
        MatchmakerTicket a,
        MatchmakerTicket b,
        DateTimeOffset now,
        out double gap
    )
    {
        gap = 0;
        if (
            a.Presence.UserId == b.Presence.UserId
            || !a.Query.IsSatisfiedBy(b.Strings, b.Numbers)
            || !b.Query.IsSatisfiedBy(a.Strings, a.Numbers)
        )
        {
            return false;
        }
        if (
            !a.Numbers.TryGetValue(MatchmakerRules.RatingProperty, out var ra)
            || !b.Numbers.TryGetValue(MatchmakerRules.RatingProperty, out var rb)
        )
        {
            return true;
        }
        gap = Math.Abs(ra - rb);
        var oldest = a.Since < b.Since ? a.Since : b.Since;
        return MatchmakerRules.GapAfter(now - oldest) is not { } allowed || gap <= allowed;
    }
}
