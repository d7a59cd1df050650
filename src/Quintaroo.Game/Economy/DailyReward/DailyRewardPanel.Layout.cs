/*
 * Builds the daily reward screen under a canvas and leaves it hidden. Build makes the titled
 * panel, one card per ladder step through Step, the info line and the close button, then hands the
 * cards and the info line to a new DailyRewardPanel. From there that panel fills the cards through
 * DailyRewardBtn.UpdateGUI. A click travels the other way, from the card to its DailyRewardBtn and
 * on to the panel with the step's index.
 */
using System.Numerics;
using Quintaroo.Art.Sprites;
using Quintaroo.Engine.Scenes;
using Quintaroo.Engine.Widgets;
using Quintaroo.Game.Look;
using Quintaroo.Game.Shell.Panels;
using Quintaroo.Game.Shell.Texts;

namespace Quintaroo.Game.Economy.DailyReward;

public static class DailyRewardPanelLayout
{
    public const string PanelName = "DailyRewardPanel";

    /// <summary>
    /// Text key of a card's heading; the day number, counted from 1, is filled into it.
    /// </summary>
    public const string DayText = "dailyreward_day";

    private static readonly Vector2 StepSize = new(140, 210);

    private const float StepGap = 12f;

    public static DailyRewardPanel Build(Node canvas)
    {
        // The same table DailyRewardPanel starts with, so cards and prizes agree by index; the
        // panel updates only as many cards as both have.
        var ladder = DailyRewardLadder.Default;
        var panel = ScreenPanel.Titled(
            canvas,
            PanelName,
            new Vector2(1100, 470),
            "dailyreward_title"
        );
        var node = panel.Node;
        var steps = Kit.Widget(
            node,
            "Steps",
            new Panel { Color = Color.Transparent },
            new Vector2(1060, StepSize.Y),
            new Vector2(0, 40)
        ).Node;
        var buttons = new DailyRewardBtn[ladder.Length];
        // Seven steps take 7 × 140 + 6 × 12 = 1052, which just fits the 1060 of the Steps panel;
        // an eighth would not.
        var width = ladder.Length * StepSize.X + (ladder.Length - 1) * StepGap;
        for (var i = 0; i < ladder.Length; i++)
        {
            // The first day stands where reading starts: on the right in Persian.
            var column = Kit.RightToLeft ? ladder.Length - 1 - i : i;
            // Centres of the columns, with the row centred on 0: column 0 is at -526 + 70 = -456,
            // each next one 152 further, and column 6 at 456. Only the place is mirrored for
            // right-to-left; buttons[i] remains step i.
            var x = -width / 2f + StepSize.X / 2f + column * (StepSize.X + StepGap);
            buttons[i] = Step(steps, i, new Vector2(x, 0));
        }
        var info = Kit.Text(
            node,
            "RewardInfo",
            "",
            KitStyles.Body with
            {
                Bold = true,
            },
            new Vector2(1000, 40),
            new Vector2(0, -110),
            TextAlign.Center
        );
        var close = Kit.SecondaryButton(node, "Close", "", 240f, new Vector2(0, -185));
        close
            .Node.FindChild("Label")!
            .AddComponent(new TranslatedLabel { StringCode = "energy_close" });
        // The info line and cards are set before the component joins the node, so it never runs
        // without them.
        var screen = new DailyRewardPanel { RewardInfoText = info, allRewardBtnsArr = buttons };
        node.AddComponent(screen);
        close.Clicked += screen.OnCloseClick;
        node.SetActive(false);
        return screen;
    }

    /// <summary>
    /// Makes one card with every part it may need; UpdateGUI later decides which of them show.
    /// </summary>
    private static DailyRewardBtn Step(Node parent, int index, Vector2 position)
    {
        var card = Kit.Button(
            parent,
            "Step" + (index + 1),
            "",
            KitStyles.Secondary,
            StepSize.X,
            position
        );
        // Kit.Button was given only a width, so the full card size is set here. The border is what
        // DailyRewardBtn.Face colours green on the next step.
        card.Size = StepSize;
        card.BorderWidth = 3f;
        var label = card.Node.FindChild("Label")!;
        // The card has its own day, value and name texts, so the button's empty caption is
        // removed.
        label.Destroy();
        var day = Kit.Text(
            card.Node,
            "Day",
            TranslateManager.GetTranslateWith(
                DayText,
                (index + 1).ToString(System.Globalization.CultureInfo.InvariantCulture)
            ),
            KitStyles.Small with
            {
                Color = KitStyles.Colors.Text,
            },
            new Vector2(StepSize.X - 12, 28),
            new Vector2(0, 80),
            TextAlign.Center
        );
        // The five icons share one spot and start hidden; UpdateGUI hides them all, then shows at
        // most one.
        var coin = Icon(card.Node, "Coin", CurrencySprites.Coin.Path, Color.White, 64f);
        var platin = Icon(card.Node, "Platin", CurrencySprites.Platin.Path, Color.White, 64f);
        var car = Icon(card.Node, "Car", Icons.Car.Path, KitStyles.Colors.Text, 72f);
        var tick = Icon(card.Node, "Tick", Icons.Check.Path, KitStyles.Colors.Gain, 72f);
        var question = Icon(
            card.Node,
            "Question",
            Icons.Question.Path,
            KitStyles.Colors.TextDim,
            64f
        );
        var value = Kit.Text(
            card.Node,
            "Value",
            "",
            KitStyles.Heading,
            new Vector2(StepSize.X - 12, 36),
            new Vector2(0, -62),
            TextAlign.Center
        );
        // Lies exactly over Value: UpdateGUI empties both, then fills Value for coins or Platin,
        // or Name for a car. A car's name can be longer than the 128 wide box, hence the
        // shrinking.
        var name = Kit.Text(
            card.Node,
            "Name",
            "",
            KitStyles.Small with
            {
                Bold = true,
            },
            new Vector2(StepSize.X - 12, 36),
            new Vector2(0, -62),
            TextAlign.Center
        );
        name.ShrinkToFit = true;
        // MyIndex must be the card's place in the ladder, counted from 0, since the panel compares
        // it with the next step to claim. The node's name and day text count from 1.
        var button = new DailyRewardBtn
        {
            DayText = day,
            RewardValueFText = value,
            RewardValueEText = name,
            CoinRewardObj = coin,
            DiamondRewardObj = platin,
            RacerRewardObj = car,
            TickIconObj = tick,
            QuestionMarkObj = question,
            MyIndex = index,
            myImage = card,
        };
        card.Node.AddComponent(button);
        card.Clicked += button.OnClick;
        return button;
    }

    private static Node Icon(Node parent, string name, string sprite, Color tint, float size)
    {
        var node = Kit.Widget(
            parent,
            name,
            new Image { Sprite = sprite, Tint = tint },
            new Vector2(size, size),
            new Vector2(0, 10)
        ).Node;
        node.SetActive(false);
        return node;
    }
}
