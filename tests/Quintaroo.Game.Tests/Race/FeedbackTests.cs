/*
 * Drives a car through a free run and checks what its RacerFeedback makes the player hear and see:
 * engine, brake, horn, tail lamps, dust and spark chatter. Keys are held or released, the device
 * is moved on by frames, and the feedback is read afterwards. The opponent's car gets no keys, so
 * its record and motion are set directly. The last test mixes the sound of a whole run, passes it
 * through the Wav helper at the end and measures its loudness.
 */
using Quintaroo.Art;
using Quintaroo.Engine.Audio;
using Quintaroo.Engine.Input;
using Quintaroo.Game.Cars;
using Quintaroo.Game.Cars.Appearance;
using Quintaroo.Game.Cars.Customisation;
using Quintaroo.Game.Garage.Customisation;
using Quintaroo.Game.Match.Protocol;
using Quintaroo.Game.Race.Driving;
using Quintaroo.Game.Race.Feedback;
using Quintaroo.Game.Race.Scene;
using Quintaroo.Game.Shell.Wallet;
using Quintaroo.Testing;
using Xunit;
using static Quintaroo.Game.Tests.Race.RaceDevice;

namespace Quintaroo.Game.Tests.Race;

public sealed class FeedbackTests
{
    /// <summary>
    /// Looks the component up on the player's car inside d.Run, as part of the running app.
    /// </summary>
    private static RacerFeedback Feedback(Device d) =>
        d.Run(() => Car(d).GetComponent<RacerFeedback>()!);

    [Fact]
    public void The_engine_s_pitch_rises_with_the_speed_and_falls_back_at_a_shift()
    {
        using var d = FreeRun();
        var car = Car(d);
        var engine = Feedback(d).EngineSpeedUp!;
        Hold(d, Key.W);
        var rises = 0;
        var falls = 0;
        var gear = car.curGear;
        var last = engine.Pitch;
        var lowestAfterShift = float.MaxValue;
        var beforeShift = 0f;
        var loudest = 0f;
        // Runs for at most 12 s at 60 frames a second and ends early in third gear, by which time
        // a car that starts in first has shifted twice.
        for (var i = 0; i < 60 * 12 && car.curGear < 3; i++)
        {
            d.Frame();
            if (car.curGear != gear)
            {
                gear = car.curGear;
                // This counts gear changes, not drops in pitch. Only the first one stores the
                // pitch, so later shifts do not move the value compared against.
                if (falls++ == 0)
                {
                    beforeShift = last;
                }
            }
            if (falls > 0)
            {
                // The lowest pitch from the first shift on is kept, because the pitch need not
                // fall in the very frame the gear number changes.
                lowestAfterShift = MathF.Min(lowestAfterShift, engine.Pitch);
            }
            // The small margin keeps rounding noise in a steady pitch from counting as a rise.
            rises += engine.Pitch > last + 1e-4f ? 1 : 0;
            loudest = MathF.Max(loudest, engine.Volume);
            // Has to stay last in the loop: the shift and rise checks above need the pitch of the
            // frame before.
            last = engine.Pitch;
        }
        Assert.True(falls >= 1, "no shift in 12 s");
        Assert.True(rises > 60, $"the pitch rose in only {rises} frames");
        Assert.True(
            lowestAfterShift < beforeShift - 0.15f,
            $"after the shift the pitch went no lower than {lowestAfterShift} from {beforeShift}"
        );
        Assert.True(loudest > 0.3f, $"the engine on load reached only {loudest}");
    }

    [Fact]
    public void The_brake_lights_the_tail_lamps_and_sounds_the_brake_until_it_is_let_go()
    {
        using var d = FreeRun();
        var f = Feedback(d);
        Hold(d, Key.W);
        // Four seconds of throttle give the car speed to brake from.
        d.Step(4);
        Release(d, Key.W);
        Hold(d, Key.S);
        d.Step(0.3);
        // The player's own lamps are asked for 0.2 while braking and 0.07 otherwise. An opponent's
        // car uses 0.1 and 0.025, as the opponent test below checks.
        Assert.Equal(0.2f, f.TailLightValue);
        Assert.True(d.Run(() => f.BrakeAudio!.IsPlaying));
        Release(d, Key.S);
        Hold(d, Key.W);
        d.Step(0.3);
        Assert.Equal(0.07f, f.TailLightValue);
        Assert.False(d.Run(() => f.BrakeAudio!.IsPlaying));
    }

