using System.Numerics;
using Quintaroo.Art.Sprites;
using Quintaroo.Engine.Scenes;
using Quintaroo.Engine.Widgets;
using Quintaroo.Game.Look;
using Quintaroo.Game.Shell.Texts;

namespace Quintaroo.Game.Economy.Tutorial;

public static class TutorialPanelLayout
{
    public const string PanelName = "TutorialPanel";

    /// <summary>The card's text code of a section: "tutorial_" and the section's name in lower case.</summary>
    public static string TextCode(TutorialSection section) =>
        "tutorial_" + section.ToString().ToLowerInvariant();

    /// <summary>The overlay over the whole canvas, a dim backdrop and one card a section, hidden.</summary>
    public static TutorialPanel Build(Node canvas)
    {
        // The holder stays active, so the overlay can be found while no card shows.
        var holder = Kit.Widget(canvas, PanelName, new Widget(), new Vector2(1280, 720));
        holder.StretchX = true;
        holder.StretchY = true;
        var overlay = Kit.Widget(
            holder.Node,
            "Cover",
            new Panel { Color = KitStyles.Colors.Backdrop, RaycastTarget = true },
            new Vector2(1280, 720)
        );
        overlay.StretchX = true;
        overlay.StretchY = true;
        var items = Enum.GetValues<TutorialSection>()
            .Select(section => Card(overlay.Node, section))
            .ToArray();
        var panel = new TutorialPanel { TutorialItems = items, CoverObj = overlay.Node };
        holder.Node.AddComponent(panel);
        overlay.Node.SetActive(false);
        return panel;
    }

    private static TutorialItem Card(Node parent, TutorialSection section)
    {
        var rtl = Kit.RightToLeft;
        var card = Kit.Panel(
            parent,
            section.ToString(),
            new Vector2(820, 230),
            new Vector2(0, -220)
        );
        card.RaycastTarget = true;
        card.BorderWidth = 2f;
        card.BorderColor = KitStyles.Colors.Accent;
        // The guide, drawn by code, looks towards the words.
        Kit.Widget(
            card.Node,
            "Guide",
            new Image { Sprite = GuideSprites.Name(rtl ? 1 : 0).Path },
            new Vector2(190, 190),
            new Vector2(rtl ? 300 : -300, 0)
        );
        var text = Kit.Text(
            card.Node,
            "Text",
            "",
            KitStyles.Body,
            new Vector2(560, 140),
            new Vector2(rtl ? -90 : 90, 30),
            wrap: true
        );
        text.Node.AddComponent(new TranslatedLabel { StringCode = TextCode(section) });
        var ok = Kit.PrimaryButton(card.Node, "Ok", "", 200f, new Vector2(rtl ? -250 : 250, -70));
        // The timer under the button fills before it can be pressed.
        var timer = Kit.Progress(
            card.Node,
            "Timer",
            0f,
            200f,
            rtl,
            new Vector2(rtl ? -250 : 250, -108)
        );
        TranslatedLabel.OnButton(ok, "tutorial_ok");
        var item = new TutorialItem
        {
            TutorialType = section,
            OkBtn = ok,
            OkTimer = timer,
        };
        card.Node.AddComponent(item);
        ok.Clicked += item.OnOKClick;
        card.Node.SetActive(false);
        return item;
    }
}
