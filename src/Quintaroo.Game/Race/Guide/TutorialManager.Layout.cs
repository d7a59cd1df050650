/*
 * Builds the tutorial's widgets under the race screen: a stage bar with its destination and
 * banner, and a guide picture with a voice source. Build mirrors the horizontal places for
 * right-to-left reading, then gives the widgets to a TutorialManager on the root node. The stage
 * bar and the guide start hidden, and the manager is returned.
 */
using System.Numerics;
using Quintaroo.Art;
using Quintaroo.Art.Audio;
using Quintaroo.Art.Sprites;
using Quintaroo.Engine.Audio;
using Quintaroo.Engine.Scenes;
using Quintaroo.Engine.Widgets;
using Quintaroo.Game.Economy.Tutorial;
using Quintaroo.Game.Look;

namespace Quintaroo.Game.Race.Guide;

public static class TutorialManagerLayout
{
    public const string NodeName = "TutorialManager";

    /// <summary>Where the guide stands in view, and out of it, at the reading start of the race's screen.</summary>
    public static readonly Vector2 GuideInside = new(-500, 60);

    /// <summary>
    /// The picture is 220 wide, so here its inner edge is at -710, beyond the -640 edge of a
    /// 1280-wide screen. GuideInside puts it between -610 and -390.
    /// </summary>
    public static readonly Vector2 GuideOutside = new(-820, 60);

    /// <summary>The tutorial's part of the race screen, under <paramref name="hud"/>; every race has one.</summary>
    public static TutorialManager Build(Node hud, int tutorialState)
    {
        var rtl = Kit.RightToLeft;
        var root = Kit.Widget(hud, NodeName, new Widget(), new Vector2(1280, 720));
        root.StretchX = true;
        root.StretchY = true;

        // The stage bar across the top, the destination at its far end, the banner under it.
        var slider = Kit.Widget(
            root.Node,
            "Slider",
            new Panel { Color = Color.Transparent },
            new Vector2(720, 90),
            new Vector2(0, 255)
        );
        // The 560-long bar is shifted by 30 away from the destination: it runs from -310 to 250,
        // and the circle at 310 begins at 282. Right-to-left, both offsets change sign.
        var bar = Kit.Progress(slider.Node, "Bar", 0f, 560f, rtl, new Vector2(rtl ? 30 : -30, 12));
        var end = Kit.Widget(
            slider.Node,
            "End",
            new Panel
            {
                Color = KitStyles.Colors.Raised,
                CornerRadius = 28f,
                BorderWidth = 2f,
                BorderColor = KitStyles.Colors.Accent,
            },
            new Vector2(56, 56),
            new Vector2(rtl ? -310 : 310, 12)
        );
        // Starts as the garage; the manager also gets the home icon's path, for the same image.
        var destination = Kit.Widget(
            end.Node,
            "Destination",
            new Image { Sprite = Icons.Garage.Path, Tint = KitStyles.Colors.Accent },
            new Vector2(34, 34)
        );
        var banner = Kit.Text(
            slider.Node,
            "Banner",
            "",
            KitStyles.Heading,
            new Vector2(700, 40),
            new Vector2(0, -32),
            TextAlign.Center
        );

        // The guide, out of view until the voice plays.
        var guideParent = Kit.Widget(root.Node, "Guide", new Widget(), new Vector2(1280, 720));
        guideParent.StretchX = true;
        guideParent.StretchY = true;
        // Multiplying x by this puts the guide at the reading start; both its outside and inside
        // places must use it, or it would cross the screen.
        var side = rtl ? -1f : 1f;
        var guide = Kit.Widget(
            guideParent.Node,
            "Nelvi",
            new Image { Sprite = GuideSprites.Name(rtl ? 1 : 0).Path },
            new Vector2(220, 220),
            GuideOutside with
            {
                X = GuideOutside.X * side,
            }
        );
        var voice = root.Node.AddComponent(new AudioSource());
        // The references are filled in before the manager joins the node, so it never runs there
        // without them.
        var manager = new TutorialManager
        {
            TutorialState = tutorialState,
            Slider = slider.Node,
            StageBar = bar,
            EndBtn = end.Node,
            textBanner = banner,
            destination = destination,
            destGarage = Icons.Garage.Path,
            destHome = Icons.Home.Path,
            nelviParent = guideParent.Node,
            nelvi = guide,
            nelviInsidePos = GuideInside with { X = GuideInside.X * side },
            _audio = voice,
            TutorialVoiceClip = Assets.Clips.Get(Sounds.GuideVoice),
        };
        root.Node.AddComponent(manager);
        // Only these two children are switched off; the root, which carries the manager and the
        // voice, stays active.
        slider.Node.SetActive(false);
        guideParent.Node.SetActive(false);
        return manager;
    }
}
