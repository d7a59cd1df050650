using System.Collections.Concurrent;

namespace Quintaroo.Engine.Audio;

/// <summary>
/// Mixes the playing voices into interleaved stereo at 48 kHz. The game thread starts voices and sets their
/// parameters; the audio thread calls <see cref="Mix"/>. New voices cross over a lock-free queue.
/// </summary>
public sealed class AudioMixer
{
    public const int SampleRate = 48000;
    public const int MaxVoices = 64;
    private const int MaxBlockFrames = 4096;

    private readonly ConcurrentQueue<Voice> _added = new();

    // A clip of nothing, which the one-shot voices made up front hold until their first play.
    private static readonly AudioClip Unplayed = AudioClip.FromPcm("", [], 1, SampleRate);

    // One-shots that have played, handed back by the audio thread for the game thread to play again; as many as
    // can sound at once are made up front, so that a moment with more one-shots than ever before (a crash in a
    // burn's sounds) makes no garbage either.
    private readonly ConcurrentQueue<Voice> _spent = new();
    private readonly Voice?[] _voices = new Voice?[MaxVoices];
    private readonly float[] _scratch = new float[MaxBlockFrames * 2];

    public AudioMixer()
    {
        for (var i = 0; i < MaxVoices; i++)
        {
            _spent.Enqueue(
                new Voice(Unplayed, 0f, 1f, loop: false) { Pooled = true, Finished = true }
            );
        }
    }

    public volatile float ListenerVolume = 1f;

    public volatile bool Paused;

    /// <summary>Where placed sounds are heard from: the enabled listener, or none (then they are not placed).</summary>
    public AudioListener? Listener { get; internal set; }

    /// <summary>Starts a voice; the audio thread picks it up at its next block.</summary>
    public Voice Play(AudioClip clip, float volume = 1f, float pitch = 1f, bool loop = false)
    {
        ArgumentNullException.ThrowIfNull(clip);
        var voice = new Voice(clip, volume, pitch, loop);
        _added.Enqueue(voice);
        return voice;
    }

    /// <summary>
    /// Starts a sound that plays once and is not held (a one-shot), placed as given: its voice is a spent one
    /// where there is one, so that steady play allocates nothing.
    /// </summary>
    public void PlayOnce(
        AudioClip clip,
        float volume = 1f,
        float pitch = 1f,
        float distance = 1f,
        float pan = 0f,
        bool ignoreListener = false,
        bool ignorePause = false
    )
    {
        ArgumentNullException.ThrowIfNull(clip);
        Voice voice;
        if (clip.StreamFactory is null && _spent.TryDequeue(out var spent))
        {
            voice = spent;
            voice.Reuse(clip, volume, pitch, loop: false);
        }
        else
        {
            // A streamed clip reads from a stream of its own, made for each play.
            voice = new Voice(clip, volume, pitch, loop: false)
            {
                Pooled = clip.StreamFactory is null,
            };
        }
        voice.Distance = distance;
        voice.Pan = pan;
        voice.IgnoreListener = ignoreListener;
        voice.IgnorePause = ignorePause;
        _added.Enqueue(voice);
    }

    /// <summary>
    /// Plays a clip again on a voice its holder had, when the mixer is done with that voice (a source playing its
    /// clip anew), or on a new one.
    /// </summary>
    public Voice Replay(Voice? held, AudioClip clip, float volume, float pitch, bool loop)
    {
        ArgumentNullException.ThrowIfNull(clip);
        if (held is { Finished: true, Pooled: false, Stream: null } && clip.StreamFactory is null)
        {
            held.Reuse(clip, volume, pitch, loop);
            _added.Enqueue(held);
            return held;
        }
        return Play(clip, volume, pitch, loop);
    }

    /// <summary>Fills <paramref name="stereo"/> (interleaved left, right). Runs on the audio thread.</summary>
    public void Mix(Span<float> stereo)
    {
        stereo.Clear();
        while (_added.TryDequeue(out var voice))
        {
            Place(voice);
        }
        var paused = Paused;
        var listener = ListenerVolume;
        for (var offset = 0; offset < stereo.Length; offset += MaxBlockFrames * 2)
        {
            var block = stereo.Slice(offset, Math.Min(MaxBlockFrames * 2, stereo.Length - offset));
            for (var i = 0; i < _voices.Length; i++)
            {
                var voice = _voices[i];
                if (voice is null || (paused && !voice.IgnoreListener && !voice.IgnorePause))
                {
                    continue;
                }
                if (voice.StopRequested || !MixVoice(voice, block, listener))
                {
                    Finish(voice);
                    _voices[i] = null;
                }
            }
        }
        for (var i = 0; i < stereo.Length; i++)
        {
            // A soft knee above 0.9 so that loud moments round off instead of clipping.
            var s = stereo[i];
            var a = MathF.Abs(s);
            if (a > 0.9f)
            {
                stereo[i] = MathF.CopySign(0.9f + 0.099f * MathF.Tanh((a - 0.9f) * 10f), s);
            }
        }
    }

    private void Place(Voice voice)
    {
        for (var i = 0; i < _voices.Length; i++)
        {
            if (_voices[i] is null)
            {
                _voices[i] = voice;
                return;
            }
        }
        // Every slot busy: the newest sound is dropped rather than cutting one that plays.
        Finish(voice);
    }

    private void Finish(Voice voice)
    {
        voice.Finished = true;
        if (voice.Pooled)
        {
            _spent.Enqueue(voice);
        }
    }

    private bool MixVoice(Voice voice, Span<float> block, float listener)
    {
        var gain = voice.Muted
            ? 0f
            : voice.Volume * voice.Distance * (voice.IgnoreListener ? 1f : listener);
        // A balance that leaves the middle at full level on both sides.
        var pan = Math.Clamp(voice.Pan, -1f, 1f);
        var leftGain = gain * MathF.Min(1f, 1f - pan);
        var rightGain = gain * MathF.Min(1f, 1f + pan);
        if (voice.Stream is { } stream)
        {
            var scratch = _scratch.AsSpan(0, block.Length);
            scratch.Clear();
            var alive = stream.Read(scratch, SampleRate);
            for (var i = 0; i + 1 < block.Length; i += 2)
            {
                block[i] += scratch[i] * leftGain;
                block[i + 1] += scratch[i + 1] * rightGain;
            }
            return alive;
        }
        var clip = voice.Clip;
        var samples = clip.Samples!;
        var channels = clip.Channels;
        var frames = samples.Length / channels;
        if (frames == 0)
        {
            return false;
        }
        var step = Math.Max(0.01, voice.Pitch) * clip.SampleRate / SampleRate;
        var position = voice.Position;
        var loop = voice.Loop;
        for (var f = 0; f < block.Length / 2; f++)
        {
            if (position >= frames)
            {
                if (!loop)
                {
                    voice.Position = position;
                    return false;
                }
                position %= frames;
            }
            var index = (int)position;
            var frac = (float)(position - index);
            var next = index + 1 < frames ? index + 1 : (loop ? 0 : index);
            float left,
                right;
            if (channels == 1)
            {
                left = right = samples[index] + (samples[next] - samples[index]) * frac;
            }
            else
            {
                left = samples[index * 2] + (samples[next * 2] - samples[index * 2]) * frac;
                right =
                    samples[index * 2 + 1]
                    + (samples[next * 2 + 1] - samples[index * 2 + 1]) * frac;
            }
            block[f * 2] += left * leftGain;
            block[f * 2 + 1] += right * rightGain;
            position += step;
        }
        voice.Position = position;
        return true;
    }
}
