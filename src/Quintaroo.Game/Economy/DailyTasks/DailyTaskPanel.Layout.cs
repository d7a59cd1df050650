/*
 * Builds the daily-task screen as a tree of widgets under the canvas and returns its
 * DailyTaskPanel, still inactive. Build makes the bar, the two prize rows, the info texts and the
 * countdown, then gives the screen those it has to update and ties the button clicks to its
 * handlers. Fixed wording comes from TranslatedLabel components, while the count and countdown
 * start empty and are filled by the screen's UpdateGUI. Horizontal offsets change sign with
 * Kit.RightToLeft, which is read only while building.
 */
using System.Globalization;
using System.Numerics;
using Quintaroo.Art.Sprites;
using Quintaroo.Content.Server;
using Quintaroo.Engine.Scenes;
using Quintaroo.Engine.Widgets;
using Quintaroo.Game.Look;
using Quintaroo.Game.Shell.Panels;
using Quintaroo.Game.Shell.Texts;

namespace Quintaroo.Game.Economy.DailyTasks;

public static class DailyTaskPanelLayout
{
    public const string PanelName = "DailyTaskPanel";

    public static DailyTaskPanel Build(Node canvas)
    {
        var panel = ScreenPanel.Titled(canvas, PanelName, new Vector2(760, 520), "dailytask_title");
        var node = panel.Node;
        // Starts at 0 because UpdateGUI sets the real value. The bar and the count share height
        // 150 and swap sides together in right-to-left, so a change to one offset or width has to
        // be matched in the other.
        var bar = Kit.Progress(
            node,
            "Progress",
            0f,
            560f,
            Kit.RightToLeft,
            new Vector2(Kit.RightToLeft ? 40 : -40, 150)
        );
        var count = Kit.Text(
            node,
            "Count",
            "",
            KitStyles.Heading,
            new Vector2(110, 40),
            new Vector2(Kit.RightToLeft ? -300 : 300, 150),
            TextAlign.Center
        );
        // The figure shown is the constant that TryClaim adds to the player's coins, so label and
        // payment can't drift apart.
        var (firstClaim, firstDone) = Row(
            node,
            "First",
            "dailytask_first",
            CurrencySprites.Coin,
            DailyTaskManager.FirstPrizeCoins,
            70
        );
        // This amount is for display only: the claim passes PlatinWallet.Earn a reason and a day,
        // not a sum. At y -20 the row lies 90 below the first one, which leaves a gap of 16
        // between rows 74 high.
        var (secondClaim, secondDone) = Row(
            node,
            "Second",
            "dailytask_second",
            CurrencySprites.Platin,
            EconomyRules.DailyTaskPrize,
            -20
        );
        // Both texts occupy the same spot, so UpdateGUI must keep exactly one active, chosen by
        // whether the second prize is claimed.
        var normal = Info(node, "NormalInfo", "dailytask_normal");
        var done = Info(node, "DoneInfo", "dailytask_done");
        var resetLabel = Kit.Text(
            node,
            "ResetLabel",
            "",
            KitStyles.Small,
            new Vector2(300, 30),
            new Vector2(Kit.RightToLeft ? 70 : -70, -155),
            TextAlign.Center
        );
        resetLabel.Node.AddComponent(new TranslatedLabel { StringCode = "dailytask_reset" });
        var countdown = Kit.Text(
            node,
            "Countdown",
            "",
            KitStyles.Heading,
            new Vector2(160, 36),
            new Vector2(Kit.RightToLeft ? -150 : 150, -155),
            TextAlign.Center
        );
        var close = Kit.SecondaryButton(node, "Close", "", 240f, new Vector2(0, -215));
        TranslatedLabel.OnButton(close, "energy_close");
        // The screen looks nothing up by name; it works through these references. One left out
        // raises no error, since the screen skips null ones, but that element then stops updating.
        var screen = new DailyTaskPanel
        {
            ProgressSlider = bar,
            ProgressText = count,
            FirstClaimBtnObj = firstClaim.Node,
            FirstDoneObj = firstDone,
            SecondClaimBtnObj = secondClaim.Node,
            SecondDoneObj = secondDone,
            ResetCountdownText = countdown,
            NormalInfoText = normal,
            DoneInfoText = done,
        };
        node.AddComponent(screen);
        firstClaim.Clicked += screen.OnFirstClaimClick;
        secondClaim.Clicked += screen.OnSecondClaimClick;
        close.Clicked += screen.OnCloseClick;
        // Returned inactive, so the finished tree stays out of sight until something activates it.
        node.SetActive(false);
        return screen;
    }

    // A prize's row: what it asks, what it pays, and the claim button or the done mark in one place.
    private static (Button Claim, Node Done) Row(
        Node parent,
        string name,
        string code,
        SpriteName prize,
        int amount,
        float y
    )
    {
        var row = Kit.Panel(parent, name, new Vector2(680, 74), new Vector2(0, y));
        row.Color = KitStyles.Colors.Raised;
        var rtl = Kit.RightToLeft;
        var what = Kit.Text(
            row.Node,
            "What",
            "",
            KitStyles.Body,
            new Vector2(300, 36),
            new Vector2(rtl ? 170 : -170, 0)
        );
        what.Node.AddComponent(new TranslatedLabel { StringCode = code });
        Kit.Widget(
            row.Node,
            "Prize",
            new Image { Sprite = prize.Path },
            new Vector2(40, 40),
            new Vector2(rtl ? -40 : 40, 0)
        );
        Kit.Text(
            row.Node,
            "Amount",
            amount.ToString(CultureInfo.InvariantCulture),
            KitStyles.Heading,
            new Vector2(100, 36),
            new Vector2(rtl ? -110 : 110, 0),
            TextAlign.Center
        );
        var claim = Kit.PrimaryButton(
            row.Node,
            "Claim",
            "",
            150f,
            new Vector2(rtl ? -250 : 250, 0)
        );
        TranslatedLabel.OnButton(claim, "dailytask_claim");
        // Takes the same offset as the claim button. They don't collide because CanClaim is false
        // once IsClaimed is true, so UpdateRow shows at most one of them.
        var done = Kit.Widget(
            row.Node,
            "Done",
            new Image { Sprite = Icons.Check.Path, Tint = KitStyles.Colors.Gain },
            new Vector2(48, 48),
            new Vector2(rtl ? -250 : 250, 0)
        ).Node;
        return (claim, done);
    }

    private static Node Info(Node parent, string name, string code)
    {
        var label = Kit.Text(
            parent,
            name,
            "",
            KitStyles.Small,
            new Vector2(680, 50),
            new Vector2(0, -95),
            TextAlign.Center,
            wrap: true
        );
        label.Node.AddComponent(new TranslatedLabel { StringCode = code });
        return label.Node;
    }
}
