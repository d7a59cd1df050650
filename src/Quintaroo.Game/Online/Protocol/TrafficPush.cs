using System.Buffers.Binary;

namespace Quintaroo.Game.Online.Protocol;

/// <summary>
/// The host placing a traffic car (16 bytes): its slot in the pool both devices build alike, its lateral position,
/// its position along the curve and the curve's id. Its colour is each device's own choice.
/// </summary>
public readonly record struct TrafficPush(int Index, float X, float Position, int CurveId)
{
    public const int Size = 16;

    public void Write(Span<byte> to)
    {
        BinaryPrimitives.WriteInt32LittleEndian(to, Index);
        BinaryPrimitives.WriteSingleLittleEndian(to[4..], X);
        BinaryPrimitives.WriteSingleLittleEndian(to[8..], Position);
        BinaryPrimitives.WriteInt32LittleEndian(to[12..], CurveId);
    }

    /// <summary>Reads a push; whether the slot exists is the pool's to say.</summary>
    public static bool TryRead(ReadOnlySpan<byte> from, out TrafficPush push)
    {
        push = default;
        if (from.Length != Size)
        {
            return false;
        }
        var x = BinaryPrimitives.ReadSingleLittleEndian(from[4..]);
        var position = BinaryPrimitives.ReadSingleLittleEndian(from[8..]);
        if (!float.IsFinite(x) || !float.IsFinite(position))
        {
            return false;
        }
        push = new TrafficPush(
            BinaryPrimitives.ReadInt32LittleEndian(from),
            x,
            position,
            BinaryPrimitives.ReadInt32LittleEndian(from[12..])
        );
        return true;
    }

    public const int PopSize = 4;

    public static void WritePop(int index, Span<byte> to) =>
        BinaryPrimitives.WriteInt32LittleEndian(to, index);

    public static bool TryReadPop(ReadOnlySpan<byte> from, out int index)
    {
        index = from.Length == PopSize ? BinaryPrimitives.ReadInt32LittleEndian(from) : 0;
        return from.Length == PopSize;
    }
}