    [Fact]
    public void The_car_sounds_the_engine_and_horn_items_the_player_chose()
    {
        using var d = FreeRun();
        var (engine, horn, racer) = d.Run(() =>
        {
            var f = Feedback(d);
            return (f.EngineFolder, f.HornClip, Car(d).Racer!);
        });
        // The expected folder is worked out apart from the feedback: the shop's selected index for
        // this car is looked up in the car's own table of engine sounds.
        var chosen = d.Run(() =>
            Quintaroo
                .Game.Cars.Appearance.AppearanceDefaults.Folder(
                    racer.MyFolderNodeData!,
                    Quintaroo.Game.Shell.Wallet.RacerPropertyType.EngineAudio
                )!
                .Datas[
                Quintaroo.Game.Shell.Wallet.ShopManager.GetSelecetedProperty(
                    racer.RacerId,
                    Quintaroo.Game.Shell.Wallet.RacerPropertyType.EngineAudio
                )
            ]
        );
        Assert.Equal(
            ((Quintaroo.Game.Cars.Customisation.EngineAudioNodeData)chosen).ClipFolder,
            engine
        );
        Assert.StartsWith("Cars/Horn/", horn.Path);
        Assert.NotNull(Feedback(d).EngineSpeedUp!.Clip);
    }

    [Fact]
    public void The_opponent_s_car_sounds_the_items_its_record_names_and_brakes_by_the_acceleration_it_sends()
    {
        using var d = FreeRun();
        var opponent = d.Run(() =>
            d
                .App.Scenes.FindFirst<MyNetworkManager>()!
                .AddOpponentCar(5)!
                .GetComponent<RacerController>()!
        );
        d.Frames(2);
        var f = d.Run(() => opponent.GetComponent<RacerFeedback>()!);
        var (engines, horns) = d.Run(() =>
        {
            var root = opponent.GetComponent<Racer>()!.MyFolderNodeData!;
            return (
                AppearanceDefaults.Folder(root, RacerPropertyType.EngineAudio)!.Datas,
                AppearanceDefaults.Folder(root, RacerPropertyType.HornAudio)!.Datas
            );
        });
        // Items other than the ones this device picked for the same car.
        var engine = engines
            .Select((e, i) => (e, i))
            .First(x => ((EngineAudioNodeData)x.e).ClipFolder != f.EngineFolder)
            .i;
        // First throws if no horn differs from the current one. Without a different item the later
        // checks would pass even if the record were ignored.
        var horn = horns
            .Select((h, i) => (h, i))
            .First(x => ((AudioNodeData)x.h).ClipName != f.HornClip)
            .i;
        // Only the engine index varies, so a bad engine can be sent along with the same good horn.
        // The index is cast to a byte, so it must stay below 256: 256 would wrap to 0, a valid
        // item.
        InitialPlayerData Record(int engineIndex) =>
            new()
            {
                RacerId = 5,
                Appearance =
                [
                    new(RacerPropertyType.EngineAudio, 0, 0, (byte)engineIndex),
                    new(RacerPropertyType.HornAudio, 0, 0, (byte)horn),
                ],
            };
        d.Run(() => opponent.ApplyOpponentInitialState(Record(engine), "opponent"));
        d.Frames(2);
        var folder = ((EngineAudioNodeData)engines[engine]).ClipFolder;
        Assert.Equal(folder, f.EngineFolder);
        Assert.Equal(((AudioNodeData)horns[horn]).ClipName, f.HornClip);
        d.Run(() =>
        {
            // Compares by reference, so the audio source must hold the very clip object that the
            // asset store returns for this path.
            Assert.Same(Assets.Clips.Get(folder.Child("SpeedUp")), f.EngineSpeedUp!.Clip);
            Assert.Same(Assets.Clips.Get(f.HornClip), f.HornAudio!.Clip);
            Assert.True(f.EngineIdle!.IsPlaying && f.EngineSpeedUp.IsPlaying);
        });
        // An index outside the car's table is left out: the engine stays the record's last good one.
        d.Run(() => opponent.ApplyOpponentInitialState(Record(engines.Count), "opponent"));
        d.Frames(2);
        Assert.Equal(folder, f.EngineFolder);

        var brakeAcc = d.Run(() => opponent.Parameters.brakeAcc);
        // The opponent brakes when its acceleration is at or below brakeAcc: the exact value
        // counts, and 0.1 above it does not. The rows alternate between braking and not, so a lamp
        // or sound stuck in one state fails on the next row.
        foreach (
            var (acc, braking) in new[]
            {
                (brakeAcc, true),
                (0f, false),
                (brakeAcc - 5f, true),
                (brakeAcc + 0.1f, false),
            }
        )
        {
            d.Run(() => opponent.SetRemoteMotion(0f, 30f, acc));
            d.Frames(2);
            Assert.Equal(braking ? 0.1f : 0.025f, f.TailLightValue);
            Assert.Equal(braking, d.Run(() => f.BrakeAudio!.IsPlaying));
        }
        // The lamps settle where the feedback asks, and nothing else pulls them elsewhere.
        d.Run(() => opponent.SetRemoteMotion(0f, 30f, brakeAcc));
        // The lens flare's brightness eases towards the value asked for, so it gets 90 frames, 1.5
        // s, to settle and is compared with a small tolerance.
        d.Frames(90);
        var shown = d.Run(() =>
            opponent.GetComponent<RacerAppearance>()!.TailLightLensFlaresArr[0].Brightness
        );
        Assert.Equal(0.1f, shown, 0.005f);
    }

