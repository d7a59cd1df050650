using Quintaroo.Engine.Audio;

namespace Quintaroo.Art.Audio;

/// <summary>Short effects of the menus, made by code.</summary>
public static class Sounds
{
    public const int SampleRate = 24000;

    /// <summary>Coins in the wallet: two bright notes, a fifth apart, ringing out.</summary>
    public static readonly ClipName Purchase = new("sfx/purchase");

    internal static IEnumerable<(string, Func<ClipName, AudioClip>)> Recipes =>
        [(Purchase.Path, name => AudioClip.FromPcm(name.Path, Chime(), 1, SampleRate))];

    private static float[] Chime()
    {
        const float length = 0.45f;
        var samples = new float[(int)(length * SampleRate)];
        (float Start, float Hz)[] notes = [(0f, 1318.5f), (0.08f, 1975.5f)];
        for (var i = 0; i < samples.Length; i++)
        {
            var t = i / (float)SampleRate;
            var sum = 0f;
            foreach (var (start, hz) in notes)
            {
                var u = t - start;
                if (u < 0)
                {
                    continue;
                }
                var attack = MathF.Min(u / 0.004f, 1f);
                var decay = MathF.Exp(-u * 9f);
                var phase = 2f * MathF.PI * hz * u;
                sum += attack * decay * (MathF.Sin(phase) + 0.3f * MathF.Sin(2f * phase));
            }
            samples[i] = sum * 0.3f;
        }
        return samples;
    }
}
