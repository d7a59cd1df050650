using System.Security.Cryptography;
using System.Text.Json;
using Microsoft.Extensions.Logging;
using Quintaroo.Wire.Realtime;

namespace Quintaroo.Server.Realtime;

/// <summary>The hub's side of the matchmaker: tickets booked in and out, and the pairs it forms recorded and told.</summary>
internal sealed partial class RealtimeHub
{
    private void AddTicket(RealtimeSocket socket, JsonElement body, string cid)
    {
        var (query, strings, numbers) = TicketReader.Read(body);
        if (!LimitsOf(socket.Presence.UserId).TicketAdds.TryTake())
        {
            throw new RealtimeRefusal(ErrorCode.BadInput, "Matchmaker tickets added too fast.");
        }
        var ticket = new MatchmakerTicket(
            Guid.NewGuid().ToString(),
            socket,
            query,
            strings,
            numbers,
            _clock.GetUtcNow()
        );
        // The ticket's id goes out before any match it is part of, so the client knows what was matched.
        _matchmaking.Add(ticket, Envelopes.Ticket(cid, ticket.Id));
    }

    private void RemoveTicket(RealtimeSocket socket, JsonElement body)
    {
        var id = Fields.OptionalString(body, "ticket", MaxNameLength);
        if (string.IsNullOrEmpty(id) || !_matchmaking.Remove(socket, id))
        {
            throw new RealtimeRefusal(ErrorCode.BadInput, "Matchmaker ticket not found.");
        }
    }

    /// <summary>
    /// On the matchmaker's thread: records each new match (the pass's writes together, in one commit), then
    /// tells both players. A match whose record failed is told to nobody.
    /// </summary>
    private void RecordAndTell(List<(MatchmakerTicket First, MatchmakerTicket Second)> pairs)
    {
        var now = _clock.GetUtcNow();
        var formed = pairs
            .Select(pair =>
            {
                var token = Convert
                    .ToBase64String(RandomNumberGenerator.GetBytes(24))
                    .Replace('+', '-')
                    .Replace('/', '_');
                var match = new RelayMatch(
                    Guid.NewGuid() + ".",
                    null,
                    new HashSet<string> { pair.First.Presence.UserId, pair.Second.Presence.UserId },
                    RealtimeWire.MatchedPlayers
                )
                {
                    Token = token,
                    Since = now,
                };
                var recorded = _records.FormedAsync(
                    match.Id,
                    pair.First.Presence.UserId,
                    pair.Second.Presence.UserId
                );
                return (pair.First, pair.Second, match, recorded);
            })
            .ToList();
        foreach (var (first, second, match, recorded) in formed)
        {
            try
            {
                recorded.GetAwaiter().GetResult();
            }
            catch (Exception e)
            {
                _log.LogError("Recording a formed match failed: {Kind}", e.GetType().Name);
                continue;
            }
            var toFirst = Envelopes.Matched(first, second, match.Token!);
            var toSecond = Envelopes.Matched(second, first, match.Token!);
            lock (_gate)
            {
                _matches[match.Id] = match;
                _byToken[match.Token!] = match;
            }
            Push(first.Socket, toFirst);
            Push(second.Socket, toSecond);
        }
    }
}
