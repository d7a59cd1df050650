using System.Buffers.Binary;

namespace Quintaroo.Game.Match.Protocol;

/// <summary>A traffic car put on the road: its pool slot, lateral offset, place along its road curve and curve id.</summary>
public readonly record struct TrafficPush(int Slot, float X, float ForwardPos, int CurveId);

/// <summary>
/// The traffic's match-state payloads, little-endian: a push (opcodes 20 and 21) is an int32 slot, a float32
/// lateral offset, a float32 forward position and an int32 curve id, 16 bytes; a pop (22) is an int32 slot.
/// </summary>
public static class TrafficMessages
{
    public const int PushGoingCarOpCode = (int)MatchOpCode.PushGoingCar;
    public const int PushComingCarOpCode = (int)MatchOpCode.PushComingCar;
    public const int PopCarOpCode = (int)MatchOpCode.PopCar;

    public const int PushLength = 16;
    public const int PopLength = 4;

    public static byte[] Push(in TrafficPush push)
    {
        var bytes = new byte[PushLength];
        BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(0), push.Slot);
        BinaryPrimitives.WriteSingleLittleEndian(bytes.AsSpan(4), push.X);
        BinaryPrimitives.WriteSingleLittleEndian(bytes.AsSpan(8), push.ForwardPos);
        BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(12), push.CurveId);
        return bytes;
    }

    public static byte[] Pop(int slot)
    {
        var bytes = new byte[PopLength];
        BinaryPrimitives.WriteInt32LittleEndian(bytes, slot);
        return bytes;
    }

    /// <summary>A push read back; false for a payload shorter than 16 bytes (longer ones are read from the start).</summary>
    public static bool TryReadPush(ReadOnlySpan<byte> data, out TrafficPush push)
    {
        if (data.Length < PushLength)
        {
            push = default;
            return false;
        }
        push = new TrafficPush(
            BinaryPrimitives.ReadInt32LittleEndian(data),
            BinaryPrimitives.ReadSingleLittleEndian(data[4..]),
            BinaryPrimitives.ReadSingleLittleEndian(data[8..]),
            BinaryPrimitives.ReadInt32LittleEndian(data[12..])
        );
        return true;
    }

    public static bool TryReadPop(ReadOnlySpan<byte> data, out int slot)
    {
        if (data.Length < PopLength)
        {
            slot = 0;
            return false;
        }
        slot = BinaryPrimitives.ReadInt32LittleEndian(data);
        return true;
    }
}
