/*
 * Builds the settings screen: a line of tabs, one section node per tab, and the rows of controls
 * inside each section. Build creates the OptionsPanel first, fills its properties while the rows
 * are made, and wires each control's event to the matching handler, which writes the player's or
 * the music's setting. The row helpers place a translated name on the reading side and the control
 * opposite it. Horizontal positions are written for left-to-right text and mirrored by one sign,
 * s. The controls start with placeholder values; OnPanelShow loads the stored ones.
 */
using System.Numerics;
using Quintaroo.Engine.Scenes;
using Quintaroo.Engine.Widgets;
using Quintaroo.Game.Look;
using Quintaroo.Game.Shell.Panels;
using Quintaroo.Game.Shell.Texts;

namespace Quintaroo.Game.Shell.Options;

public static class OptionsPanelLayout
{
    public const string PanelName = "OptionsPanel";

    public const string PingButtonName = "PingTest";

    /// <summary>The sections, in tab order: controls, graphics, sound, network.</summary>
    public static readonly string[] SectionCodes =
    [
        "opt_controls",
        "opt_graphics",
        "opt_sound",
        "opt_network",
    ];

    /// <summary>
    /// The position in this array is the id kept as the player's ControlTypeId, so reordering the
    /// codes changes what a stored id selects.
    /// </summary>
    public static readonly string[] ControlTypeCodes = ["ctrl_buttons", "ctrl_tilt", "ctrl_slider"];

    /// <summary>Resolution steps 0 to 3: 40 % to the whole of the window.</summary>
    public static readonly string[] ResolutionTexts = ["40%", "60%", "80%", "100%"];

    /// <summary>
    /// Position is the player's QualityValueId, so new levels belong at the end if stored ids are
    /// to keep their meaning.
    /// </summary>
    public static readonly string[] QualityCodes = ["q_low", "q_medium", "q_high"];

    /// <summary>
    /// The slider between these bounds moves in whole steps, so the cast to int in
    /// OnCameraFollowRatioSliderChange drops nothing.
    /// </summary>
    public const float CameraFollowMin = 1f;

    public const float CameraFollowMax = 8f;

    // Narrow enough for a 4:3 window (a canvas 960 wide) with a margin.
    private const float Width = 920f;

    // Inside the padding, the half-width: the setting's name takes the reading side up to the control column,
    // which starts a little past the middle and runs to the far edge.
    private const float Inner = Width / 2f - KitStyles.Padding;

    /// <summary>
    /// A name runs from -Inner to -Inner + 320, which is -140 plus the padding; it stays clear of
    /// ControlsStart at -100 while the padding is under 40.
    /// </summary>
    private const float LabelWidth = 320f;

    private const float ControlsStart = -100f;

    private const float RowStep = 76f;

