/*
 * Builds the JSON messages the realtime server sends, each returned as a new UTF-8 array. Most go
 * through Write, which opens the object, adds the cid if there is one and lets a delegate fill the
 * named member. MatchData writes directly instead, into a buffer kept for each thread and with
 * names encoded in advance. Presences are written by PresenceObject, so they look alike in all
 * messages; PresenceJson renders one ahead of time for MatchData to paste in.
 */
using System.Buffers;
using System.Buffers.Text;
using System.Text.Json;

namespace Quintaroo.Server.Realtime;

/// <summary>
/// The envelopes the server sends, written as the client library reads them: one JSON object with the reply's
/// "cid" (absent for pushed messages) and one member naming the message. Numbers the protocol carries as 64-bit
/// integers (op codes) are written as strings, as its JSON form does.
/// </summary>
internal static class Envelopes
{
    /// <summary>
    /// Acknowledges a request that has no result to report: only the cid is written, as in
    /// {"cid":"7"}.
    /// </summary>
    public static byte[] Empty(string cid) => Write(cid, null, null);

    /// <summary>
    /// The delegate does nothing, yet it is needed: Write calls it to produce the empty object in
    /// "pong":{}.
    /// </summary>
    public static byte[] Pong(string? cid) => Write(cid, "pong", w => { });

    public static byte[] Error(string? cid, ErrorCode code, string message) =>
        Write(
            cid,
            "error",
            w =>
            {
                w.WriteNumber("code", (int)code);
                w.WriteString("message", message);
            }
        );

    public static byte[] Ticket(string cid, string ticket) =>
        Write(cid, "matchmaker_ticket", w => w.WriteString("ticket", ticket));

    /// <summary>
    /// Written from one player's side: own is the receiver's ticket and appears both among the
    /// users and as self. The opponent's message needs the two tickets swapped.
    /// </summary>
    public static byte[] Matched(MatchmakerTicket own, MatchmakerTicket other, string token) =>
        Write(
            null,
            "matchmaker_matched",
            w =>
            {
                w.WriteString("ticket", own.Id);
                w.WriteString("token", token);
                w.WriteStartArray("users");
                MatchmakerUser(w, own);
                MatchmakerUser(w, other);
                w.WriteEndArray();
                w.WritePropertyName("self");
                MatchmakerUser(w, own);
            }
        );

    public static byte[] Match(
        string cid,
        RelayMatch match,
        Presence self,
        IReadOnlyList<Presence> others
    ) =>
        Write(
            cid,
            "match",
            w =>
            {
                w.WriteString("match_id", match.Id);
                w.WriteBoolean("authoritative", false);
                w.WriteString("label", "");
                // others must not contain the receiver, who is added here and written as self.
                // With one other player the size is 2 while the presences array holds one entry.
                w.WriteNumber("size", others.Count + 1);
                w.WriteStartArray("presences");
                foreach (var presence in others)
                {
                    PresenceObject(w, presence);
                }
                w.WriteEndArray();
                w.WritePropertyName("self");
                PresenceObject(w, self);
            }
        );

    /// <summary>
    /// Reports one change, so pass either joined or left. If both are given, joined wins; if both
    /// are null, PresenceObject fails. Only the array that applies is written.
    /// </summary>
    public static byte[] PresenceEvent(string matchId, Presence? joined, Presence? left) =>
        Write(
            null,
            "match_presence_event",
            w =>
            {
                w.WriteString("match_id", matchId);
                w.WriteStartArray(joined is null ? "leaves" : "joins");
                PresenceObject(w, joined ?? left!);
                w.WriteEndArray();
            }
        );

