/*
 * Builds the career card once as a hidden tree of nodes and hands back the StagePanel component
 * that drives it. Build makes the stage grid, pack arrows, detail lines and foot buttons, stores
 * each in a property of StagePanel and ties the clicks to its handlers. Texts start empty, because
 * StagePanel.updateGUI fills them and switches the marks when the screen is shown. Positions are
 * centres measured from the middle of the parent, with y growing upwards. Kit.RightToLeft is read
 * only while building, so a later change of direction does not move what is already placed.
 */
using System.Numerics;
using Quintaroo.Art.Sprites;
using Quintaroo.Engine.Scenes;
using Quintaroo.Engine.Widgets;
using Quintaroo.Game.Look;
using Quintaroo.Game.Shell.Panels;
using Quintaroo.Game.Shell.Texts;

namespace Quintaroo.Game.Career;

/// <summary>
/// The career screen's card: the pack's word under the title, its stages in a grid of five a row in reading
/// order with the pack arrows at its sides, the chosen stage's task, help and prizes, and the race and the skip
/// (with its Platin price) at the foot.
/// </summary>
public static class StagePanelLayout
{
    public const string PanelName = "StagePanel";

    public const string StartName = "Start";

    public const string SkipName = "Skip";

    public const string NextName = "NextPack";

    public const string PrevName = "PrevPack";

    private static readonly Vector2 Size = new(920, 580);

    private static readonly Vector2 ButtonSize = new(140, 78);

    private const int Columns = 5;