    /// <summary>The screen, hidden; its ping button opens the connection meter over it.</summary>
    public static OptionsPanel Build(Node canvas)
    {
        var rtl = TranslateManager.IsPersian();
        // Multiplying an x by s mirrors it, and the sign of s also picks the text alignment. It is
        // read once per Build, so a built screen keeps its direction.
        var s = rtl ? -1f : 1f;
        var panel = ScreenPanel.Titled(canvas, PanelName, new Vector2(Width, 560), null);
        // Created ahead of the controls because their handlers capture it.
        var screen = new OptionsPanel
        {
            SelectedSectionSprite = new PanelLook(
                KitStyles.Colors.Raised,
                KitStyles.Colors.Raised,
                KitStyles.Colors.Accent
            ),
            UnselectedSectionSprite = new PanelLook(
                KitStyles.Colors.Panel,
                KitStyles.Colors.PanelBottom,
                KitStyles.Colors.Line
            ),
        };
        var tabs = new Panel[SectionCodes.Length];
        var sections = new Node[SectionCodes.Length];
        // Four tabs leave three gaps, hence the 3; it has to follow the number of sections.
        var tabWidth =
            (Width - 2 * KitStyles.Padding - 3 * KitStyles.Spacing) / SectionCodes.Length;
        for (var i = 0; i < SectionCodes.Length; i++)
        {
            // Centres the tabs on 0: with four, the factors are -1.5, -0.5, 0.5 and 1.5. A
            // negative s puts the first tab on the right.
            var x = s * (i - (SectionCodes.Length - 1) / 2f) * (tabWidth + KitStyles.Spacing);
            var tab = Kit.SecondaryButton(panel.Node, $"Tab{i}", "", tabWidth, new Vector2(x, 228));
            Translate(tab.Node.FindChild("Label")!, SectionCodes[i]);
            // A copy for each pass: the handlers would otherwise share the loop's i, which is 4 by
            // the time a tab is pressed.
            var id = i;
            tab.Clicked += () => screen.OnSectionClick(id);
            tabs[i] = tab;
        }
        // After the tabs, so the keyboard walks the tabs and then the shown section's settings.
        for (var i = 0; i < SectionCodes.Length; i++)
        {
            sections[i] = Kit.Widget(
                panel.Node,
                $"Section{i}",
                new Widget(),
                new Vector2(Width, 420),
                new Vector2(0, -40)
            ).Node;
        }
        // The two arrays share one index: OnSectionClick highlights the tab and activates the
        // section with the same id.
        screen.SectionsArr = sections;
        screen.SectionsBtnImagesArr = tabs;

        // Controls.
        var controls = sections[0];
        screen.ControlTypeTogglesArr = Choice(
            controls,
            "ControlType",
            "opt_control_type",
            Row(0),
            s,
            ControlTypeCodes,
            translate: true,
            screen.OnControlTypeClick
        );
        screen.LeftHandedToggle = ToggleRow(controls, "LeftHanded", "opt_lefthanded", Row(1), s);
        screen.LeftHandedToggle.ValueChanged += _ => screen.OnLeftHandedClick();
        screen.CameraFollowRatioSlider = SliderRow(
            controls,
            "CameraFollow",
            "opt_camera_follow",
            Row(2),
            s,
            CameraFollowMin,
            CameraFollowMax,
            wholeNumbers: true
        );
        screen.CameraFollowRatioSlider.ValueChanged += _ =>
            screen.OnCameraFollowRatioSliderChange();

        // Graphics.
        var graphics = sections[1];
        screen.ResolutionValueTogglesArr = Choice(
            graphics,
            "Resolution",
            "opt_resolution",
            Row(0),
            s,
            ResolutionTexts,
            translate: false,
            screen.OnResolutionValueClick
        );
        screen.QualityValueTogglesArr = Choice(
            graphics,
            "Quality",
            "opt_quality",
            Row(1),
            s,
            QualityCodes,
            translate: true,
            screen.OnQualityValueClick
        );
        screen.CarLightsOnInGarageToggle = ToggleRow(
            graphics,
            "CarLights",
            "opt_carlights",
            Row(2),
            s
        );
        screen.CarLightsOnInGarageToggle.ValueChanged += _ => screen.OnCarLightsOnInGarageToggle();

        // Sound.
        var sound = sections[2];
        // The range 0 to 1 is the one OnFxVolumeSliderChange clamps to before setting the
        // listener's volume.
        screen.FxVolumeSlider = SliderRow(
            sound,
            "FxVolume",
            "opt_fx_volume",
            Row(0),
            s,
            0f,
            1f,
            false
        );
        screen.FxVolumeSlider.ValueChanged += _ => screen.OnFxVolumeSliderChange();
        var menuMusic = ToggleRow(sound, "MenuMusic", "opt_music_menu", Row(1), s);
        var raceMusic = ToggleRow(sound, "RaceMusic", "opt_music_race", Row(2), s);
        menuMusic.ValueChanged += _ => screen.OnMusicClick(0);
        raceMusic.ValueChanged += _ => screen.OnMusicClick(1);
        // The order must match the numbers passed to OnMusicClick, which looks the toggle up here
        // by that index to read its new state.
        screen.MusicOnTogglesArr = [menuMusic, raceMusic];
        screen.RandomMusicOnToggle = ToggleRow(sound, "RandomMusic", "opt_random_music", Row(3), s);
        screen.RandomMusicOnToggle.ValueChanged += _ => screen.OnRandomMusicClick();

        // Network.
        var network = sections[3];
        screen.ForceEuServerToggle = ToggleRow(network, "ForceEu", "opt_force_eu", Row(0), s);
        screen.ForceEuServerToggle.ValueChanged += _ => screen.OnForceEuServerClick();
        var ping = Kit.SecondaryButton(
            network,
            PingButtonName,
            "",
            320f,
            new Vector2(s * (Inner - 160f), Row(1))
        );
        Translate(ping.Node.FindChild("Label")!, "opt_ping_test");
        // The meter is found by its type when pressed, so it need not exist yet while this screen
        // is built; without a current registry the press does nothing.
        ping.Clicked += () => ScreenRegistry.Current?.Show<PingTestPanel>();
        Label(network, "PingLabel", "opt_ping_hint", Row(1), s);

        // Attached last, when its controls and arrays are all filled in.
        panel.Node.AddComponent(screen);
        panel.Node.SetActive(false);
        return screen;
    }

