/*
 * Checks how the music manager picks, fades, stops and mutes clips, using silent clips of known
 * length on a simulated device. Build makes a manager with a one-second fade, and the timings in
 * the tests follow from that fade and the clip lengths. Tests start music inside d.Run, then let
 * time pass with Step or with Listen, which reports the clip changes it saw. The last index and
 * the on/off switches are kept in the device's preferences, so a later manager on the same device
 * picks them up.
 */
using Quintaroo.Engine.Audio;
using Quintaroo.Engine.Scenes;
using Quintaroo.Game.Shell.Music;
using Quintaroo.Testing;
using Xunit;

namespace Quintaroo.Game.Tests.Shell.Music;

public sealed class MusicManagerTests
{
    /// <summary>
    /// Makes a silent clip with 1000 samples per second on one channel, so 0.5 seconds becomes 500
    /// samples.
    /// </summary>
    private static AudioClip Clip(string name, double seconds) =>
        AudioClip.FromPcm(name, new float[(int)(seconds * 1000)], 1, 1000);

    /// <summary>
    /// The digit in a clip's name is its index in the list, so a name and getLastMusicIndex can be
    /// checked against each other.
    /// </summary>
    private static readonly AudioClip[] Menu = [Clip("m0", 10), Clip("m1", 10), Clip("m2", 10)];

    /// <summary>
    /// With no lists given, the manager gets one list holding the three menu clips. Passing
    /// MusicClipData.Of() is different: that is one list without clips, which the empty play list
    /// test needs.
    /// </summary>
    private static MusicManager Build(
        Device d,
        bool random = false,
        params MusicClipData[] lists
    ) =>
        d.Run(() =>
        {
            var music = new Node("Music").AddComponent(
                new MusicManager
                {
                    FadeDuration = 1f,
                    MyMusicClipDatasArr = lists.Length > 0 ? lists : [MusicClipData.Of(Menu)],
                }
            );
            music.IsRandomMusic = random;
            return music;
        });

    /// <summary>Steps frame by frame, writing down each clip the source moves on to.</summary>
    private static List<string> Listen(Device d, MusicManager music, double seconds)
    {
        // The clip already set on entry is not reported. Clips are compared by reference, and a
        // null clip also replaces the last one, so the same clip set again after a gap counts as a
        // new entry.
        var heard = new List<string>();
        var last = d.Run(() => music.MusicAudioSource!.Clip);
        for (var t = 0.0; t < seconds; t += Device.FrameSeconds)
        {
            d.Frame();
            var clip = d.Run(() => music.MusicAudioSource!.Clip);
            if (clip is not null && !ReferenceEquals(clip, last))
            {
                heard.Add(clip.Name);
            }
            last = clip;
        }
        return heard;
    }

    [Fact]
    public void Two_cross_fades_started_back_to_back_leave_only_the_second()
    {
        using var d = new Device();
        var music = Build(d);
        // With nothing stored yet, index 0 counts as the last one played, so a sequential start
        // gives m1 and not m0.
        d.Run(() => music.StartNextMusic(0, false)); // m1
        d.Step(2);
        d.Run(() =>
        {
            // The overtaken start still advances the index to 2, which is why the second call
            // wraps round to m0. Had m2 been set even for a frame, Listen would report it.
            music.StartNextMusic(0, true); // m2, overtaken
            music.StartNextMusic(0, true); // m0
        });
        Assert.Equal(["m0"], Listen(d, music, 2.5));
        Assert.Equal(1f, d.Run(() => music.MusicAudioSource!.Volume));
        Assert.Equal(0, d.Run(() => music.getLastMusicIndex(0)));
    }

    [Fact]
    public void With_fades_the_next_clip_starts_a_fade_before_the_end_and_without_when_it_has_played_out()
    {
        using var d = new Device();
        var music = Build(d);
        d.Run(() => music.StartNextMusic(0, true));
        // m1 from 0 s; at 9 s its fade-out starts, and m2 begins at about 10 s.
        Assert.Empty(Listen(d, music, 9.5));
        // At 9.5 s half of the one-second fade-out has passed, so the volume is near 0.5; the
        // limit of 0.6 leaves room for frame steps.
        Assert.True(d.Run(() => music.MusicAudioSource!.Volume) < 0.6f);
        Assert.Equal(["m2"], Listen(d, music, 1.2));

        using var plain = new Device();
        var unfaded = Build(plain);
        plain.Run(() => unfaded.StartNextMusic(0, false));
        // Without fades the volume stays full up to 9.9 s, and the change falls in the next 0.2 s,
        // as the ten-second clip ends.
        Assert.Empty(Listen(plain, unfaded, 9.9));
        Assert.Equal(1f, plain.Run(() => unfaded.MusicAudioSource!.Volume));
        Assert.Equal(["m2"], Listen(plain, unfaded, 0.2));
    }

