using System.Text;
using Quintaroo.Game.Cars.Special;

namespace Quintaroo.Game.Match.Protocol;

/// <summary>
/// The one gate between the relay and the race: every received payload is checked against its opcode's layout
/// before any of it is used, and every sent payload is written here. Binary layouts are little-endian, packed, with
/// no header; texts are UTF-8 without a terminator; the control messages, the horn and the acknowledgement are
/// empty.
/// </summary>
public static class MatchCodec
{
    /// <summary>The longest chat line taken, in bytes: a line's letters, each up to four bytes, and some over.</summary>
    public const int MaxChatBytes = 512;

    /// <summary>Checks and reads one payload; null when it fits its layout, else the reason it is dropped.</summary>
    public static string? Decode(long opCode, ReadOnlySpan<byte> payload, out MatchMessage message)
    {
        message = new MatchMessage { OpCode = opCode };
        switch (opCode)
        {
            case MatchOpCode.InitialState:
                var initial = InitialPlayerDataJson.TryRead(payload, out var problem);
                message = message with { Initial = initial };
                return initial is null ? "a bad initial state: " + problem : null;
            case MatchOpCode.FullCarState:
                if (!CarStateFull.TryRead(payload, out var full))
                {
                    return Sized("full car state", payload, CarStateFull.Size);
                }
                message = message with { Full = full };
                return null;
            case MatchOpCode.SimpleCarState:
                if (!CarStateSimple.TryRead(payload, out var simple))
                {
                    return Sized("simple car state", payload, CarStateSimple.Size);
                }
                message = message with { Simple = simple };
                return null;
            case MatchOpCode.Horn:
            case MatchOpCode.InitialStateAck:
            case >= MatchOpCode.StartGame and <= MatchOpCode.TimeFinished:
                return payload.IsEmpty ? null : "a payload on an empty message";
            case MatchOpCode.Chat:
                if (payload.Length > MaxChatBytes)
                {
                    return "a chat longer than a line";
                }
                if (!System.Text.Unicode.Utf8.IsValid(payload))
                {
                    return "chat that is not UTF-8";
                }
                message = message with { Text = Encoding.UTF8.GetString(payload) };
                return null;
            case MatchOpCode.HeadLight:
                if (payload.Length != 1)
                {
                    return "a head light of other than one byte";
                }
                message = message with { Byte = payload[0] };
                return null;
            case MatchOpCode.SpecialMove:
                if (payload.Length != 1)
                {
                    return "a special move of other than one byte";
                }
                if (!Enum.IsDefined((SpecialMoveType)payload[0]))
                {
                    return "an unknown special move";
                }
                message = message with { Byte = payload[0] };
                return null;
            case MatchOpCode.PushGoingCar:
            case MatchOpCode.PushComingCar:
                if (
                    payload.Length != TrafficMessages.PushLength
                    || !TrafficMessages.TryReadPush(payload, out var push)
                )
                {
                    return "a traffic push of the wrong length";
                }
                if (!float.IsFinite(push.X) || !float.IsFinite(push.ForwardPos))
                {
                    return "a traffic push that is no number";
                }
                message = message with { Push = push };
                return null;
            case MatchOpCode.PopCar:
                if (
                    payload.Length != TrafficMessages.PopLength
                    || !TrafficMessages.TryReadPop(payload, out var index)
                )
                {
                    return "a traffic pop of other than 4 bytes";
                }
                message = message with { PopIndex = index };
                return null;
            default:
                return "an opcode the race does not know";
        }
    }

    private static string Sized(string what, ReadOnlySpan<byte> payload, int size) =>
        payload.Length == size
            ? "a " + what + " that is no number"
            : "a " + what + " of the wrong length";

    public static byte[] Encode(in CarStateFull state)
    {
        var bytes = new byte[CarStateFull.Size];
        state.Write(bytes);
        return bytes;
    }

    public static byte[] Encode(in CarStateSimple state)
    {
        var bytes = new byte[CarStateSimple.Size];
        state.Write(bytes);
        return bytes;
    }

    public static byte[] EncodeHeadLight(bool on) => [on ? (byte)1 : (byte)0];

    public static byte[] EncodeSpecialMove(SpecialMoveType type) => [(byte)type];

    public static byte[] EncodeChat(string text) => Encoding.UTF8.GetBytes(text);

    /// <summary>The payload of the control messages, the horn and the acknowledgement.</summary>
    public static byte[] Empty => [];
}
