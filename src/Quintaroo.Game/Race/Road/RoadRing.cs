namespace Quintaroo.Game.Race.Road;

/// <summary>The arithmetic of the ring of road pieces: which piece a curve id lands on and where pieces lie.</summary>
public static class RoadRing
{
    /// <summary>How far a piece moves when it is brought from behind the field to the front, per piece in the ring.</summary>
    public const int PieceStride = 600;

    /// <summary>The piece a curve id maps to; any integer, negative ones too.</summary>
    public static int PieceOf(int id, int count) => ((id % count) + count) % count;

    /// <summary>
    /// The z of each piece when the ring is laid out at race start: piece 0 at <paramref name="length"/>, piece 1
    /// at twice that, and the rest behind them up to 0.
    /// </summary>
    public static void StartLayout(Span<float> z, float length)
    {
        var count = z.Length;
        var next = length * (2 - count);
        for (var i = 2; i <= count + 1; i++)
        {
            next += length;
            z[i % count] = next;
        }
    }

    /// <summary>The z a piece moves to when it lies behind the piece before it; unchanged otherwise.</summary>
    public static float Relocated(float pieceZ, float previousZ, int count) =>
        pieceZ < previousZ ? pieceZ + count * PieceStride : pieceZ;
}
