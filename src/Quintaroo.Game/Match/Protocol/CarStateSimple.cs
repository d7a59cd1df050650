using System.Buffers.Binary;

namespace Quintaroo.Game.Match.Protocol;

/// <summary>
/// The short state a car sends while it trails by 24 m or more (7 bytes): the distance along its curve in
/// centimetres, the forward speed × 130 as a whole number carried in a float, and the curve's id.
/// </summary>
public readonly record struct CarStateSimple(ushort Y, float Speed130, byte CurveId)
{
    public const int Size = 7;

    public const float SpeedScale = 130f;

    public float ForwardPos => Y / 100f;

    public float ForwardSpeed => Speed130 / SpeedScale;

    public static CarStateSimple From(float forwardPos, float forwardSpeed, int curveId) =>
        new(
            unchecked((ushort)CarStateFull.Truncate(forwardPos * 100f)),
            unchecked((ushort)CarStateFull.Truncate(forwardSpeed * SpeedScale)),
            unchecked((byte)curveId)
        );

    public void Write(Span<byte> to)
    {
        BinaryPrimitives.WriteUInt16LittleEndian(to, Y);
        BinaryPrimitives.WriteSingleLittleEndian(to[2..], Speed130);
        to[6] = CurveId;
    }

    /// <summary>Reads a state; the speed field must hold a whole number from 0 to 65535, as every sender writes it.</summary>
    public static bool TryRead(ReadOnlySpan<byte> from, out CarStateSimple state)
    {
        state = default;
        if (from.Length != Size)
        {
            return false;
        }
        var speed = BinaryPrimitives.ReadSingleLittleEndian(from[2..]);
        if (!(speed >= 0f && speed <= ushort.MaxValue) || speed != MathF.Truncate(speed))
        {
            return false;
        }
        state = new CarStateSimple(BinaryPrimitives.ReadUInt16LittleEndian(from), speed, from[6]);
        return true;
    }
}
