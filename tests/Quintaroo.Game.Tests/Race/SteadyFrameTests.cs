using System.Numerics;
using Quintaroo.Engine.Audio;
using Quintaroo.Engine.Input;
using Quintaroo.Engine.Physics;
using Quintaroo.Engine.Scenes;
using Quintaroo.Game.Race.Driving;
using Xunit;
using static Quintaroo.Game.Tests.Race.RaceDevice;

namespace Quintaroo.Game.Tests.Race;

// Alone, so that no other test shares the process's pools while the frames are counted.
[CollectionDefinition(nameof(SteadyFrameTests), DisableParallelization = true)]
[Collection(nameof(SteadyFrameTests))]
public sealed class SteadyFrameTests
{
    // Once a burn and a crash have been seen, more of them (the burn's sound, the crash's waits, the blinking) cost a
    // race frame no garbage at all, a crash as soon as the last one's blinking ends (its last wait still running)
    // included.
    [Fact]
    public void Nos_burns_and_crashes_after_the_first_allocate_nothing_in_a_frame()
    {
        using var d = FreeRun(music: false);
        var car = Car(d);
        Hold(d, Key.Up);
        d.Step(8);
        var obstacle = d.Run(() =>
        {
            var n = new Node("Obstacle") { Tag = RacerController.TrafficTag };
            n.AddComponent(new BoxCollider { Size = new Vector3(2, 2, 4) });
            n.SetActive(false);
            return n;
        });
        // What the audio thread mixes for a frame: the mixer takes the frame's sounds and hands spent voices back.
        var block = new float[AudioMixer.SampleRate / 60 * 2];
        var allocating = new List<string>(64);
        long bytes = 0;
        var frames = 0;
        var crashes = 0;
        var burns = 0;

        void Frames(int count)
        {
            for (var i = 0; i < count; i++)
            {
                // The device's wait for the last frame's saves is the harness's, not the frame's: done first.
                Assert.True(d.App.PendingIo.WaitForIdle(d.IoWaitLimit));
                var gcs = GC.CollectionCount(0);
                var before = GC.GetAllocatedBytesForCurrentThread();
                d.Frame();
                d.App.Audio.Mix(block);
                var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
                if (allocated != 0)
                {
                    bytes += allocated;
                    allocating.Add(
                        $"frame {frames}: {allocated} B{(car.isCrashed ? ", crashed" : "")}{(car.isUsingNos ? ", burning" : "")}{(GC.CollectionCount(0) != gcs ? ", collected" : "")}"
                    );
                }
                frames++;
            }
        }

        // A crash, its repair and its immunity, up to the frame the blinking ends.
        void Crash()
        {
            d.Run(() =>
            {
                obstacle.Position = car.Racer!.MainParentTr!.Position;
                obstacle.SetActive(true);
            });
            Frames(2);
            crashes += car.isCrashed ? 1 : 0;
            d.Run(() => obstacle.SetActive(false));
            while (car.isCrashed || car.isPreparingAfterCrash || car.isBlinking)
            {
                Frames(1);
            }
        }

        // A full gauge burnt for a second (its sound starts 0.6 s in), then a crash, and another at once.
        void BurnAndCrash()
        {
            d.Run(car.ActiveNosPowerUp);
            Hold(d, Key.Space);
            Frames(60);
            burns += car.isUsingNos ? 1 : 0;
            Release(d, Key.Space);
            Frames(10);
            Crash();
            Crash();
            Frames(30);
        }

        BurnAndCrash();
        (bytes, frames, crashes, burns) = (0, 0, 0, 0);
        allocating.Clear();
        BurnAndCrash();
        BurnAndCrash();

        Assert.Equal((2, 4), (burns, crashes));
        Assert.True(frames > 300, $"{frames} frames");
        Assert.True(bytes == 0, string.Join("; ", allocating));
    }

    // The music moves on by itself at each clip's end, with or without fades, or is cut to its next clip while it
    // plays (the race's music button): a frame that starts the next play, fades or stops makes no garbage. One clip,
    // so that the stored place in the list (a save) stays as it is.
    [Fact]
    public void The_music_moving_from_clip_to_clip_allocates_nothing_in_a_frame()
    {
        using var d = new Quintaroo.Testing.Device();
        var clip = AudioClip.FromPcm("a", new float[1500], 1, 1000);
        var music = d.Run(() =>
            new Node("Music").AddComponent(
                new Quintaroo.Game.Shell.Music.MusicManager
                {
                    FadeDuration = 0.5f,
                    MyMusicClipDatasArr = [Quintaroo.Game.Shell.Music.MusicClipData.Of(clip)],
                }
            )
        );
        var block = new float[AudioMixer.SampleRate / 60 * 2];
        // Made once, so that the cut's own delegate is not counted.
        Action cut = () => music.StartNextMusic(0, false);
        foreach (var (fade, cutEvery) in new[] { (true, 0), (false, 0), (false, 40) })
        {
            d.Run(() => music.StartNextMusic(0, fade));
            var starts = 0;
            long bytes = 0;
            var allocating = new List<string>(64);
            for (var frame = 0; frame < 600; frame++)
            {
                Assert.True(d.App.PendingIo.WaitForIdle(d.IoWaitLimit));
                var count = music.startCount;
                var before = GC.GetAllocatedBytesForCurrentThread();
                if (cutEvery > 0 && frame % cutEvery == 0)
                {
                    d.Run(cut);
                }
                d.Frame();
                d.App.Audio.Mix(block);
                var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
                // The first plays settle the mixer's voices: what is counted comes after.
                if (frame >= 180)
                {
                    bytes += allocated;
                    starts += music.startCount - count;
                    if (allocated != 0 && allocating.Count < allocating.Capacity)
                    {
                        allocating.Add($"frame {frame}: {allocated} B");
                    }
                }
            }
            Assert.True(starts >= 3, $"{starts} plays started with fade {fade}");
            Assert.True(music.MusicAudioSource!.IsPlaying);
            Assert.True(
                bytes == 0,
                $"fade {fade}, cut every {cutEvery}: " + string.Join("; ", allocating)
            );
        }
    }
}
