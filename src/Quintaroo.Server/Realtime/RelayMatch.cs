namespace Quintaroo.Server.Realtime;

/// <summary>
/// A relayed match: its members' sockets in the order they joined, and who may join. A match the matchmaker
/// formed admits only its two players; a named match (a friendly room) admits anyone up to its capacity.
/// </summary>
internal sealed class RelayMatch(
    string id,
    string? name,
    IReadOnlySet<string>? admitted,
    int capacity
)
{
    public string Id { get; } = id;

    /// <summary>The name it was created under; null for a match the matchmaker formed.</summary>
    public string? Name { get; } = name;

    /// <summary>The only users who may join; null when anyone may.</summary>
    public IReadOnlySet<string>? Admitted { get; } = admitted;

    public int Capacity { get; } = capacity;

    public List<RealtimeSocket> Members { get; } = [];

    public bool IsMatched => Admitted is not null;

    public bool Admits(string userId) => Admitted is null || Admitted.Contains(userId);

    public bool Has(RealtimeSocket socket) => Members.Contains(socket);

    public List<Presence> PresencesBut(RealtimeSocket socket) =>
        [.. Members.Where(m => m != socket).Select(m => m.Presence)];
}
