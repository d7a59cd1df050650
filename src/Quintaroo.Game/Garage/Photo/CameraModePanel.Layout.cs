/*
 * Builds the photo mode screen under a canvas: two captioned sliders, a save button and a hint,
 * then the CameraModePanel that handles their events. The controls share one parent node, so the
 * panel can hide them together with the title while a picture is taken. The screen is returned
 * inactive and takes its slider values and hint state when the panel is shown.
 */
using System.Numerics;
using Quintaroo.Engine.Scenes;
using Quintaroo.Engine.Widgets;
using Quintaroo.Game.Garage.Dealer;
using Quintaroo.Game.Look;

namespace Quintaroo.Game.Garage.Photo;

/// <summary>Photo mode: the two sliders under the car with their captions, the save button and the prize's hint.</summary>
public static class CameraModePanelLayout
{
    public const string PanelName = "CameraModePanel";

    public static CameraModePanel Build(Node canvas)
    {
        var root = GarageLayout.Screen(canvas, PanelName, "photo_title");
        var node = root.Node;
        var controls = new Node("Controls", node);
        var car = SliderRow(controls, "RacerRotate", "photo_car", GarageLayout.BottomRow + 140f);
        var wheels = SliderRow(
            controls,
            "WheelRotate",
            "photo_wheels",
            GarageLayout.BottomRow + 85f
        );
        var save = Kit.PrimaryButton(
            controls,
            "Share",
            "",
            280f,
            new Vector2(0, GarageLayout.BottomRow + 25f)
        );
        GarageLayout.Translated(save.Node.FindChild("Label")!, "photo_share");
        // Hangs on the root, not on Controls: the panel brings the controls back after a picture
        // but leaves this hint hidden, since the prize is then taken.
        var hint = Kit.Text(
            node,
            "ShotShareInfo",
            "",
            KitStyles.Small,
            new Vector2(400f, 30f),
            new Vector2(0, GarageLayout.BottomRow - 22f),
            TextAlign.Center
        );
        GarageLayout.Translated(hint.Node, "garage_photo_prize");
        var screen = node.AddComponent(
            new CameraModePanel
            {
                InfoTextObj = hint.Node,
                RacerRotateSlider = car,
                WheelRotateSlider = wheels,
                DisableObjsArr = [controls, node.FindChild("Title")!],
            }
        );
        // Subscribed after SliderRow has set the ranges, so that set-up can't reach OnRacerRotate,
        // which writes its value to the preferences.
        car.ValueChanged += screen.OnRacerRotate;
        wheels.ValueChanged += screen.OnWheelRotate;
        save.Clicked += screen.ShareScreenshot;
        node.SetActive(false);
        return screen;
    }

    private static Slider SliderRow(Node parent, string name, string code, float y)
    {
        // Mirrors the row: left to right the caption sits at x -330 and the slider at 30, right to
        // left at 330 and -30.
        var side = Kit.RightToLeft ? 1f : -1f;
        var caption = Kit.Text(
            parent,
            name + "Caption",
            "",
            KitStyles.Small,
            new Vector2(180, 30),
            new Vector2(side * 330f, y),
            Kit.RightToLeft ? TextAlign.Right : TextAlign.Left
        );
        GarageLayout.Translated(caption.Node, code);
        var slider = Kit.Slider(parent, name, 0f, 420f, new Vector2(side * -30f, y));
        slider.Min = 0f;
        // For the car, 20 steps of -18 degrees make one full turn.
        slider.Max = CameraModePanel.SliderMax;
        return slider;
    }
}