    [Fact]
    public void A_stop_during_a_cross_fade_cancels_the_next_clip_and_calls_back_once_silent()
    {
        using var d = new Device();
        var music = Build(d);
        var stopped = new List<float>();
        d.Run(() => music.StartNextMusic(0, false));
        d.Step(1);
        d.Run(() =>
        {
            // The cross-fade has only begun to fade m1 out when the stop comes, so the stop has to
            // cancel the pending m2 as well as silence m1.
            music.StartNextMusic(0, true);
            music.StopMusic(() => stopped.Add(music.MusicAudioSource!.Volume));
        });
        d.Step(0.5);
        // Half of the one-second fade has passed, so the callback must not have run yet.
        Assert.Empty(stopped);
        // Fifteen seconds outlast the ten-second clip, so neither the cancelled clip nor the usual
        // move at a clip's end may start anything.
        Assert.Empty(Listen(d, music, 15));
        // The callback stored the volume it saw: a single 0 shows that it ran once, and only after
        // the fade was complete.
        Assert.Equal([0f], stopped);
        Assert.False(d.Run(() => music.MusicAudioSource!.IsPlaying));
    }

    [Fact]
    public void Sequential_order_wraps_and_survives_a_restart()
    {
        using var d = new Device();
        var music = Build(d);
        d.Run(() =>
        {
            music.StartNextMusic(0, false);
            music.StartNextMusic(0, false);
            Assert.Equal(2, music.getLastMusicIndex(0));
        });
        // The restart needs a new manager, which finds index 2 in the preferences; the next
        // sequential start therefore wraps to 0.
        d.Restart();
        music = Build(d);
        d.Run(() =>
        {
            music.StartNextMusic(0, false);
            Assert.Equal(0, music.getLastMusicIndex(0));
            Assert.Equal("m0", music.MusicAudioSource!.Clip!.Name);
            Assert.Equal(0, d.App.Prefs.GetInt("lastMusicIndex0", -1));
        });
    }

    [Fact]
    public void Music_switched_off_for_a_scene_does_not_start_and_the_menus_switch_mutes_at_once()
    {
        using var d = new Device();
        var music = Build(d, false, MusicClipData.Of(Menu), MusicClipData.Of(Clip("r0", 5)));
        d.Run(() =>
        {
            music.StartNextMusic(1, false);
            var source = music.MusicAudioSource!;
            // Switching list 1 off stores 0 and blocks later starts, but does not mute the source;
            // list 0's switch does mute it.
            music.SetMusicOn(1, false);
            Assert.False(source.Mute);
            Assert.Equal(0, d.App.Prefs.GetInt("IsMusicOn1", -1));
            var count = music.startCount;
            music.StartNextMusic(1, false);
            Assert.Equal(count, music.startCount);

            music.SetMusicOn(0, false);
            Assert.True(source.Mute);
            // Muting leaves the source playing, so switching the music on again makes it audible
            // without a new start.
            Assert.True(source.IsPlaying);
            music.StartNextMusic(0, true);
            Assert.Equal(count, music.startCount);
            music.SetMusicOn(0, true);
            Assert.False(source.Mute);
            Assert.True(source.IgnoreListener);
        });
    }

    [Fact]
    public void Entering_the_menu_restarts_its_music_at_full_volume_without_fading_in()
    {
        using var d = new Device();
        var music = Build(d);
        d.Run(() => new Node("MenuMusic").AddComponent<MenuMusic>());
        d.StepUntil(() => music.MusicAudioSource!.IsPlaying, 1, "the menu's music");
        // The volume is read as soon as the source plays, when a one-second fade-in would still be
        // well below 1.
        Assert.Equal(1f, d.Run(() => music.MusicAudioSource!.Volume));
        Assert.Contains(d.Run(() => music.MusicAudioSource!.Clip), Menu);
    }

    [Fact]
    public void An_empty_play_list_plays_nothing_and_says_so()
    {
        using var d = new Device();
        var music = Build(d, true, MusicClipData.Of());
        d.Run(() =>
        {
            music.StartNextMusic(0, true);
            music.StartNextMusic(1, false); // no list at all
            Assert.Equal(0, music.startCount);
            Assert.Null(music.MusicAudioSource!.Clip);
        });
        // One message comes from the empty list and one from the index that has no list.
        Assert.Equal(
            2,
            d.App.Log.History.Count(e => e.Message.Contains("no music", StringComparison.Ordinal))
        );
    }

    [Fact]
    public void Random_order_chooses_within_the_list_and_may_repeat()
    {
        using var d = new Device();
        var music = Build(d, true);
        var chosen = d.Run(() =>
            Enumerable
                .Range(0, 60)
                .Select(_ =>
                {
                    music.StartNextMusic(0, false);
                    return music.getLastMusicIndex(0);
                })
                .ToList()
        );
        // If the three clips are equally likely, sixty draws miss a given one with a chance of
        // (2/3)^60, about 3 in 10^11, so this does not fail by luck in practice. The same holds
        // for finding no neighbouring repeat.
        Assert.Equal([0, 1, 2], chosen.Distinct().Order());
        Assert.Contains(chosen.Zip(chosen.Skip(1)), p => p.First == p.Second);
    }

    [Fact]
    public void A_clip_shorter_than_a_fade_moves_on_at_once()
    {
        using var d = new Device();
        var music = Build(d, false, MusicClipData.Of(Clip("s0", 0.5), Clip("s1", 0.5)));
        Assert.Equal(
            "s1",
            d.Run(() =>
            {
                music.StartNextMusic(0, true);
                // The first sequential start takes index 1, hence s1; the next wraps to s0.
                return music.MusicAudioSource!.Clip!.Name;
            })
        );
        // Its near-finish point is reached at once, so the next clip follows within a few frames.
        Assert.Equal("s0", Listen(d, music, 0.1).FirstOrDefault());
    }
}
