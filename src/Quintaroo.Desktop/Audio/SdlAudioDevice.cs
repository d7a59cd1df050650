using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Quintaroo.Engine.Audio;
using SDL;
using static SDL.SDL3;

namespace Quintaroo.Desktop.Audio;

/// <summary>
/// One SDL audio stream at 48 kHz stereo float. SDL's audio thread asks for more in the callback, which mixes
/// the engine's voices into a buffer made once; the game thread never waits on it.
/// </summary>
internal sealed unsafe class SdlAudioDevice : IDisposable
{
    private const int MaxFramesPerCall = 4096;
    private volatile AudioMixer? mixer;
    private readonly float[] buffer = new float[MaxFramesPerCall * 2];
    private GCHandle self;
    private SDL_AudioStream* stream;

    private SdlAudioDevice() { }

    /// <summary>The mixer to pull from; until one is set the device plays silence.</summary>
    public void SetMixer(AudioMixer? value) => mixer = value;

    /// <summary>Frames mixed so far (for tests).</summary>
    public long FramesMixed => Interlocked.Read(ref framesMixed);

    private long framesMixed;

    /// <summary>Opens the default playback device; null, with the reason, when there is none.</summary>
    public static SdlAudioDevice? Open(out string? error)
    {
        if (!Windowing.SdlRuntime.TryEnsureAudio(out error))
        {
            return null;
        }
        var device = new SdlAudioDevice();
        device.self = GCHandle.Alloc(device);
        var spec = new SDL_AudioSpec
        {
            format = SDL_AudioFormat.SDL_AUDIO_F32LE,
            channels = 2,
            freq = AudioMixer.SampleRate,
        };
        device.stream = SDL_OpenAudioDeviceStream(
            SDL_AUDIO_DEVICE_DEFAULT_PLAYBACK,
            &spec,
            &Feed,
            GCHandle.ToIntPtr(device.self)
        );
        if (device.stream == null)
        {
            error = SDL_GetError();
            device.self.Free();
            return null;
        }
        SDL_ResumeAudioStreamDevice(device.stream);
        return device;
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Feed(nint userdata, SDL_AudioStream* stream, int additional, int total)
    {
        _ = total;
        if (additional <= 0 || GCHandle.FromIntPtr(userdata).Target is not SdlAudioDevice device)
        {
            return;
        }
        try
        {
            device.Fill(stream, additional / (2 * sizeof(float)));
        }
        catch (Exception e)
        {
            // Never let an exception unwind into SDL's thread: that would end the process.
            Console.Error.WriteLine("Audio mix failed: " + e.Message);
        }
    }

    private void Fill(SDL_AudioStream* target, int frames)
    {
        while (frames > 0)
        {
            var n = Math.Min(frames, MaxFramesPerCall);
            var span = buffer.AsSpan(0, n * 2);
            if (mixer is { } m)
            {
                m.Mix(span);
            }
            else
            {
                span.Clear();
            }
            fixed (float* p = buffer)
            {
                SDL_PutAudioStreamData(target, (nint)p, n * 2 * sizeof(float));
            }
            frames -= n;
            Interlocked.Add(ref framesMixed, n);
        }
    }

    public void Dispose()
    {
        if (stream != null)
        {
            SDL_DestroyAudioStream(stream);
            stream = null;
        }
        if (self.IsAllocated)
        {
            self.Free();
        }
    }
}
