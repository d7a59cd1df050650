namespace Quintaroo.Server.Realtime;

/// <summary>
/// A relayed match: its members' sockets in the order they joined, and who may join. A match the matchmaker
/// formed admits only its two players, and knows which of them is the host and who asked for a rematch; a named
/// match (a friendly room) admits anyone up to its capacity.
/// </summary>
internal sealed class RelayMatch(
    string id,
    string? name,
    IReadOnlySet<string>? admitted,
    int capacity
)
{
    public string Id { get; } = id;

    /// <summary>The id as written into each relayed message.</summary>
    public System.Text.Json.JsonEncodedText EncodedId { get; } =
        System.Text.Json.JsonEncodedText.Encode(id);

    /// <summary>The name it was created under; null for a match the matchmaker formed.</summary>
    public string? Name { get; } = name;

    /// <summary>The only users who may join; null when anyone may.</summary>
    public IReadOnlySet<string>? Admitted { get; } = admitted;

    public int Capacity { get; } = capacity;

    /// <summary>The matchmaker's token for joining it; null for a named match.</summary>
    public string? Token { get; init; }

    /// <summary>When it was made: a formed match that nobody joins is forgotten after a while.</summary>
    public DateTimeOffset Since { get; init; }

    // Copied on each join and leave (under the hub's lock), so that the relay reads the members without one.
    private RealtimeSocket[] _members = [];

    /// <summary>The members in the order they joined, as they stand at this moment.</summary>
    public IReadOnlyList<RealtimeSocket> Members => Volatile.Read(ref _members);

    public void Add(RealtimeSocket socket) => Volatile.Write(ref _members, [.. _members, socket]);

    public void Remove(RealtimeSocket socket) =>
        Volatile.Write(ref _members, [.. _members.Where(m => m != socket)]);

    public bool IsMatched => Admitted is not null;

    public bool Admits(string userId) => Admitted is null || Admitted.Contains(userId);

    public bool Has(RealtimeSocket socket) =>
        Array.IndexOf(Volatile.Read(ref _members), socket) >= 0;

    public List<Presence> PresencesBut(RealtimeSocket socket) =>
        [.. Members.Where(m => m != socket).Select(m => m.Presence)];

    // What decides whether a start message begins a race, and whether the race under way is decided, changed
    // under this lock.
    private readonly object _race = new();
    private readonly HashSet<string> _rematchAsks = new(StringComparer.Ordinal);
    private long _races;
    private bool _decided;

    /// <summary>
    /// The host of a match the matchmaker formed: of its two players, the one whose user id compares greater,
    /// code unit by code unit, as both games choose it. Null for a named match.
    /// </summary>
    public string? Host { get; } =
        admitted is { Count: 2 } ? admitted.Max(StringComparer.Ordinal) : null;

    /// <summary>The other player of a match the matchmaker formed: the one who is not the host.</summary>
    public string? Guest { get; } =
        admitted is { Count: 2 } ? admitted.Min(StringComparer.Ordinal) : null;

    /// <summary>The player of a formed match who is not this one; null for a named match or an outsider.</summary>
    public string? OpponentOf(string userId) =>
        userId == Host ? Guest
        : userId == Guest ? Host
        : null;

    /// <summary>A player of the match asked for a rematch; one who asks again is still one ask.</summary>
    public void NoteRematchAsk(string userId)
    {
        if (Admitted is not null && Admitted.Contains(userId))
        {
            lock (_race)
            {
                _rematchAsks.Add(userId);
            }
        }
    }

    /// <summary>
    /// Whether a start message from this member may begin a race: it is the host's, the other player is in the
    /// match, and it is the match's first race or both players have asked for a rematch since the last one.
    /// </summary>
    public bool MayStartRace(RealtimeSocket sender)
    {
        if (Host is null || sender.Presence.UserId != Host)
        {
            return false;
        }
        var guest = Admitted!.First(u => u != Host);
        if (!Members.Any(m => m.Presence.UserId == guest))
        {
            return false;
        }
        lock (_race)
        {
            return _races == 0 || _rematchAsks.Count == Admitted!.Count;
        }
    }

    /// <summary>A race began: the asks for it are used up, and it waits for its decision.</summary>
    public void RaceStarted()
    {
        lock (_race)
        {
            _races++;
            _rematchAsks.Clear();
            _decided = false;
        }
    }

    /// <summary>
    /// Takes the decision of the race under way, once: true, with the race's number, for the first decision
    /// after its start (the host's end message, or a player leaving); false when no race has begun or the race
    /// is decided already.
    /// </summary>
    public bool TryDecide(out long race)
    {
        lock (_race)
        {
            race = _races;
            if (_races == 0 || _decided)
            {
                return false;
            }
            _decided = true;
            return true;
        }
    }
}
