/*
 * Checks loudness and panning in the audio mixer by mixing blocks into a float array and reading
 * single samples. The clips hold one constant level, so a sample shows the gain directly, whatever
 * the position in the clip. The first tests use Attenuation and AudioMixer alone; the last goes
 * through nodes, a listener and sources, where a frame runs between a change and the mix that
 * should show it.
 */
using System.Numerics;
using Quintaroo.Engine.Audio;
using Quintaroo.Engine.Scenes;
using Quintaroo.Testing;
using Xunit;

namespace Quintaroo.Engine.Tests;

public sealed class SpatialAudioTests
{
    private static AudioClip Dc(float level = 0.5f) =>
        AudioClip.FromPcm("dc", Enumerable.Repeat(level, 4800).ToArray(), 1, AudioMixer.SampleRate);

    /// <summary>
    /// Past the near distance the gain is near / distance: 5 / 50 = 0.1. In the last fifth, from
    /// 160 to 200, it is also scaled down to zero: at 170 the factor is (200 - 170) / 40 = 0.75.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(5f, 1f)] // within the near distance
    [InlineData(10f, 0.5f)] // twice as far: half
    [InlineData(50f, 0.1f)]
    [InlineData(170f, 5f / 170f * 0.75f)] // in the last fifth, easing out
    [InlineData(200f, 0f)]
    [InlineData(1e6f, 0f)]
    public void A_spatial_source_falls_with_distance_and_is_silent_at_its_far_distance(
        float distance,
        float gain
    ) => Assert.Equal(gain, AudioSource.Attenuation(distance, 5f, 200f), 4);

    [Fact]
    public void A_pan_moves_the_sound_to_one_side_without_lifting_it_above_the_middle()
    {
        var mixer = new AudioMixer();
        var voice = mixer.Play(Dc(), loop: true);
        var block = new float[64];
        mixer.Mix(block);
        // Samples alternate left and right, so 10 and 11 are the two sides of one moment.
        Assert.Equal(0.5f, block[10], 4);
        Assert.Equal(0.5f, block[11], 4);
        voice.Pan = 1f;
        mixer.Mix(block);
        Assert.Equal(0f, block[10], 4);
        // Panning only lowers the far side. The near side keeps its 0.5 instead of being raised to
        // make up for the loss.
        Assert.Equal(0.5f, block[11], 4);
        voice.Pan = -0.5f;
        mixer.Mix(block);
        Assert.Equal(0.5f, block[10], 4);
        Assert.InRange(block[11], 0.1f, 0.4f);
    }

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
        // Added up plainly, 40 voices at 0.9 would give 36. The mix has to stay below 1, but no
        // quieter than one voice alone.
        Assert.All(block, s => Assert.InRange(s, 0.9f, 0.9999f));
    }

    [Fact]
    public void A_source_on_the_listener_s_right_and_far_off_is_quiet_and_heard_on_the_right()
    {
        using var d = new Device();
        var (near, far) = d.Run(() =>
        {
            // The listener and the near source both stand at the origin, so that source is at full
            // gain and centred.
            new Node("ear").AddComponent<AudioListener>();
            var n = new Node("near").AddComponent(
                new AudioSource
                {
                    Clip = Dc(),
                    Loop = true,
                    Spatial = true,
                }
            );
            // 40 units along positive x, which is to the listener's right.
            var f = new Node("far") { Position = new Vector3(40, 0, 0) }.AddComponent(
                new AudioSource
                {
                    Clip = Dc(),
                    Loop = true,
                    Spatial = true,
                    Volume = 0.8f,
                }
            );
            n.Play();
            f.Play();
            return (n, f);
        });
        d.Frame();
        var block = new float[64];
        d.App.Audio.Mix(block);
        // near: 0.5 on both sides; far: 0.5 × 0.8 × 5/40 = 0.05, mostly on the right.
        Assert.InRange(block[10], 0.5f, 0.52f);
        // The right side carries the near source's 0.5 and most of the far one's 0.05; the left
        // gets only the small rest.
        Assert.InRange(block[11], 0.54f, 0.551f);
        Assert.True(block[11] - block[10] > 0.03f);
        // Moved onto the listener, the far source is full and centred; the near one stopped is gone.
        d.Run(() =>
        {
            far.Node.Position = Vector3.Zero;
            near.Stop();
        });
        d.Frame();
        d.App.Audio.Mix(block);
        // Within the near distance the attenuation is 1, so clip level and volume alone remain:
        // 0.5 × 0.8 = 0.4 on both sides. Any trace of the stopped source would lift it.
        Assert.Equal(0.4f, block[10], 3);
        Assert.Equal(0.4f, block[11], 3);
    }
}
