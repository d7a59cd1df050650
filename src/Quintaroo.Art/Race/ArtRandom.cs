namespace Quintaroo.Art.Race;

/// <summary>
/// A small fixed generator for laying out art (scenery, grain): the same seed gives the same picture on every run
/// and every machine, which neither the App's random source (a game's chances) nor the process's can promise.
/// </summary>
public sealed class ArtRandom(int seed)
{
    private uint state = (uint)seed * 2654435761u + 0x9E3779B9u;

    /// <summary>A number from 0 up to, not including, 1.</summary>
    public double NextDouble()
    {
        // xorshift32
        state ^= state << 13;
        state ^= state >> 17;
        state ^= state << 5;
        return (state >> 8) / (double)(1 << 24);
    }

    /// <summary>A whole number from 0 up to, not including, <paramref name="count"/>.</summary>
    public int Next(int count) => (int)(NextDouble() * count);
}
