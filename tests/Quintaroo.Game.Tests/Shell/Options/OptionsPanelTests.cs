/*
 * Checks the options panel from the player's side: a shell is started, the panel is opened over
 * the main screen, and its tabs, toggles and slider are tapped. The results are then read from the
 * systems they control, such as rendering, audio and music, and not only from the widgets. The
 * section last seen and the choices live in the device's preferences, which is why they can be
 * checked again after a restart. A control is tapped only after its own tab has been opened.
 */
using Quintaroo.Engine.Widgets;
using Quintaroo.Game.Scenes.MainMenu;
using Quintaroo.Game.Shell.Music;
using Quintaroo.Game.Shell.Options;
using Quintaroo.Game.Shell.Panels;
using Quintaroo.Game.Shell.Player;
using Quintaroo.Testing;
using Xunit;

namespace Quintaroo.Game.Tests.Shell.Options;

public sealed class OptionsPanelTests
{
    /// <summary>
    /// Shows the panel and lets one frame pass before handing it over. After a restart it has to be
    /// called again, since the panel it returned belongs to the earlier run.
    /// </summary>
    private static OptionsPanel Open(Device d)
    {
        d.Run(() => PanelManager.ShowPanel(MainSceneManager.Instance!.OptionsPanelObj!, true));
        d.Frame();
        return d.Run(() =>
            MainSceneManager.Instance!.OptionsPanelObj!.GetComponent<OptionsPanel>()!
        );
    }

    private static void TapTab(Device d, OptionsPanel panel, int section) =>
        d.Tap(d.Run(() => (Button)panel.SectionsBtnImagesArr[section]));

    /// <summary>
    /// Sections run from 0 to 3, and a stored value outside that range moves to the nearer end: -3
    /// opens 0 and 9 opens 3.
    /// </summary>
    [Theory]
    [InlineData(-3, 0)]
    [InlineData(0, 0)]
    [InlineData(2, 2)]
    [InlineData(3, 3)]
    [InlineData(9, 3)]
    public void A_stored_section_opens_the_nearest_section_that_exists(int stored, int shown)
    {
        using var d = ShellDevice.Started();
        // The value has to be stored before the panel is shown, because showing it is what picks
        // the section.
        d.Run(() => d.App.Prefs.SetInt(OptionsPanel.LastSeenOptionSectionKey, stored));
        var panel = Open(d);
        d.Run(() =>
        {
            Assert.Equal(shown, panel.Section);
            // The corrected section is also written back, so a stored 9 is 3 from now on.
            Assert.Equal(shown, d.App.Prefs.GetInt(OptionsPanel.LastSeenOptionSectionKey));
            for (var i = 0; i < panel.SectionsArr.Length; i++)
            {
                Assert.Equal(i == shown, panel.SectionsArr[i].ActiveSelf);
            }
        });
    }

    [Fact]
    public void Graphics_and_sound_choices_take_effect_at_once_and_survive_a_restart()
    {
        using var d = ShellDevice.Started();
        var panel = Open(d);
        TapTab(d, panel, 1);
        d.Tap(d.Run(() => panel.QualityValueTogglesArr[0]));
        d.Tap(d.Run(() => panel.ResolutionValueTogglesArr[1]));
        d.Run(() =>
        {
            Assert.Equal(0, d.App.Rendering.Environment.Quality);
            Assert.Equal(0.6f, d.App.Rendering.Environment.ResolutionScale, 3);
            // One choice per row: the others went off.
            Assert.Equal([true, false, false], panel.QualityValueTogglesArr.Select(t => t.IsOn));
        });
        TapTab(d, panel, 2);
        // The effects slider's far start: silence.
        var slider = d.Run(() => panel.FxVolumeSlider!);
        // Starts at the slider's centre and goes left by half its width less one, so the tap lands
        // just inside the edge: for a width of 200 that is 99 to the left. The value is then close
        // to 0 but need not be exact, hence the two-decimal tolerance.
        d.TapAt(
            d.ScreenPointOf(slider)
                - new System.Numerics.Vector2(d.Run(() => slider.ScreenRect.Width) / 2f - 1f, 0)
        );
        Assert.Equal(0f, d.Run(() => d.App.Audio.ListenerVolume), 2);
        // Section 0 is the last one opened before the restart, and the reopened panel is expected
        // to show it.
        TapTab(d, panel, 0);
        d.Tap(d.Run(() => panel.ControlTypeTogglesArr[2]));
        d.Tap(d.Run(() => panel.LeftHandedToggle!));

        d.Restart();
        ShellDevice.Boot(d);
        // These values are read before the panel is opened, so start-up itself must have applied
        // the stored choices.
        d.Run(() =>
        {
            Assert.Equal(0, d.App.Rendering.Environment.Quality);
            Assert.Equal(0.6f, d.App.Rendering.Environment.ResolutionScale, 3);
            Assert.Equal(0f, d.App.Audio.ListenerVolume, 2);
            Assert.Equal(2, MainManager.Instance!.ControlTypeId);
            Assert.True(MainManager.Instance.IsLeftHanded);
        });
        panel = Open(d);
        d.Run(() =>
        {
            // The last section seen opens again, and the controls show what was chosen.
            Assert.Equal(0, panel.Section);
            Assert.True(panel.QualityValueTogglesArr[0].IsOn);
            Assert.True(panel.ResolutionValueTogglesArr[1].IsOn);
            Assert.True(panel.ControlTypeTogglesArr[2].IsOn);
            Assert.False(panel.ControlTypeTogglesArr[0].IsOn);
            Assert.Equal(0f, panel.FxVolumeSlider!.Value, 2);
        });
    }

    [Fact]
    public void Turning_the_race_music_on_starts_the_menu_music_when_nothing_plays()
    {
        using var d = ShellDevice.Started();
        d.Run(() =>
        {
            // The race music has to be off for the tap below to switch it on, and the source has
            // to be silent for a start to be noticed.
            MusicManager.Instance!.SetMusicOn(1, false);
            MusicManager.Instance.MusicAudioSource!.Stop();
        });
        var panel = Open(d);
        TapTab(d, panel, 2);
        // Opening the panel and its sound tab must not start any music by itself.
        Assert.False(d.Run(() => MusicManager.Instance!.MusicAudioSource!.IsPlaying));
        d.Tap(d.Run(() => panel.MusicOnTogglesArr[1]));
        d.Frame();
        d.Run(() =>
        {
            Assert.True(MusicManager.Instance!.GetMusicOn(1));
            Assert.True(MusicManager.Instance.MusicAudioSource!.IsPlaying);
        });
        // Off again only stores the choice.
        d.Tap(d.Run(() => panel.MusicOnTogglesArr[1]));
        Assert.False(d.Run(() => MusicManager.Instance!.GetMusicOn(1)));
    }

    [Fact]
    public void Back_from_the_options_returns_to_the_main_screen()
    {
        using var d = ShellDevice.Started();
        Open(d);
        d.Run(ScreenChrome.Back);
        d.Frame();
        Assert.Same(
            d.Run(() => MainSceneManager.Instance!.MainPanelObj),
            d.Run(PanelManager.GetLastPanelObj)
        );
    }
}
