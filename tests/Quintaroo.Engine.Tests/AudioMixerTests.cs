using System.Numerics;
using Quintaroo.Engine.Audio;
using Quintaroo.Engine.Scenes;
using Quintaroo.Testing;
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

        // A sound that plays through the pause still follows the listener's volume.
        effect.Stop();
        music.Stop();
        var end = mixer.Play(dc, volume: 1f, loop: true);
        end.IgnorePause = true;
        mixer.Paused = true;
        mixer.Mix(block);
        mixer.Mix(block);
        Assert.Equal(0.25f, block[10], 4);
    }

    [Fact]
    public void A_placed_sound_fades_with_distance_and_leans_to_its_side_as_car_and_listener_move()
    {
        using var d = new Device();
        var dc = AudioClip.FromPcm(
            "dc",
            Enumerable.Repeat(0.5f, 4800).ToArray(),
            1,
            AudioMixer.SampleRate
        );
        var (engine, menu) = d.Run(() =>
        {
            new Node("Camera").AddComponent<AudioListener>(); // at the origin, facing +z: +x is its right
            var engine = new Node("Car") { LocalPosition = new Vector3(10, 0, 0) }.AddComponent(
                new AudioSource
                {
                    Clip = dc,
                    Loop = true,
                    Spatial = true,
                }
            );
            var menu = new Node("Menu") { LocalPosition = new Vector3(10, 0, 0) }.AddComponent(
                new AudioSource { Clip = dc, Loop = true }
            );
            engine.Play();
            menu.Play();
            return (engine, menu);
        });
        d.Frame();
        Assert.Equal((0.1f, 0.75f), (engine.DistanceGain, engine.Pan));
        Assert.Equal((1f, 0f), (menu.DistanceGain, menu.Pan));
        var block = new float[64];
        d.App.Audio.Mix(block);
        // The menu's sound at 0.5 on both sides; the engine's at 0.05, a quarter of it on the left.
        Assert.Equal(0.5f + 0.05f * 0.25f, block[10], 4);
        Assert.Equal(0.5f + 0.05f, block[11], 4);

        engine.Node.LocalPosition = new Vector3(-2, 0, 0);
        d.Frame();
        Assert.Equal((0.5f, -0.75f), (engine.DistanceGain, engine.Pan));
        // Close in, within the full-volume distance, and the listener gone: no longer placed.
        engine.Node.LocalPosition = new Vector3(0, 0, 0.5f);
        d.Frame();
        Assert.Equal(1f, engine.DistanceGain);
        d.Run(() => d.App.Audio.Listener!.Node.SetActive(false));
        d.Frame();
        Assert.Null(d.App.Audio.Listener);
        Assert.Equal((1f, 0f), (engine.DistanceGain, engine.Pan));
    }

    [Fact]
    public void Sounds_played_over_and_over_reuse_their_voices_and_a_held_voice_is_never_handed_to_another()
    {
        var blip = AudioClip.FromPcm(
            "blip",
            Enumerable.Repeat(0.5f, 32).ToArray(),
            1,
            AudioMixer.SampleRate
        );
        var mixer = new AudioMixer();
        var block = new float[256];
        var held = mixer.Play(blip);
        mixer.Mix(block);
        Assert.False(held.IsPlaying);

        // Warm: the first one-shots make their voices; from then on each one plays on a spent one.
        for (var i = 0; i < 4; i++)
        {
            mixer.PlayOnce(blip, volume: 0.5f, pan: 1f);
            mixer.Mix(block);
        }
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 100; i++)
        {
            mixer.PlayOnce(blip, volume: 0.5f, pan: 1f);
            mixer.Mix(block);
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Panned hard right at half volume: the left side silent, the right at a quarter.
        Assert.Equal((0f, 0.25f), (block[10], block[11]));

        // A voice its holder kept plays again for that holder alone, once the mixer is done with it.
        Assert.Same(held, mixer.Replay(held, blip, 1f, 1f, loop: true));
        mixer.Mix(block);
        Assert.True(held.IsPlaying);
        Assert.NotSame(held, mixer.Replay(held, blip, 1f, 1f, loop: false));
    }
}
