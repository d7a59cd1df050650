using System.Globalization;
using System.Text;
using Quintaroo.Content.Server;

namespace Quintaroo.Server.Realtime;

/// <summary>
/// Pairs open tickets two by two. Two tickets pair when each one's properties satisfy the other's query and
/// their ratings lie within the gap that the older of them has earned by waiting; among those, the nearest
/// rating wins, then the longest wait.
/// <para>
/// Whether two queries are satisfied does not change while the tickets wait; only the gap does. So a ticket is
/// compared once, when it is filed, with the tickets that could satisfy each other with it, and each pass then
/// looks only at the pairs found so. Tickets are filed by the string properties their queries require (the
/// game's "+properties.pool:real +properties.mode:race2p"), and a new ticket looks only in the files whose
/// requirements its own properties meet: a ticket of one pool never meets another pool's. Comparing every
/// ticket with every other at each pass, as it once did, grew with the square of the tickets at every add and
/// every second.
/// </para>
/// Not thread-safe: one thread, the pairing loop's, owns it.
/// </summary>
internal sealed class Matchmaker
{
    private readonly Dictionary<string, Entry> _byId = new(StringComparer.Ordinal);
    private readonly LinkedList<Entry> _byAge = new();
    private readonly Dictionary<string, HashSet<Entry>> _files = new(StringComparer.Ordinal);
    private readonly Queue<Entry> _unfiled = new();

    // How many files require each property, so that a new ticket tries only subsets of the properties some
    // file requires: a ticket with eight properties has 256 subsets, and most name no file.
    private readonly Dictionary<KeyValuePair<string, string>, int> _required = [];
    private long _sequence;

    public int Count => _byId.Count;

    /// <summary>Whether tickets wait to be compared with the others; they are not paired until they are.</summary>
    public bool HasUnfiled => _unfiled.Count > 0;

    public void Add(MatchmakerTicket ticket)
    {
        var required = Sorted(ticket.Query.RequiredTexts);
        var entry = new Entry(ticket, _sequence++, required, FileKey(required));
        _byId[ticket.Id] = entry;
        entry.Node = _byAge.AddLast(entry);
        _unfiled.Enqueue(entry);
    }

    public void Remove(string ticketId)
    {
        if (!_byId.Remove(ticketId, out var entry))
        {
            return;
        }
        // The partners' lists forget it lazily, as the next pass walks them.
        entry.Removed = true;
        _byAge.Remove(entry.Node!);
        entry.Partners.Clear();
        if (entry.Filed && _files.TryGetValue(entry.FileKey, out var file))
        {
            file.Remove(entry);
            if (file.Count == 0)
            {
                _files.Remove(entry.FileKey);
                foreach (var pair in entry.Required)
                {
                    if (--_required[pair] == 0)
                    {
                        _required.Remove(pair);
                    }
                }
            }
        }
    }

    /// <summary>
    /// Files waiting tickets in the order they came, each compared with every filed ticket it could pair with,
    /// until about <paramref name="budget"/> comparisons are spent; the rest wait for the next pass.
    /// </summary>
    public void File(int budget)
    {
        var spent = 0;
        while (spent < budget && _unfiled.TryDequeue(out var entry))
        {
            if (entry.Removed)
            {
                continue;
            }
            spent += FindPartners(entry);
            entry.Filed = true;
            if (!_files.TryGetValue(entry.FileKey, out var file))
            {
                _files[entry.FileKey] = file = [];
                foreach (var pair in entry.Required)
                {
                    _required[pair] = _required.GetValueOrDefault(pair) + 1;
                }
            }
            file.Add(entry);
        }
    }