    public static StagePanel Build(Node canvas)
    {
        var panel = ScreenPanel.Titled(canvas, PanelName, Size, "stage_title");
        var screen = panel.Node.AddComponent(new StagePanel());
        var inner = Size.X - 2 * KitStyles.Padding;
        screen.StagePackInfoText = Kit.Text(
            panel.Node,
            "PackInfo",
            "",
            KitStyles.Small,
            new Vector2(inner, 22f),
            new Vector2(0, 214f),
            TextAlign.Center
        );
        // One button per stage of a pack. StagePanel takes its own pack size from the length of
        // this array, so its paging and stage indices follow whatever count is built here.
        var pack = StageManager.Table.PackSize;
        var buttons = new StageBtn[pack];
        var gridWidth = Columns * ButtonSize.X + (Columns - 1) * KitStyles.Spacing;
        for (var i = 0; i < pack; i++)
        {
            var column = i % Columns;
            // Mirrors the column for right-to-left reading: stage 6 of a pack (i = 6) has column
            // 1, which becomes slot 3, while its row stays the same.
            var slot = Kit.RightToLeft ? Columns - 1 - column : column;
            var x = -gridWidth / 2f + ButtonSize.X / 2f + slot * (ButtonSize.X + KitStyles.Spacing);
            // Integer division gives the row, so rows sit at 150, 62 and -26. A fourth row would
            // land at -114 and cover the detail lines that start at -96.
            var y = 150f - i / Columns * (ButtonSize.Y + 10f);
            buttons[i] = StageButton(panel.Node, i, new Vector2(x, y));
        }
        screen.StageBtnsArr = buttons;
        // The 32 is half the arrow's width of 64, which leaves exactly one Spacing between the
        // grid's edge and the arrow.
        var arrowX = gridWidth / 2f + KitStyles.Spacing + 32f;
        // The x of 0 is provisional, as both arrows get their side below; 62 is the height of the
        // grid's second row.
        var next = Kit.SecondaryButton(panel.Node, NextName, "", 64f, new Vector2(0, 62f));
        var prev = Kit.SecondaryButton(panel.Node, PrevName, "", 64f, new Vector2(0, 62f));
        // Onward is where reading goes: right in English, left in Persian.
        next.Position = new Vector2(Kit.RightToLeft ? -arrowX : arrowX, 62f);
        prev.Position = new Vector2(Kit.RightToLeft ? arrowX : -arrowX, 62f);
        Arrow(next, Kit.RightToLeft ? Icons.ChevronLeft : Icons.ChevronRight);
        Arrow(prev, Kit.RightToLeft ? Icons.ChevronRight : Icons.ChevronLeft);
        next.Clicked += screen.OnNextPackClick;
        prev.Clicked += screen.OnPrevPackClick;
        screen.NextBtnObj = next;
        screen.PrevBtnObj = prev;
        // The four detail lines are 28 high and 30 to 32 apart, so moving one means moving its
        // neighbours too.
        screen.StageInfoText = Line(
            panel.Node,
            "StageInfo",
            KitStyles.Body with
            {
                Bold = true,
            },
            -96f
        );
        screen.StageHelpText = Line(panel.Node, "StageHelp", KitStyles.Small, -126f);
        screen.StagePrizeTextF = Line(panel.Node, "PrizeF", KitStyles.GainText, -158f);
        // Filled only when the chosen stage is not yet won and its prize is a car; otherwise
        // updateStageInfoGUI leaves it empty.
        screen.StagePrizeTextE = Line(
            panel.Node,
            "PrizeE",
            KitStyles.Body with
            {
                Color = KitStyles.Colors.Accent,
            },
            -188f
        );
        var (start, skip) = CareerLayout.ActionPair(
            panel.Node,
            (StartName, "stage_start"),
            (SkipName, "stage_skip"),
            -244f
        );
        start.Clicked += screen.OnStartClick;
        screen.StartBtnObj = start;
        var side = Kit.RightToLeft ? -1f : 1f;
        // Relies on the kit naming the button's text node "Label"; under another name this fails
        // with a null reference while building.
        var skipLabel = skip.Node.FindChild("Label")!.GetComponent<Label>()!;
        // Makes room for price and sign in one row: read left to right, the label spans -125 to
        // 25, the price 40 to 100 and the sign 103 to 133. The factor side mirrors all three.
        skipLabel.Size = new Vector2(150f, skipLabel.Size.Y);
        skipLabel.Position = new Vector2(side * -50f, 0);
        // The price at the reading end of the button, with the Platin sign.
        screen.SkipStagePriceText = Kit.Text(
            skip.Node,
            "Price",
            "",
            KitStyles.Body with
            {
                Bold = true,
                Color = KitStyles.Colors.Accent,
            },
            new Vector2(60f, 40f),
            new Vector2(side * 70f, 0),
            TextAlign.Center
        );
        var sign = Kit.Widget(
            skip.Node,
            "Platin",
            new Image { Sprite = CurrencySprites.Platin.Path },
            new Vector2(30f, 30f),
            new Vector2(side * 118f, 0)
        );
        sign.RaycastTarget = false;
        skip.Clicked += screen.OnSkipStageBtnClick;
        screen.SkipStageBtnObj = skip;
        // Hidden last, once everything is wired, so the card does not appear with empty texts
        // before it is shown.
        panel.Node.SetActive(false);
        return screen;
    }

