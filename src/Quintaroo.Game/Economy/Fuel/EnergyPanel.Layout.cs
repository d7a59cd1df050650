/*
 * Builds the energy screen under the canvas and returns its EnergyPanel, inactive. It shows the
 * tank reading, a countdown with its caption, and two ways to refill: a free button and a paid
 * group with a Platin cost. Tank, countdown and cost start empty and are handed to the screen as
 * references, while captions get their text from TranslatedLabel. Offsets here are fixed and don't
 * depend on the reading direction.
 */
using System.Numerics;
using Quintaroo.Art.Sprites;
using Quintaroo.Engine.Scenes;
using Quintaroo.Engine.Widgets;
using Quintaroo.Game.Look;
using Quintaroo.Game.Shell.Panels;
using Quintaroo.Game.Shell.Texts;

namespace Quintaroo.Game.Economy.Fuel;

public static class EnergyPanelLayout
{
    public const string PanelName = "EnergyPanel";

    public static EnergyPanel Build(Node canvas)
    {
        var panel = ScreenPanel.Titled(canvas, PanelName, new Vector2(620, 470), "energy_title");
        var node = panel.Node;
        Icon(node, CurrencySprites.Fuel, new Vector2(-70, 120), 56f);
        var tank = Kit.Text(
            node,
            "Tank",
            "",
            KitStyles.Title with
            {
                Size = 56f,
            },
            new Vector2(200, 72),
            new Vector2(40, 120),
            TextAlign.Center
        );
        var next = Kit.Text(
            node,
            "NextLabel",
            "",
            KitStyles.Small,
            new Vector2(520, 32),
            new Vector2(0, 50),
            TextAlign.Center
        );
        next.Node.AddComponent(new TranslatedLabel { StringCode = "energy_next" });
        var countdown = Kit.Text(
            node,
            "Countdown",
            "",
            KitStyles.Title,
            new Vector2(400, 52),
            new Vector2(0, 8),
            TextAlign.Center
        );

        var free = Kit.PrimaryButton(node, "FreeFill", "", 380f, new Vector2(0, -90));
        TranslatedLabel.OnButton(free, "energy_refill_free");
        // A transparent parent for icon, cost and button, so the whole paid offer can be switched
        // through one node. It covers the same area as the free button, so the two are
        // alternatives and not meant to be seen together.
        var paid = Kit.Widget(
            node,
            "PaidFill",
            new Panel { Color = Color.Transparent },
            new Vector2(600, 160),
            new Vector2(0, -70)
        ).Node;
        Icon(paid, CurrencySprites.Platin, new Vector2(-30, 26), 34f);
        var cost = Kit.Text(
            paid,
            "Cost",
            "",
            KitStyles.Heading,
            new Vector2(120, 40),
            new Vector2(30, 26),
            TextAlign.Center
        );
        // Placed relative to the paid group: -30 inside a parent at -70 comes to -100, close to
        // the free button's -90.
        var buy = Kit.PrimaryButton(paid, "Buy", "", 380f, new Vector2(0, -30));
        TranslatedLabel.OnButton(buy, "energy_refill_paid");
        var close = Kit.SecondaryButton(node, "Close", "", 240f, new Vector2(0, -180));
        TranslatedLabel.OnButton(close, "energy_close");

        // The caption and both refill choices are passed as nodes because they are switched as a
        // whole, the labels as widgets because their text is written.
        var screen = new EnergyPanel
        {
            FreeEnergyCountDownText = countdown,
            NextFuelLabelObj = next.Node,
            EnergyCostText = cost,
            TankText = tank,
            freeFill = free.Node,
            paidFill = paid,
        };
        node.AddComponent(screen);
        // Both refill buttons call the same handler, so the button pressed doesn't tell it whether
        // the refill is free or paid.
        free.Clicked += screen.OnFullEnergyClick;
        buy.Clicked += screen.OnFullEnergyClick;
        close.Clicked += screen.OnCloseClick;
        node.SetActive(false);
        return screen;
    }

    /// <summary>
    /// The node is named after its sprite with slashes turned into dashes, so "a/b" gives "a-b".
    /// Two icons of the same sprite under one parent would share a name.
    /// </summary>
    private static void Icon(Node parent, SpriteName sprite, Vector2 position, float size) =>
        Kit.Widget(
            parent,
            sprite.Path.Replace('/', '-'),
            new Image { Sprite = sprite.Path },
            new Vector2(size, size),
            position
        );
}
