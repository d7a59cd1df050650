/*
 * Builds the contact screen: two link buttons, each with a reward text below it, and a back
 * button. Link makes a button and its reward text together; Build then gives the texts to a new
 * ContactUsPanel, connects the three clicks to it and hides the panel. Captions are created empty
 * and get a TranslatedLabel holding their text code.
 */
using System.Numerics;
using Quintaroo.Art.Sprites;
using Quintaroo.Engine.Scenes;
using Quintaroo.Engine.Widgets;
using Quintaroo.Game.Look;
using Quintaroo.Game.Shell.Panels;
using Quintaroo.Game.Shell.Texts;

namespace Quintaroo.Game.Shell.Contact;

public static class ContactUsPanelLayout
{
    public const string PanelName = "ContactUsPanel";

    /// <summary>
    /// Hands the caller the buttons along with the screen, as the screen itself is given only the
    /// reward texts.
    /// </summary>
    public sealed record Built(
        ContactUsPanel Screen,
        Button Instagram,
        Button Telegram,
        Button Back
    );

    public static Built Build(Node canvas)
    {
        var panel = ScreenPanel.Titled(canvas, PanelName, new Vector2(640, 460), "contact_title");
        var instagram = Link(
            panel.Node,
            "Instagram",
            "contact_instagram",
            90f,
            out var instagramPrize
        );
        var telegram = Link(
            panel.Node,
            "Telegram",
            "contact_telegram",
            -40f,
            out var telegramPrize
        );
        var back = Kit.SecondaryButton(panel.Node, "Back", "", 240f, new Vector2(0, -175));
        // Relies on the kit's buttons having a child named "Label" that carries a Label; without
        // it this fails while the screen is being built.
        Translated(back.Node.FindChild("Label")!.GetComponent<Label>()!, "contact_back");
        var screen = new ContactUsPanel
        {
            InstagramPrizeText = instagramPrize,
            TelegramPrizeText = telegramPrize,
            InstagramPrizeObjsArr = [instagramPrize.Node],
            TelegramPrizeObjsArr = [telegramPrize.Node],
        };
        panel.Node.AddComponent(screen);
        instagram.Clicked += screen.OnInstagramClick;
        telegram.Clicked += screen.OnTelegramClick;
        back.Clicked += screen.OnBackClick;
        panel.Node.SetActive(false);
        return new Built(screen, instagram, telegram, back);
    }

    // A page's button and, under it, the reward its first visit pays.
    private static Button Link(Node parent, string name, string code, float y, out Label prize)
    {
        var button = Kit.PrimaryButton(parent, name, "", 420f, new Vector2(0, y));
        Translated(button.Node.FindChild("Label")!.GetComponent<Label>()!, code);
        // The chevron sits 30 units inside the end of the 420-wide button, on the left when the
        // kit lays out right to left.
        Kit.Widget(
            button.Node,
            "Icon",
            new Image
            {
                Sprite = (Kit.RightToLeft ? Icons.ChevronLeft : Icons.ChevronRight).Path,
                Tint = KitStyles.Colors.OnAccent,
            },
            new Vector2(26, 26),
            new Vector2(Kit.RightToLeft ? -180f : 180f, 0)
        );
        // Sits 50 below its button's centre, so at 40 and -90 for the two links. It is a child of
        // the panel, not of the button, so hiding it leaves the button alone.
        prize = Kit.Text(
            parent,
            name + "Prize",
            "",
            KitStyles.GainText,
            new Vector2(420, 32),
            new Vector2(0, y - 50f),
            TextAlign.Center
        );
        return button;
    }

    private static void Translated(Label label, string code) =>
        label.Node.AddComponent(new TranslatedLabel { StringCode = code });
}
