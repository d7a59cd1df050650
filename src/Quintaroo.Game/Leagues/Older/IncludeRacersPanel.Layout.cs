/*
 * Builds the car pool screen on the garage's own screen frame and connects its controls to an
 * IncludeRacersPanel. The component is added first because the arrows and the switch need its
 * handlers, and the nodes are handed back to it so that ShowCar can update them for each car.
 */
using System.Numerics;
using Quintaroo.Engine.Scenes;
using Quintaroo.Game.Garage.Dealer;
using Quintaroo.Game.Look;
using Quintaroo.Game.Shell.Texts;

namespace Quintaroo.Game.Leagues.Older;

/// <summary>The car pool over the garage, as the car list: the bars, the arrows and, between them under the car, the pool switch.</summary>
public static class IncludeRacersPanelLayout
{
    public const string PanelName = "IncludeRacersPanel";
    public const string ToggleName = "Include";

    public static IncludeRacersPanel Build(Node canvas)
    {
        var root = GarageLayout.Screen(canvas, PanelName, "include_title");
        var node = root.Node;
        var screen = node.AddComponent(new IncludeRacersPanel());
        screen.MyPowersMenu = GarageLayout.Bars(node);
        var (prev, next) = GarageLayout.Arrows(node, screen.OnPrevClick, screen.OnNextClick);
        screen.PrevBtnObj = prev.Node;
        screen.NextBtnObj = next.Node;
        // Swaps caption and switch for right-to-left: the switch is at x 160 and the caption at
        // -45, or -160 and 45 when mirrored.
        var side = Kit.RightToLeft ? -1f : 1f;
        var holder = Kit.Panel(
            node,
            "Pool",
            new Vector2(420f, 64f),
            new Vector2(0, GarageLayout.BottomRow)
        );
        var caption = Kit.Text(
            holder.Node,
            "Caption",
            "",
            KitStyles.Body,
            new Vector2(290f, 48f),
            new Vector2(-side * 45f, 0)
        );
        caption.ShrinkToFit = true;
        TranslatedLabel.On(caption.Node, "include_in_pool");
        var toggle = Kit.Toggle(holder.Node, ToggleName, false, new Vector2(side * 160f, 0));
        // Only the player's change should arrive here; ShowCar sets the switch with
        // SetWithoutNotify, so browsing does not alter the pool.
        toggle.ValueChanged += screen.OnIncludeToggleChanged;
        screen.IncludeToggle = toggle;
        node.SetActive(false);
        return screen;
    }
}