    [Fact]
    public void Sand_beside_the_road_blows_dust_from_its_side_only_and_the_asphalt_stops_it()
    {
        using var d = FreeRun();
        var car = Car(d);
        var feedback = Feedback(d);
        Hold(d, Key.W);
        d.Step(3);
        Hold(d, Key.D);
        // A positive offset is to the right, so holding D drives onto the right-hand sand and only
        // that side may blow dust.
        d.StepUntil(() => car.LateralOffset > 5.5f, 10, "the car to reach the sand");
        d.Frames(3);
        Assert.True(feedback.RightDust!.Emitting);
        Assert.False(feedback.LeftDust!.Emitting);
        Release(d, Key.D);
        Hold(d, Key.A);
        // The car comes back well inside the 5.5 where it met the sand, so the check does not hang
        // on the exact edge of the asphalt. The throttle stays held all the while.
        d.StepUntil(() => car.LateralOffset < 4f, 10, "the car to come back onto the asphalt");
        d.Frames(2);
        Assert.False(feedback.RightDust.Emitting);
        Assert.False(feedback.LeftDust.Emitting);
        Assert.True(feedback.RightDust.Particles.Length > 0); // what was thrown up lives on
    }

    [Fact]
    public void Slowing_without_throttle_chatters_at_most_ten_times_at_least_a_tenth_apart()
    {
        using var d = FreeRun();
        var car = Car(d);
        var feedback = Feedback(d);
        Hold(d, Key.W);
        d.Step(6);
        Release(d, Key.W);
        var times = new List<double>();
        var count = 0;
        for (var i = 0; i < 60 * 8; i++)
        {
            d.Frame();
            // The counter is polled once a frame, and one time is noted for each change. Two
            // chatters within one frame would give a single entry and leave the list short of ten.
            if (feedback.SparkChatterCount != count)
            {
                count = feedback.SparkChatterCount;
                times.Add(d.App.Time.Time);
            }
        }
        Assert.Equal(10, times.Count);
        for (var i = 1; i < times.Count; i++)
        {
            // The tiny allowance covers rounding in the summed game time, not a shorter gap.
            Assert.True(times[i] - times[i - 1] >= 0.1 - 1e-6, $"{times[i] - times[i - 1]} apart");
        }
    }

