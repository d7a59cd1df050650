using Quintaroo.Desktop.Audio;
using Quintaroo.Engine.Audio;
using static SDL.SDL3;

namespace Quintaroo.Desktop.Tests;

[Collection(SdlCollection.Name)]
public sealed class AudioTests
{
    [Fact]
    public void The_mix_reaches_the_device_at_48_kHz_stereo()
    {
        var file = Path.Combine(Path.GetTempPath(), $"quintaroo-mix-{Guid.NewGuid():N}.raw");
        // SDL's disk driver writes what it would have played: float stereo at the device's rate.
        SDL_SetHint(SDL_HINT_AUDIO_DRIVER, "disk");
        SDL_SetHint(SDL_HINT_AUDIO_DISK_OUTPUT_FILE, file);
        var mixer = new AudioMixer();
        const int rate = AudioMixer.SampleRate;
        var tone = new float[rate];
        for (var i = 0; i < tone.Length; i++)
        {
            tone[i] = 0.5f * MathF.Sin(2 * MathF.PI * 440f * i / rate);
        }
        mixer.Play(AudioClip.FromPcm("tone", tone, 1, rate), volume: 0.8f, loop: true);
        using (var device = SdlAudioDevice.Open(out var error))
        {
            Assert.True(device is not null, error);
            Assert.Equal("disk", SDL_GetCurrentAudioDriver());
            device.SetMixer(mixer);
            // The device's own thread asks for sound at its pace; wait for a tenth of a second of it.
            Assert.True(
                SpinWait.SpinUntil(() => device.FramesMixed >= rate / 10, TimeSpan.FromSeconds(20))
            );
        }
        try
        {
            var bytes = File.ReadAllBytes(file);
            var samples = new float[bytes.Length / 4];
            Buffer.BlockCopy(bytes, 0, samples, 0, samples.Length * 4);
            Assert.True(samples.Length >= rate / 10 * 2, $"only {samples.Length} samples written");
            var peak = samples.Max(MathF.Abs);
            Assert.InRange(peak, 0.38f, 0.42f);
            // The mono clip plays on both channels alike.
            for (var i = 0; i + 1 < samples.Length; i += 2)
            {
                Assert.Equal(samples[i], samples[i + 1], 4);
            }
        }
        finally
        {
            File.Delete(file);
        }
    }
}
