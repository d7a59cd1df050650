/*
 * Plays forty looping clips of constant level through one AudioMixer and checks that the mixed
 * block stays loud but below full scale.
 */
using Quintaroo.Engine.Audio;
using Xunit;

namespace Quintaroo.Engine.Tests;

public sealed class MixLevelTests
{
    private static AudioClip Dc(float level = 0.5f) =>
        AudioClip.FromPcm("dc", Enumerable.Repeat(level, 4800).ToArray(), 1, AudioMixer.SampleRate);

    [Fact]
    public void Many_loud_sources_together_never_reach_full_scale()
    {
        var mixer = new AudioMixer();
        for (var i = 0; i < 40; i++)
        {
            mixer.Play(Dc(0.9f), loop: true);
        }
        var block = new float[480];
        mixer.Mix(block);
        // A plain sum would be 40 × 0.9 = 36.
        Assert.All(block, s => Assert.InRange(s, 0.9f, 0.9999f));
    }
}