    [Fact]
    public void Ten_seconds_of_a_free_run_s_mix_is_heard_never_clips_and_grows_louder_with_the_throttle()
    {
        using var d = FreeRun(traffic: true);
        // The car and the road alone: the race music is switched off and the start's count hushed (the mix below
        // would play it from its start, since nothing has mixed while the countdown ran).
        d.Run(() =>
        {
            var music = Quintaroo.Game.Shell.Music.MusicManager.Instance!;
            music.SetMusicOn(GameSceneManager.RaceMusicScene, false);
            music.MusicAudioSource!.Stop();
            GameSceneManager.reference!._audio!.Stop();
        });
        var frames = (int)(AudioMixer.SampleRate * Device.FrameSeconds);
        var mix = new List<float>();
        // The mix is stereo with left and right interleaved, so one frame of the game needs two
        // floats for each sample step.
        var block = new float[frames * 2];
        void Run(double seconds)
        {
            for (var i = 0; i < (int)(seconds / Device.FrameSeconds); i++)
            {
                // The game moves first and then exactly one frame's sound is mixed, which keeps
                // the positions in the mix in step with the race time used below.
                d.Frame();
                d.App.Audio.Mix(block);
                mix.AddRange(block);
            }
        }
        // Out on the left, clear of the traffic both ways.
        Hold(d, Key.Left);
        Run(2);
        Hold(d, Key.W);
        Run(5);
        Release(d, Key.W);
        Run(3);
        var path = Path.Combine(d.ProfileDirectory, "free-run.wav");
        Wav.Write(path, mix, AudioMixer.SampleRate);
        var samples = Wav.Read(path);
        Assert.Equal(mix.Count, samples.Length);
        Assert.True(samples.Max(MathF.Abs) < 1f, "the mix clips");
        // Root mean square over both channels. Doubling after the cast keeps the index even, so a
        // window starts on a left sample. The window must not be empty and must lie within the ten
        // seconds mixed.
        float Rms(double from, double to)
        {
            var a = (int)(from * AudioMixer.SampleRate) * 2;
            var b = (int)(to * AudioMixer.SampleRate) * 2;
            double sum = 0;
            for (var i = a; i < b; i++)
            {
                sum += samples[i] * samples[i];
            }
            return (float)Math.Sqrt(sum / (b - a));
        }
        // The windows follow the runs above: 0 to 2 s without throttle, 2 to 7 s with it, then 3 s
        // of coasting. The first half second and the first two seconds of throttle are left out,
        // so the changes themselves are not measured. New run lengths need new windows.
        var idle = Rms(0.5, 2);
        var throttle = Rms(4, 7);
        Assert.True(idle > 0.02f, $"the standing car is almost silent ({idle})");
        Assert.True(throttle > idle * 1.3f, $"throttle {throttle} against idle {idle}");
    }
}

/// <summary>16-bit stereo PCM WAV files: the mix written as a player would hear it, and read back.</summary>
internal static class Wav
{
    /// <summary>
    /// Expects interleaved left and right samples. The header is 44 bytes, and the sizes in it are
    /// worked out from the sample count before any sample is written.
    /// </summary>
    public static void Write(string path, IReadOnlyList<float> stereo, int rate)
    {
        using var w = new BinaryWriter(File.Create(path));
        var bytes = stereo.Count * 2;
        w.Write("RIFF"u8);
        // The RIFF size leaves out the first eight bytes of the file: 44 + bytes - 8.
        w.Write(36 + bytes);
        w.Write("WAVEfmt "u8);
        w.Write(16);
        w.Write((short)1);
        w.Write((short)2);
        w.Write(rate);
        // Bytes per second: two channels of two bytes each make four for every sample step, the
        // same four as in the block size below.
        w.Write(rate * 4);
        w.Write((short)4);
        w.Write((short)16);
        w.Write("data"u8);
        w.Write(bytes);
        foreach (var s in stereo)
        {
            // Clamped before the cast, because a value beyond 16 bits would not survive it: -2
            // becomes -65534 and is held at -32768.
            w.Write((short)Math.Clamp(MathF.Round(s * 32767f), -32768f, 32767f));
        }
    }

    /// <summary>
    /// Skips a fixed 44 bytes without looking at them, so it reads only files with the header that
    /// Write makes. A stored 16384 comes back as 0.5.
    /// </summary>
    public static float[] Read(string path)
    {
        var data = File.ReadAllBytes(path);
        var samples = new float[(data.Length - 44) / 2];
        for (var i = 0; i < samples.Length; i++)
        {
            samples[i] = BitConverter.ToInt16(data, 44 + i * 2) / 32768f;
        }
        return samples;
    }
}