    /// <summary>
    /// Match data as relayed: the base64 payload exactly as the sender wrote it, the sender stamped. The hot path:
    /// the match's id and the sender's presence are written once for all their messages, and the payload is
    /// copied, not read and written again.
    /// </summary>
    public static byte[] MatchData(
        RelayMatch match,
        RealtimeSocket sender,
        long opCode,
        MatchPayload data
    )
    {
        // Written into this thread's own buffer, kept between messages; only the envelope itself is new.
        var buffer = t_buffer ??= new ArrayBufferWriter<byte>(1024);
        // Keeps the memory but starts again at its beginning; otherwise this message would follow
        // the previous one's bytes.
        buffer.ResetWrittenCount();
        var w = t_writer ??= new Utf8JsonWriter(buffer);
        // Clears the writer's nesting state as well, so a message broken off by an exception does
        // not affect the next one on this thread.
        w.Reset(buffer);
        {
            w.WriteStartObject();
            w.WriteStartObject(MatchDataName);
            w.WriteString(MatchIdName, match.EncodedId);
            w.WritePropertyName(PresenceName);
            // Pasted in without validation, so PresenceJson must hold exactly one complete JSON
            // value.
            w.WriteRawValue(sender.PresenceJson, skipInputValidation: true);
            // The longest 64-bit integer, with its minus sign, takes 20 bytes, so 24 are enough
            // and the formatting result need not be checked. Op code 5 goes out as "5".
            Span<byte> digits = stackalloc byte[24];
            Utf8Formatter.TryFormat(opCode, digits, out var length);
            w.WriteString(OpCodeName, digits[..length]);
            data.WriteTo(w, DataName);
            w.WriteEndObject();
            w.WriteEndObject();
            // The writer holds bytes back until flushed; without this the copy below could miss
            // the end of the message.
            w.Flush();
        }
        // The copy is necessary because the next message on this thread overwrites the buffer.
        return buffer.WrittenSpan.ToArray();
    }

    /// <summary>
    /// One buffer for each thread, so no lock is needed. MatchData creates it on first use because
    /// an initializer on a thread-static field would run for one thread only. MatchData must stay
    /// free of awaits, which could move it to another thread halfway.
    /// </summary>
    [ThreadStatic]
    private static ArrayBufferWriter<byte>? t_buffer;

    [ThreadStatic]
    private static Utf8JsonWriter? t_writer;

    /// <summary>A presence as the protocol writes it, for <see cref="RealtimeSocket.PresenceJson"/>.</summary>
    public static byte[] PresenceJson(Presence presence)
    {
        var buffer = new ArrayBufferWriter<byte>(256);
        // The writer is disposed before the buffer is read, since disposing flushes its last
        // bytes.
        using (var w = new Utf8JsonWriter(buffer))
        {
            PresenceObject(w, presence);
        }
        return buffer.WrittenSpan.ToArray();
    }

    /// <summary>
    /// These names are escaped and encoded once here, which spares MatchData that work on every
    /// message.
    /// </summary>
    private static readonly JsonEncodedText MatchDataName = JsonEncodedText.Encode("match_data");
    private static readonly JsonEncodedText MatchIdName = JsonEncodedText.Encode("match_id");
    private static readonly JsonEncodedText PresenceName = JsonEncodedText.Encode("presence");
    private static readonly JsonEncodedText OpCodeName = JsonEncodedText.Encode("op_code");
    private static readonly JsonEncodedText DataName = JsonEncodedText.Encode("data");

    /// <summary>
    /// Text and number properties go into two separate objects. Both are written even when the
    /// ticket has none, as {}.
    /// </summary>
    private static void MatchmakerUser(Utf8JsonWriter w, MatchmakerTicket ticket)
    {
        w.WriteStartObject();
        w.WritePropertyName("presence");
        PresenceObject(w, ticket.Presence);
        w.WriteStartObject("string_properties");
        foreach (var (name, value) in ticket.Strings)
        {
            w.WriteString(name, value);
        }
        w.WriteEndObject();
        w.WriteStartObject("numeric_properties");
        foreach (var (name, value) in ticket.Numbers)
        {
            w.WriteNumber(name, value);
        }
        w.WriteEndObject();
        w.WriteEndObject();
    }

    /// <summary>
    /// Writes a complete object, so an array can call it directly but a member needs its property
    /// name written first.
    /// </summary>
    private static void PresenceObject(Utf8JsonWriter w, Presence presence)
    {
        w.WriteStartObject();
        w.WriteString("user_id", presence.UserId);
        w.WriteString("session_id", presence.SessionId);
        w.WriteString("username", presence.Username);
        w.WriteBoolean("persistence", false);
        w.WriteEndObject();
    }

    /// <summary>
    /// Builds the outer object for all messages but match data. A null or empty cid is left out,
    /// which marks a pushed message. A member must come with a body; with no member the body is not
    /// called.
    /// </summary>
    private static byte[] Write(string? cid, string? member, Action<Utf8JsonWriter>? body)
    {
        var buffer = new ArrayBufferWriter<byte>(256);
        using (var w = new Utf8JsonWriter(buffer))
        {
            w.WriteStartObject();
            if (!string.IsNullOrEmpty(cid))
            {
                w.WriteString("cid", cid);
            }
            if (member is not null)
            {
                w.WriteStartObject(member);
                body!(w);
                w.WriteEndObject();
            }
            w.WriteEndObject();
        }
        return buffer.WrittenSpan.ToArray();
    }
}
