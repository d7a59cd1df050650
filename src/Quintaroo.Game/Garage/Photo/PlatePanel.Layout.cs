/*
 * Builds the plate editor: a text field, a button that steps the background and a label for its
 * number, all tied to one PlatePanel. Each change of the text goes to the panel, which keeps it
 * only if it fits; ending or submitting the edit also puts the kept text back in the field.
 */
using System.Numerics;
using Quintaroo.Engine.Scenes;
using Quintaroo.Engine.Widgets;
using Quintaroo.Game.Garage.Dealer;
using Quintaroo.Game.Look;
using Quintaroo.Game.Shell.Texts;

namespace Quintaroo.Game.Garage.Photo;

/// <summary>The plate editor over the car's back: the text's field and the background button under the car.</summary>
public static class PlatePanelLayout
{
    public const string PanelName = "PlatePanel";

    public static PlatePanel Build(Node canvas)
    {
        var root = GarageLayout.Screen(canvas, PanelName, "plate_title");
        var node = root.Node;
        var field = Kit.Field(
            node,
            "PlateText",
            TranslateManager.GetTranslate("plate_placeholder") ?? "",
            360f,
            new Vector2(0, GarageLayout.BottomRow + 80f)
        );
        // Caps the character count only; PlatePanel.Fits also measures the width, so a shorter
        // text of wide letters can still be refused.
        field.CharacterLimit = 16;
        var texture = Kit.SecondaryButton(
            node,
            "Texture",
            "",
            260f,
            new Vector2(0, GarageLayout.BottomRow)
        );
        GarageLayout.Translated(texture.Node.FindChild("Label")!, "plate_texture");
        // Empty until the panel's ShowTexture fills it, counting from one: background 0 reads "1 /
        // 4".
        var number = Kit.Text(
            node,
            "TextureNumber",
            "",
            KitStyles.Body,
            new Vector2(100, 36),
            new Vector2(Kit.RightToLeft ? -190f : 190f, GarageLayout.BottomRow),
            TextAlign.Center
        );
        var screen = node.AddComponent(new PlatePanel { FinalText = field, TextureText = number });
        field.ValueChanged += screen.OnPlateTextChange;
        field.EditEnded += screen.OnPlateTextChangeFinished;
        // Shares the handler with EditEnded; a second run with the same text leaves the same
        // result.
        field.Submitted += screen.OnPlateTextChangeFinished;
        texture.Clicked += screen.OnChangePlateTextureClick;
        node.SetActive(false);
        return screen;
    }
}
