namespace Quintaroo.Server.Realtime;

/// <summary>One open matchmaker ticket: whose, what it asks for and what it offers, and since when.</summary>
internal sealed record MatchmakerTicket(
    string Id,
    RealtimeSocket Socket,
    MatchQuery Query,
    IReadOnlyDictionary<string, string> Strings,
    IReadOnlyDictionary<string, double> Numbers,
    DateTimeOffset Since
)
{
    public Presence Presence => Socket.Presence;
}
