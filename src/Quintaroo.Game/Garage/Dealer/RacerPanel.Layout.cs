/*
 * Builds the garage screen's node tree and returns the RacerPanel component wired to it. The panel
 * is attached before the buttons because its own methods are their click handlers, and the nodes
 * it later updates or hides are handed to it as they are made. Build leaves the screen inactive,
 * so whoever shows it must activate it.
 */
using System.Numerics;
using Quintaroo.Engine.Scenes;
using Quintaroo.Engine.Widgets;
using Quintaroo.Game.Cars.Special;
using Quintaroo.Game.Look;

namespace Quintaroo.Game.Garage.Dealer;

/// <summary>
/// The garage over the car: its bars at the reading start, the garage's buttons in a column at the reading end,
/// and the race button under the car.
/// </summary>
public static class RacerPanelLayout
{
    public const string PanelName = "RacerPanel";

    public const string NextButtonName = "Next";

    /// <summary>The column's buttons, top to bottom, by name, with the text each shows.</summary>
    public static readonly (string Name, string Code)[] Buttons =
    [
        ("Dealer", "garage_dealer"),
        ("MyRacers", "garage_mycars"),
        ("Upgrade", "garage_upgrade"),
        ("Customise", "garage_customise"),
        ("Plate", "garage_plate"),
        ("Camera", "garage_camera"),
    ];

    public static RacerPanel Build(Node canvas)
    {
        var root = GarageLayout.Screen(canvas, PanelName, "garage_title");
        var node = root.Node;
        var screen = node.AddComponent(new RacerPanel());
        screen.MyPowersMenu = GarageLayout.Bars(node);
        // The keys must match the names in Buttons: the loop below reads this dictionary with the
        // indexer, so a button listed there without an entry here throws KeyNotFoundException
        // while the screen is being built.
        var handlers = new Dictionary<string, Action>
        {
            ["Dealer"] = screen.OnRacerDealerClick,
            ["MyRacers"] = screen.OnMyRacersClick,
            ["Upgrade"] = screen.OnUpgradeBtnClick,
            ["Customise"] = screen.OnCusomizeBtnClick,
            ["Plate"] = screen.OnPlateBtnClick,
            ["Camera"] = screen.OnCameraClick,
        };
        for (var i = 0; i < Buttons.Length; i++)
        {
            var (name, code) = Buttons[i];
            GarageLayout.ColumnButton(node, name, code, i).Clicked += handlers[name];
        }
        // The offset runs inwards from the reading-end edge, so its sign flips for right-to-left
        // text. The height is 170 - 5 * 68 - 44 = -214, where 5 is the last index in Buttons; the
        // literal does not follow the list if a button is added.
        var hint = Kit.Text(
            node,
            "ShotSharePrizeInfo",
            "",
            KitStyles.Small,
            new Vector2(GarageLayout.ColumnWidth, 30f),
            new Vector2(
                (Kit.RightToLeft ? 1f : -1f) * (KitStyles.Padding + GarageLayout.ColumnWidth / 2f),
                170f - 5 * 68f - 44f
            ),
            TextAlign.Center
        );
        hint.Anchor = GarageLayout.End;
        GarageLayout.Translated(hint.Node, "garage_photo_prize");
        // RacerPanel.OnPanelShow uses this node to show the hint only while the photo reward has
        // not been received.
        screen.ShotSharePrizeInfoObj = hint.Node;
        var next = Kit.PrimaryButton(
            node,
            NextButtonName,
            "",
            320f,
            new Vector2(0, GarageLayout.BottomRow)
        );
        GarageLayout.Translated(next.Node.FindChild("Label")!, "garage_next");
        next.Clicked += screen.OnNextClick;
        screen.MySpecialMoveBtn = GarageLayout.SpecialMove(node, 7);
        node.SetActive(false);
        return screen;
    }
}
