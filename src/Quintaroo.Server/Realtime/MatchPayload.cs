using System.Buffers.Text;
using System.Runtime.InteropServices;
using System.Text.Json;
using Quintaroo.Wire.Realtime;

namespace Quintaroo.Server.Realtime;

/// <summary>
/// The "data" of a match message, checked (base64, at most 16 KiB decoded) and relayed as it came: the JSON
/// string's own bytes are copied into the relayed envelope, not read into a string and written out again, which
/// cost the relay most of its time for a full payload. A value holding an escape is read and written as any
/// string; the reader of either form gets the same text.
/// </summary>
internal readonly struct MatchPayload
{
    private const int MaxBase64Length = (RealtimeWire.MaxPayloadBytes + 2) / 3 * 4;

    private readonly JsonElement _token;
    private readonly string? _text;

    private MatchPayload(JsonElement token, string? text, bool isEmpty)
    {
        _token = token;
        _text = text;
        IsEmpty = isEmpty;
    }

    /// <summary>Whether it decodes to no bytes, as the race's control messages must.</summary>
    public bool IsEmpty { get; }

    /// <summary>The body's payload; refuses one that is not base64 or is over 16 KiB.</summary>
    public static MatchPayload Read(JsonElement body)
    {
        if (!body.TryGetProperty("data", out var token) || token.ValueKind == JsonValueKind.Null)
        {
            return new MatchPayload(default, "", isEmpty: true);
        }
        if (token.ValueKind != JsonValueKind.String)
        {
            throw new InvalidOperationException("The data is not a string.");
        }
        // The token with its quotes, as it stands in the message.
        var raw = JsonMarshal.GetRawUtf8Value(token);
        var inner = raw[1..^1];
        if (inner.Contains((byte)'\\'))
        {
            var text = token.GetString()!;
            if (
                text.Length > MaxBase64Length
                || !Base64.IsValid(text, out var decodedText)
                || decodedText > RealtimeWire.MaxPayloadBytes
            )
            {
                throw TooBig();
            }
            return new MatchPayload(default, text, decodedText == 0);
        }
        if (
            inner.Length > MaxBase64Length
            || !Base64.IsValid(inner, out var decoded)
            || decoded > RealtimeWire.MaxPayloadBytes
        )
        {
            throw TooBig();
        }
        return new MatchPayload(token, null, decoded == 0);
    }

    /// <summary>Writes it as the named member; the message it was read from must still be open.</summary>
    public void WriteTo(Utf8JsonWriter writer, JsonEncodedText name)
    {
        if (_text is not null)
        {
            writer.WriteString(name, _text);
            return;
        }
        writer.WritePropertyName(name);
        writer.WriteRawValue(JsonMarshal.GetRawUtf8Value(_token), skipInputValidation: true);
    }

    private static RealtimeRefusal TooBig() =>
        new(ErrorCode.BadInput, "Match data is limited to 16 KiB.");
}
