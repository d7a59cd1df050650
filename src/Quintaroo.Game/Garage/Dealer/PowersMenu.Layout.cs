/*
 * Builds the card and hands its labels and bars to a PowersMenu component, which writes their
 * texts and values later. Positions are measured from the card's middle, and each horizontal one
 * is mirrored for right-to-left screens. The menu gets the same PowerBarTable that the rows are
 * built from, because it addresses both bar arrays by table index; a different order would put
 * values on the wrong rows.
 */
using System.Numerics;
using Quintaroo.Content.Garage;
using Quintaroo.Engine.Scenes;
using Quintaroo.Engine.Widgets;
using Quintaroo.Game.Look;
using Quintaroo.Game.Shell.Texts;

namespace Quintaroo.Game.Garage.Dealer;

/// <summary>
/// The part-value bars as a card: the car's name and class, its power with what an upgrade adds, then one row
/// per bar with the part's name and two bars laid one over the other. Each garage screen places its own.
/// </summary>
public static class PowersMenuLayout
{
    public const string Name = "PowersMenu";

    public const float Width = 380f;

    private const float RowHeight = 34f;

    private const float BarWidth = 200f;

    private static readonly TextStyle TierStyle = KitStyles.Body with
    {
        Color = KitStyles.Colors.Accent,
        Bold = true,
    };

    /// <summary>
    /// The header takes 150 and each bar adds a row of 34, so a table of five bars would give a
    /// height of 320.
    /// </summary>
    public static Vector2 Size => new(Width, 150f + PowerBarTable.Default.Bars.Length * RowHeight);

    /// <summary>The card at <paramref name="position"/> of its parent, its anchor at the parent's reading start.</summary>
    public static PowersMenu Build(Node parent, Vector2 position, Vector2 anchor)
    {
        var bars = PowerBarTable.Default;
        var size = Size;
        var card = Kit.Panel(parent, Name, size, position);
        card.Anchor = anchor;
        var menu = card.Node.AddComponent(new PowersMenu { Bars = bars });
        var rtl = Kit.RightToLeft;
        var inner = size.X - 2 * KitStyles.Padding;
        // Y grows upwards from the middle, so this is the upper edge inside the padding and lower
        // rows subtract from it.
        var top = size.Y / 2f - KitStyles.Padding;

        // UpdatePowersPanel switches this node with its _showName argument, so the name and the
        // first tier label appear and vanish together.
        var tierBox = new Node("TierBox", card.Node);
        menu.TierBox = tierBox;
        // Being 120 narrower than the inner width and shifted by 60, the name leaves a strip of
        // 120 at the reading end, which the tier label fills exactly.
        menu.RacerNameText = Kit.Text(
            tierBox,
            "RacerName",
            "",
            KitStyles.Heading,
            new Vector2(inner - 120f, 40f),
            new Vector2(rtl ? 60f : -60f, top - 20f)
        );
        menu.TierText = Kit.Text(
            tierBox,
            "Tier",
            "",
            TierStyle,
            new Vector2(120f, 40f),
            new Vector2(rtl ? -inner / 2f + 60f : inner / 2f - 60f, top - 20f),
            rtl ? TextAlign.Left : TextAlign.Right
        );

        var powerY = top - 70f;
        var power = Kit.Text(
            card.Node,
            "PowerTitle",
            "",
            KitStyles.Small,
            new Vector2(inner / 2f, 30f),
            new Vector2(rtl ? inner / 4f : -inner / 4f, powerY)
        );
        power.Node.AddComponent(new TranslatedLabel { StringCode = "powers_title" });
        // Measured from the inner reading end, this label covers 70 to 200 and the added value
        // below covers 0 to 70, so they meet without overlapping.
        menu.RacerPowerLevelText = Kit.Text(
            card.Node,
            "RacerPowerLevel",
            "",
            KitStyles.Title,
            new Vector2(130f, 48f),
            new Vector2(rtl ? -inner / 2f + 135f : inner / 2f - 135f, powerY),
            TextAlign.Center
        );
        menu.PowerAddValueText = Kit.Text(
            card.Node,
            "PowerAddValue",
            "",
            KitStyles.GainText,
            new Vector2(70f, 40f),
            new Vector2(rtl ? -inner / 2f + 35f : inner / 2f - 35f, powerY),
            TextAlign.Center
        );
        // The tier again outside the name's box, where the first one lies, so the tier shows with or without the name.
        menu.TierText2 = Kit.Text(
            card.Node,
            "Tier2",
            "",
            TierStyle,
            new Vector2(120f, 40f),
            menu.TierText.Position,
            rtl ? TextAlign.Left : TextAlign.Right
        );

        var beneath = new ProgressBar[bars.Bars.Length];
        var over = new ProgressBar[bars.Bars.Length];
        var rowsTop = powerY - 70f;
        for (var i = 0; i < bars.Bars.Length; i++)
        {
            var y = rowsTop - i * RowHeight;
            var part = bars.Bars[i].Part;
            // The label takes what the bar leaves, less a gap of 10; the shift of 105 keeps it
            // flush with the inner reading start.
            var label = Kit.Text(
                card.Node,
                "Part" + part,
                "",
                KitStyles.Body,
                new Vector2(inner - BarWidth - 10f, RowHeight),
                new Vector2(rtl ? (BarWidth + 10f) / 2f : -(BarWidth + 10f) / 2f, y)
            );
            // The part's number completes the code, so part 3 looks up "part_3"; each part in the
            // table needs such a text.
            label.Node.AddComponent(new TranslatedLabel { StringCode = "part_" + part });
            var barX = rtl ? -inner / 2f + BarWidth / 2f : inner / 2f - BarWidth / 2f;
            beneath[i] = Kit.Progress(
                card.Node,
                "Beneath" + part,
                0f,
                BarWidth,
                rtl,
                new Vector2(barX, y)
            );
            over[i] = Kit.Progress(
                card.Node,
                "Over" + part,
                0f,
                BarWidth,
                rtl,
                new Vector2(barX, y)
            );
            // A clear track lets the bar beneath show past the end of the white fill: with 0.4
            // shown and 0.6 selected, the stretch from 0.4 to 0.6 keeps the lower bar's colour.
            // UpdatePowersPanel passes no fill for this bar, so the white set here stays.
            over[i].TrackColor = Color.Transparent;
            over[i].FillColor = Color.White;
            over[i].FillBottomColor = Color.White;
        }
        menu.BeneathSlidersArr = beneath;
        menu.OverSlidersArr = over;
        return menu;
    }
}
