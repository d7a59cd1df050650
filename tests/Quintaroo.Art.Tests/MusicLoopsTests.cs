/*
 * Renders each menu and race loop through one device, checks its length, channel count, peak and
 * loudness, then asks a second device for the same clip.
 */
using Quintaroo.Art.Audio;
using Quintaroo.Testing;
using Xunit;

namespace Quintaroo.Art.Tests;

public sealed class MusicLoopsTests
{
    [Fact]
    public void Every_loop_is_a_few_seconds_of_sound_that_never_clips_and_is_rendered_once_for_every_App()
    {
        using var first = new Device();
        using var second = new Device();
        foreach (var name in MusicLoops.Menu.Concat(MusicLoops.Race))
        {
            var clip = first.Run(() => Assets.Clips.Get(name));
            Assert.InRange(clip.Length, 10, 25);
            Assert.Equal(1, clip.Channels);
            var samples = clip.Samples!;
            Assert.InRange(samples.Max(MathF.Abs), 0.5f, 0.7f + 1e-4f);
            var rms = MathF.Sqrt(samples.Average(s => s * s));
            Assert.True(rms > 0.05f, $"{name} is almost silent ({rms})");
            // Catalogues belong to a device but the sample array is shared, so a caller that wrote
            // into it would change the sound for both.
            Assert.Same(samples, second.Run(() => Assets.Clips.Get(name)).Samples);
        }
        Assert.Equal(3, MusicLoops.Menu.Count);
        Assert.Equal(3, MusicLoops.Race.Count);
    }
}
