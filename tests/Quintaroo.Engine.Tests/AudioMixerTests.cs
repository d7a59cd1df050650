using Quintaroo.Engine.Audio;
using Xunit;

namespace Quintaroo.Engine.Tests;

public sealed class AudioMixerTests
{
    [Fact]
    public void Music_plays_through_the_pause_at_its_own_volume_while_effects_follow_the_listener()
    {
        var dc = AudioClip.FromPcm(
            "dc",
            Enumerable.Repeat(0.5f, 4800).ToArray(),
            1,
            AudioMixer.SampleRate
        );
        var mixer = new AudioMixer { ListenerVolume = 0.5f };
        var effect = mixer.Play(dc, volume: 1f, loop: true);
        var block = new float[64];
        mixer.Mix(block);
        Assert.Equal(0.25f, block[10], 4);

        var music = mixer.Play(dc, volume: 0.8f, loop: true);
        music.IgnoreListener = true;
        mixer.Paused = true;
        mixer.Mix(block);
        Assert.Equal(0.4f, block[10], 4); // the effect is paused, the music is not halved
        mixer.Paused = false;
        mixer.Mix(block);
        Assert.Equal(0.65f, block[10], 4);
        Assert.True(effect.IsPlaying);
    }
}
