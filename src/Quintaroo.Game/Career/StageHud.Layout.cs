/*
 * Builds the stage race's display as two siblings under the canvas: a holder carrying the StageHud
 * component, and the panel that component shows and hides. The component writes the mission once
 * in its Start, then moves the bar and percentage as the progress changes.
 */
using System.Numerics;
using Quintaroo.Engine.Scenes;
using Quintaroo.Engine.Widgets;
using Quintaroo.Game.Look;

namespace Quintaroo.Game.Career;

/// <summary>Where the stage's part of the race screen sits: across the top, under the clock.</summary>
public static class StageHudLayout
{
    public const string PanelName = "StageSliders";

    private const float Width = 620f;

    public static StageHud Build(Node canvas)
    {
        ArgumentNullException.ThrowIfNull(canvas);
        // The part that follows the race stays active while its panel comes and goes.
        var holder = new Node("StageHud", canvas);
        var panel = Kit.Panel(canvas, PanelName, new Vector2(Width, 84f), new Vector2(0, -124f));
        panel.Anchor = new Vector2(0f, 0.5f);
        // The panel only displays, so it must not catch taps meant for what lies beneath it.
        panel.RaycastTarget = false;
        var inner = Width - 2 * KitStyles.Padding;
        var hud = holder.AddComponent(new StageHud { InGameStageSlidersParentObj = panel.Node });
        hud.StageInfoText = Kit.Text(
            panel.Node,
            "Mission",
            "",
            KitStyles.Body with
            {
                Bold = true,
            },
            new Vector2(inner, 30f),
            new Vector2(0, 16f),
            TextAlign.Center
        );
        hud.StageInfoText.ShrinkToFit = true;
        // The bar is 80 narrower than the inner width and shifted by 40, so it touches one inner
        // edge and leaves 80 free at the other, where the 70 wide percentage fits with a gap of
        // 10.
        hud.InGameStageSlider = Kit.Progress(
            panel.Node,
            "Progress",
            0f,
            inner - 80f,
            Kit.RightToLeft,
            new Vector2(Kit.RightToLeft ? 40f : -40f, -18f)
        );
        hud.PercentText = Kit.Text(
            panel.Node,
            "Percent",
            "0%",
            KitStyles.Body with
            {
                Color = KitStyles.Colors.Accent,
            },
            new Vector2(70f, 30f),
            new Vector2(Kit.RightToLeft ? -inner / 2f + 35f : inner / 2f - 35f, -18f),
            TextAlign.Center
        );
        return hud;
    }
}
