using System.Buffers.Binary;

namespace Quintaroo.Game.Match.Protocol;

/// <summary>
/// A car's full state as it travels (17 bytes, little-endian): the lateral offset in units of 1/500 m, the
/// distance along its road curve in centimetres, the lateral speed, forward acceleration and forward speed, and
/// the curve's id in its low 8 bits.
/// </summary>
public readonly record struct CarStateFull(
    short X,
    ushort Y,
    float LateralSpeed,
    float ForwardAcc,
    float ForwardSpeed,
    byte CurveId
)
{
    public const int Size = 17;

    /// <summary>Lateral speeds this small go out as 0: the drift of a car holding its lane.</summary>
    public const float LateralSpeedDeadBand = 1f;

    public float LateralOffset => X / 500f;

    public float ForwardPos => Y / 100f;

    /// <summary>The state of a car as it is sent: fields truncated toward zero and carried in their widths.</summary>
    public static CarStateFull From(
        float lateralOffset,
        float forwardPos,
        float lateralSpeed,
        float forwardAcc,
        float forwardSpeed,
        int curveId
    ) =>
        new(
            unchecked((short)Truncate(lateralOffset * 500f)),
            unchecked((ushort)Truncate(forwardPos * 100f)),
            MathF.Abs(lateralSpeed) <= LateralSpeedDeadBand ? 0f : lateralSpeed,
            forwardAcc,
            forwardSpeed,
            unchecked((byte)curveId)
        );

    /// <summary>Truncation toward zero; what is not a finite number goes out as 0.</summary>
    internal static int Truncate(float value) =>
        float.IsFinite(value) ? (int)Math.Clamp(value, int.MinValue, int.MaxValue) : 0;

    public void Write(Span<byte> to)
    {
        BinaryPrimitives.WriteInt16LittleEndian(to, X);
        BinaryPrimitives.WriteUInt16LittleEndian(to[2..], Y);
        BinaryPrimitives.WriteSingleLittleEndian(to[4..], LateralSpeed);
        BinaryPrimitives.WriteSingleLittleEndian(to[8..], ForwardAcc);
        BinaryPrimitives.WriteSingleLittleEndian(to[12..], ForwardSpeed);
        to[16] = CurveId;
    }

    /// <summary>Reads a state; a payload of another length, or a speed that is no finite number, is refused.</summary>
    public static bool TryRead(ReadOnlySpan<byte> from, out CarStateFull state)
    {
        state = default;
        if (from.Length != Size)
        {
            return false;
        }
        var lateral = BinaryPrimitives.ReadSingleLittleEndian(from[4..]);
        var acc = BinaryPrimitives.ReadSingleLittleEndian(from[8..]);
        var speed = BinaryPrimitives.ReadSingleLittleEndian(from[12..]);
        if (!float.IsFinite(lateral) || !float.IsFinite(acc) || !float.IsFinite(speed))
        {
            return false;
        }
        state = new CarStateFull(
            BinaryPrimitives.ReadInt16LittleEndian(from),
            BinaryPrimitives.ReadUInt16LittleEndian(from[2..]),
            lateral,
            acc,
            speed,
            from[16]
        );
        return true;
    }
}