    /// <summary>
    /// Rows go down from 150 in steps of 76: 150, 74, -2 and -78 for indexes 0 to 3.
    /// </summary>
    private static float Row(int index) => 150f - index * RowStep;

    private static void Translate(Node label, string code) =>
        label.AddComponent(new TranslatedLabel { StringCode = code });

    // The setting's name on the reading side; its control goes on the other.
    private static void Label(Node section, string name, string code, float y, float s)
    {
        var label = Kit.Text(
            section,
            name + "Label",
            "",
            KitStyles.Body,
            new Vector2(LabelWidth, 48),
            new Vector2(-s * (Inner - LabelWidth / 2f), y),
            s > 0 ? TextAlign.Left : TextAlign.Right
        );
        label.ShrinkToFit = true;
        Translate(label.Node, code);
    }

    private static Toggle ToggleRow(Node section, string name, string code, float y, float s)
    {
        Label(section, name, code, y, s);
        return Kit.Toggle(section, name, false, new Vector2(s * (Inner - 36f), y));
    }

    private static Slider SliderRow(
        Node section,
        string name,
        string code,
        float y,
        float s,
        float min,
        float max,
        bool wholeNumbers
    )
    {
        Label(section, name, code, y, s);
        // The centre at Inner - 200 makes the 400-wide slider end flush with the inner edge. Its
        // range is set before Build subscribes to ValueChanged, so this setup cannot write to the
        // player's setting.
        var slider = Kit.Slider(section, name, min, 400f, new Vector2(s * (Inner - 200f), y));
        slider.Min = min;
        slider.Max = max;
        slider.WholeNumbers = wholeNumbers;
        return slider;
    }

    // One choice out of a few: a toggle per option with its name beside it; turning one on turns the rest off.
    private static Toggle[] Choice(
        Node section,
        string name,
        string code,
        float y,
        float s,
        string[] options,
        bool translate,
        Action<int> onChosen
    )
    {
        Label(section, name, code, y, s);
        var toggles = new Toggle[options.Length];
        // Each option takes an equal share of the column: its switch, then its name, then a gap.
        var step = (Inner - ControlsStart) / options.Length;
        // The name begins 80 into the share and stops one spacing before the next option. With
        // four options a share is (560 - padding) / 4, leaving under 60 for the name, which is why
        // the text may shrink.
        var labelWidth = step - 80f - KitStyles.Spacing;
        for (var i = 0; i < options.Length; i++)
        {
            // The options fill the control column and read the way the text does.
            var start = ControlsStart + i * step;
            var toggle = Kit.Toggle(
                section,
                $"{name}{i}",
                false,
                new Vector2(s * (start + 36f), y)
            );
            var text = Kit.Text(
                section,
                $"{name}{i}Label",
                translate ? "" : options[i],
                KitStyles.Small with
                {
                    Color = KitStyles.Colors.Text,
                },
                new Vector2(labelWidth, 40),
                new Vector2(s * (start + 80f + labelWidth / 2f), y),
                s > 0 ? TextAlign.Left : TextAlign.Right
            );
            text.ShrinkToFit = true;
            if (translate)
            {
                // Only codes go through a TranslatedLabel; literal texts such as "40%" were
                // already given to the label above.
                Translate(text.Node, options[i]);
            }
            toggles[i] = toggle;
        }
        for (var i = 0; i < toggles.Length; i++)
        {
            var id = i;
            toggles[i].ValueChanged += on =>
            {
                if (!on)
                {
                    // A choice cannot be emptied: the chosen option stays on.
                    toggles[id].SetWithoutNotify(true);
                    return;
                }
                // The others are cleared silently: a notified change would run their handlers with
                // on == false, and each would switch itself back on.
                for (var j = 0; j < toggles.Length; j++)
                {
                    if (j != id)
                    {
                        toggles[j].SetWithoutNotify(false);
                    }
                }
                // Reached only when an option is turned on, with the row already settled: if 0 was
                // on and 2 is pressed, 0 and 1 are cleared and then 2 is reported.
                onChosen(id);
            };
        }
        return toggles;
    }
}
