/*
 * Checks the synthesised race and engine sounds by measuring their samples. Clips are fetched by
 * name inside a Device, as the asset catalogues are reached through the running device. One test
 * measures level and sharing over a broad list, one compares the seam of each loop with the steps
 * inside it, and one tells engines apart by the pitch that Crossings estimates.
 */
using Quintaroo.Art.Audio;
using Quintaroo.Engine.Audio;
using Quintaroo.Testing;
using Xunit;

namespace Quintaroo.Art.Tests;

public sealed class RaceSoundsTests
{
    /// <summary>
    /// Clips that are played round and round. Both the level test and the seam test read this list,
    /// so a loop added here gets both checks.
    /// </summary>
    private static readonly ClipName[] Loops =
    [
        RaceSounds.Brake,
        RaceSounds.AsphaltSkid,
        RaceSounds.Wind,
        RaceSounds.AsphaltRolling,
        RaceSounds.SandRolling,
        RaceSounds.Nitro,
        RaceSounds.MatchMaking,
        new("Cars/Engine/0/Idle"),
        new("Cars/Engine/2/SpeedUp"),
        new("Cars/Engine/1/TurboIdle"),
        new("Cars/Engine/3/TurboSpeedUp"),
    ];

    [Fact]
    public void Every_race_sound_is_heard_never_clips_and_is_rendered_once_for_every_App()
    {
        using var first = new Device();
        using var second = new Device();
        ClipName[] all =
        [
            .. Loops,
            RaceSounds.NitroStart,
            RaceSounds.Siren,
            RaceSounds.SpecialMove,
            RaceSounds.Switch,
            RaceSounds.Beep,
            RaceSounds.LongBeep,
            RaceSounds.CountDown,
            RaceSounds.Win,
            RaceSounds.Lose,
            .. RaceSounds.Crash,
            .. RaceSounds.SparkChatter,
            .. RaceSounds.Turbo,
            .. RaceSounds.NitroEnd,
            new("Cars/Engine/0/Shift2"),
        ];
        foreach (var name in all)
        {
            var clip = first.Run(() => Assets.Clips.Get(name));
            var samples = clip.Samples!;
            Assert.Equal(AudioMixer.SampleRate, clip.SampleRate);
            // The peak bounds catch a clip that is too faint or too near full scale; the RMS below
            // catches one that is a lone spike in silence.
            Assert.InRange(samples.Max(MathF.Abs), 0.3f, 0.9f);
            var rms = MathF.Sqrt(samples.Average(s => s * s));
            Assert.True(rms > 0.01f, $"{name} is almost silent ({rms})");
            Assert.Same(samples, second.Run(() => Assets.Clips.Get(name)).Samples);
        }
    }

    [Fact]
    public void A_loop_runs_on_into_its_start_without_a_click()
    {
        using var d = new Device();
        foreach (var name in Loops)
        {
            var s = d.Run(() => Assets.Clips.Get(name)).Samples!;
            var steepest = 0f;
            for (var i = 1; i < s.Length; i++)
            {
                // The largest step between neighbouring samples is the yardstick for the seam,
                // since a noisy loop may jump further than a smooth one without a click being
                // heard.
                steepest = MathF.Max(steepest, MathF.Abs(s[i] - s[i - 1]));
            }
            // On repeat the last sample is followed by the first, so that step may exceed the
            // steepest inner one by 5% at most.
            Assert.True(
                MathF.Abs(s[0] - s[^1]) <= steepest * 1.05f,
                $"{name}: the seam jumps {MathF.Abs(s[0] - s[^1])}, the steepest step inside is {steepest}"
            );
        }
    }

    [Fact]
    public void Each_engine_item_sounds_its_own_and_only_turbo_engines_have_the_turbo_loops()
    {
        using var d = new Device();
        var idles = new List<float>();
        for (var k = 0; k < EngineSounds.Count; k++)
        {
            var idle = Crossings(d, $"Cars/Engine/{k}/Idle");
            var load = Crossings(d, $"Cars/Engine/{k}/SpeedUp");
            Assert.True(load > idle * 1.5f, $"engine {k}: on load {load}, idle {idle}");
            idles.Add(idle);
            // True only when both turbo loops are found. TryGet is used because an engine without
            // turbo has no such names and Get would throw.
            var turbo =
                d.Run(() => Assets.Clips.TryGet(new ClipName($"Cars/Engine/{k}/TurboIdle"), out _))
                && d.Run(() =>
                    Assets.Clips.TryGet(new ClipName($"Cars/Engine/{k}/TurboSpeedUp"), out _)
                );
            Assert.Equal(EngineSounds.HasTurbo(k), turbo);
        }
        // Idle pitches are put in steps of 5, so two engines at 51 and 52 would both round to 10
        // and fail as too alike.
        Assert.Equal(idles.Count, idles.Select(f => MathF.Round(f / 5f)).Distinct().Count());
    }

    // Crossings of zero a second: a rough measure of the pitch heard.
    private static float Crossings(Device d, string name)
    {
        var clip = d.Run(() => Assets.Clips.Get(new ClipName(name)));
        var s = clip.Samples!;
        var crossings = 0;
        for (var i = 1; i < s.Length; i++)
        {
            crossings += (s[i - 1] < 0f) != (s[i] < 0f) ? 1 : 0;
        }
        // A wave crosses zero twice in each cycle, hence the halving: 200 crossings in 2 seconds
        // give 50.
        return crossings / 2f / (float)clip.Length;
    }
}