    /// <summary>
    /// Forms every pair it can now, oldest tickets first, and takes out the tickets that <paramref name="claim"/>
    /// gives it (a ticket its owner has just removed is not given).
    /// </summary>
    public List<(MatchmakerTicket First, MatchmakerTicket Second)> Pair(
        DateTimeOffset now,
        Func<MatchmakerTicket, MatchmakerTicket, bool> claim
    )
    {
        var pairs = new List<(MatchmakerTicket, MatchmakerTicket)>();
        var looked = new HashSet<Entry>();
        foreach (var entry in _byAge)
        {
            if (!entry.Filed || looked.Contains(entry))
            {
                continue;
            }
            entry.Partners.RemoveAll(p => p.Removed);
            Entry? best = null;
            var bestGap = double.MaxValue;
            foreach (var other in entry.Partners)
            {
                if (
                    looked.Contains(other)
                    || !WithinGap(entry.Ticket, other.Ticket, now, out var gap)
                )
                {
                    continue;
                }
                if (gap < bestGap || (gap == bestGap && other.Sequence < best!.Sequence))
                {
                    best = other;
                    bestGap = gap;
                }
            }
            if (best is null)
            {
                continue;
            }
            // Looked at either way: a refused claim is settled by the removal that follows it.
            looked.Add(entry);
            looked.Add(best);
            if (claim(entry.Ticket, best.Ticket))
            {
                pairs.Add((entry.Ticket, best.Ticket));
            }
        }
        foreach (var (first, second) in pairs)
        {
            Remove(first.Id);
            Remove(second.Id);
        }
        return pairs;
    }

    /// <summary>Compares a new ticket with the filed ones it could pair with; returns the work done.</summary>
    private int FindPartners(Entry entry)
    {
        var own = Sorted(entry.Ticket.Strings.Where(_required.ContainsKey));
        var subsets = 1 << own.Length;
        var work = subsets;
        var chosen = new List<KeyValuePair<string, string>>(own.Length);
        // A filed ticket can be satisfied by this one only if every property its query requires is among this
        // one's: its file is one of the subsets of this ticket's string properties.
        for (var mask = 0; mask < subsets; mask++)
        {
            chosen.Clear();
            for (var bit = 0; bit < own.Length; bit++)
            {
                if ((mask & (1 << bit)) != 0)
                {
                    chosen.Add(own[bit]);
                }
            }
            if (!_files.TryGetValue(FileKey(chosen), out var file))
            {
                continue;
            }
            work += file.Count;
            foreach (var other in file)
            {
                if (SatisfyEachOther(entry.Ticket, other.Ticket))
                {
                    entry.Partners.Add(other);
                    other.Partners.Add(entry);
                }
            }
        }
        return work;
    }

    private static bool SatisfyEachOther(MatchmakerTicket a, MatchmakerTicket b) =>
        a.Presence.UserId != b.Presence.UserId
        && a.Query.IsSatisfiedBy(b.Strings, b.Numbers)
        && b.Query.IsSatisfiedBy(a.Strings, a.Numbers);

    private static bool WithinGap(
        MatchmakerTicket a,
        MatchmakerTicket b,
        DateTimeOffset now,
        out double gap
    )
    {
        gap = 0;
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

    private static KeyValuePair<string, string>[] Sorted(
        IEnumerable<KeyValuePair<string, string>> pairs
    ) =>
        [
            .. pairs
                .OrderBy(p => p.Key, StringComparer.Ordinal)
                .ThenBy(p => p.Value, StringComparer.Ordinal),
        ];

    /// <summary>
    /// The name of the file for tickets requiring these properties, given in <see cref="Sorted"/> order: each
    /// part led by its length, so that no two sets share a name.
    /// </summary>
    private static string FileKey(IEnumerable<KeyValuePair<string, string>> required)
    {
        var key = new StringBuilder();
        foreach (var (name, value) in required)
        {
            key.Append(name.Length.ToString(CultureInfo.InvariantCulture))
                .Append(':')
                .Append(name)
                .Append(value.Length.ToString(CultureInfo.InvariantCulture))
                .Append(':')
                .Append(value);
        }
        return key.ToString();
    }

    private sealed class Entry(
        MatchmakerTicket ticket,
        long sequence,
        KeyValuePair<string, string>[] required,
        string fileKey
    )
    {
        public MatchmakerTicket Ticket { get; } = ticket;

        /// <summary>The string properties its query requires, sorted: what it is filed by.</summary>
        public KeyValuePair<string, string>[] Required { get; } = required;

        /// <summary>The order it came in; the lower has waited longer.</summary>
        public long Sequence { get; } = sequence;

        public string FileKey { get; } = fileKey;

        public LinkedListNode<Entry>? Node { get; set; }

        public bool Filed { get; set; }

        public bool Removed { get; set; }

        /// <summary>The tickets whose queries and this one's satisfy each other; removed ones linger until walked.</summary>
        public List<Entry> Partners { get; } = [];
    }
}