    // One stage: its number on top, the coins under it, the prize besides coins at the foot, and a lock over it.
    private static StageBtn StageButton(Node parent, int i, Vector2 position)
    {
        var face = Kit.SecondaryButton(parent, "Stage" + i, "", ButtonSize.X, position);
        // The kit call takes only a width, so the full size is set here to give the button its
        // height of 78.
        face.Size = ButtonSize;
        var label = face.Node.FindChild("Label")!;
        // The kit's single label gives way to the three text rows added below.
        label.Destroy();
        var button = face.Node.AddComponent(new StageBtn { Face = face });
        // Leaves 6 free at each side: 140 - 12 = 128. The corner marks are placed from this width
        // as well.
        var width = ButtonSize.X - 12f;
        button.LevelText = Part(
            face.Node,
            "Level",
            KitStyles.Body with
            {
                Bold = true,
            },
            // Clear of the corner's mark.
            width - 40f,
            22f
        );
        button.CoinPrizeValueText = Part(face.Node, "Coins", KitStyles.Small, width, 0f);
        button.CustomPrizeValueText = Part(
            face.Node,
            "Custom",
            KitStyles.Small with
            {
                Color = KitStyles.Colors.Accent,
            },
            width - 30f,
            -22f
        );
        var diamond = Kit.Widget(
            face.Node,
            "Diamond",
            new Image { Sprite = CurrencySprites.Platin.Path },
            new Vector2(18f, 18f),
            new Vector2(Kit.RightToLeft ? -width / 2f + 12f : width / 2f - 12f, -22f)
        );
        diamond.RaycastTarget = false;
        // Stays off until updateGUI finds a stage not yet won whose prize is diamonds.
        diamond.Node.SetActive(false);
        button.DiamondIcoinObj = diamond.Node;
        var check = Kit.Widget(
            face.Node,
            "Won",
            new Image { Sprite = Icons.Check.Path, Tint = KitStyles.Colors.Gain },
            new Vector2(15f, 15f),
            new Vector2(Kit.RightToLeft ? width / 2f - 4f : -width / 2f + 4f, 30f)
        );
        check.RaycastTarget = false;
        check.Node.SetActive(false);
        button.WonObj = check.Node;
        var lockVeil = Kit.Widget(
            face.Node,
            "Lock",
            new Panel { Color = new Engine.Widgets.Color(10, 15, 24, 150), CornerRadius = 10f },
            ButtonSize
        );
        // Lets taps through to the button, so a locked stage can still be chosen and read about;
        // the refusal to race it comes from StagePanel.OnStartClick.
        lockVeil.RaycastTarget = false;
        // A child of the veil, so switching LockObj shows or hides both. It shares the corner of
        // the won mark without a clash, since updateGUI locks only stages after the first unwon
        // one and marks only those before it.
        var lockIcon = Kit.Widget(
            lockVeil.Node,
            "Icon",
            new Image { Sprite = Icons.Close.Path, Tint = KitStyles.Colors.TextDim },
            new Vector2(14f, 14f),
            new Vector2(Kit.RightToLeft ? width / 2f - 4f : -width / 2f + 4f, 30f)
        );
        lockIcon.RaycastTarget = false;
        lockVeil.Node.SetActive(false);
        button.LockObj = lockVeil.Node;
        // The button carries no fixed stage: updateGUI gives it a new MyStageIndex for each pack,
        // and i serves only for the node's name.
        face.Clicked += button.OnClick;
        return button;
    }

    // A line of the chosen stage's details across the card, shrunk to fit.
    private static Label Line(Node parent, string name, TextStyle style, float y)
    {
        var line = Kit.Text(
            parent,
            name,
            "",
            style,
            new Vector2(Size.X - 2 * KitStyles.Padding, 28f),
            new Vector2(0, y),
            TextAlign.Center
        );
        line.ShrinkToFit = true;
        return line;
    }

    /// <summary>
    /// One text row of a stage button. Rows are 22 high and placed at 22, 0 and -22, so they touch
    /// without overlapping, and none of them takes the tap meant for the button.
    /// </summary>
    private static Label Part(Node parent, string name, TextStyle style, float width, float y)
    {
        var text = Kit.Text(
            parent,
            name,
            "",
            style,
            new Vector2(width, 22f),
            new Vector2(0, y),
            TextAlign.Center
        );
        text.RaycastTarget = false;
        text.ShrinkToFit = true;
        return text;
    }

    /// <summary>
    /// Puts an icon in place of the button's text. The button must still have its "Label" child, so
    /// this can run only once per button.
    /// </summary>
    private static void Arrow(Button button, Art.Sprites.SpriteName icon)
    {
        button.Node.FindChild("Label")!.Destroy();
        var image = Kit.Widget(
            button.Node,
            "Icon",
            new Image { Sprite = icon.Path, Tint = KitStyles.Colors.Text },
            new Vector2(28f, 28f)
        );
        image.RaycastTarget = false;
    }
}
