/*
 * Builds the strip along the top of the menu and returns the TopMenu component that drives it.
 * Build creates the nodes from the reading start to the reading end, gives the labels, gauges and
 * section nodes to a TopMenu, adds that component to the holder and then connects the four buttons
 * to its methods. Horizontal offsets are written for left-to-right reading and multiplied by a
 * sign, so one set of numbers serves both directions. The texts set here are placeholders, which
 * TopMenu replaces through its bindings to the player's values.
 */
using System.Numerics;
using Quintaroo.Art.Sprites;
using Quintaroo.Engine.Scenes;
using Quintaroo.Engine.Widgets;
using Quintaroo.Game.Look;
using Quintaroo.Game.Shell.Badges;

namespace Quintaroo.Game.Scenes.MainMenu;

public static class TopMenuLayout
{
    /// <summary>
    /// Names the holder, which fills the canvas, and not the visible strip inside it, which is
    /// called "Bar".
    /// </summary>
    public const string BarName = "TopMenu";

    /// <summary>
    /// TopMenu caps the lit bars at the length of the array built from this: a tank holding 7 units
    /// of 10 lights all five bars, while the count beside them still reads "7/10".
    /// </summary>
    public const int FuelBars = 5;

    private const float Height = 72f;

    // The reading start and end of the bar: what lies at either end keeps to its edge of the window, however
    // wide, and the fuel and daily-task sections keep to the middle.
    private static Vector2 Start => new(Kit.RightToLeft ? 0.5f : -0.5f, 0f);

    /// <summary>
    /// Reading left to right, Start is (-0.5, 0) and End is (0.5, 0); on mirrored screens the two
    /// swap.
    /// </summary>
    private static Vector2 End => -Start;

    /// <summary>The bar along the canvas's top edge, mirrored on Persian screens.</summary>
    public static TopMenu Build(Node canvas)
    {
        // Every horizontal offset below must carry this factor, or its widget stays put while the
        // rest mirrors. Back, at s * 44, lies 44 inside the left edge when s is 1 and 44 inside
        // the right edge when s is -1.
        var s = Kit.RightToLeft ? -1f : 1f;
        // The holder stays active so the screens can find the bar to show it again; the strip comes and goes.
        var holder = Kit.Widget(canvas, BarName, new Widget(), new Vector2(1280, 720));
        holder.StretchX = true;
        holder.StretchY = true;
        var bar = Kit.Widget(
            holder.Node,
            "Bar",
            Kit.Styled(new Panel(), KitStyles.Header),
            new Vector2(1280, Height)
        );
        // The anchor is the middle of the holder's top edge and the strip's centre lies half its
        // height below that, so at 72 high it covers exactly the top 72 units.
        bar.Anchor = new Vector2(0, 0.5f);
        bar.Position = new Vector2(0, -Height / 2f);
        bar.StretchX = true;
        bar.CornerRadius = 0;
        bar.RaycastTarget = true;
        var node = bar.Node;

        // The reading start: back, badge, level.
        var back = Kit.SecondaryButton(node, "Back", "", 64f, new Vector2(s * 44, 0));
        back.Anchor = Start;
        // The arrow points towards the reading start, so its sprite has to be chosen by direction;
        // mirroring the position alone would leave it pointing the wrong way.
        Kit.Widget(
            back.Node,
            "Arrow",
            new Image
            {
                Sprite = (s > 0 ? Icons.ChevronLeft : Icons.ChevronRight).Path,
                Tint = KitStyles.Colors.Text,
            },
            new Vector2(30, 30)
        );
        var badge = BadgeLayout.Build(node, "Badge", 64f, new Vector2(s * 122, 0));
        // The builder returns a Badge, so the anchor is set through the Widget on the same node.
        // This relies on the badge's root node having one.
        badge.Node.GetComponent<Widget>()!.Anchor = Start;
        var level = Kit.Text(
            node,
            "Level",
            "",
            KitStyles.Body with
            {
                Bold = true,
            },
            new Vector2(150, 30),
            new Vector2(s * 240, 10),
            s > 0 ? TextAlign.Left : TextAlign.Right
        );
        level.Anchor = Start;
        var levelBar = Kit.Progress(
            node,
            "LevelBar",
            0f,
            150f,
            Kit.RightToLeft,
            new Vector2(s * 240, -16)
        );
        levelBar.Anchor = Start;

        // The middle: the fuel and daily-task sections that the league screens show.
        var energy = Kit.Widget(
            node,
            "Energy",
            new Button { Color = Color.Transparent, PressedColor = Color.Transparent },
            new Vector2(200, 56),
            new Vector2(s * -140, 0)
        );
        // The section's own button is transparent, so the whole 200 by 56 area can be clicked
        // while just the icon, bars and count are seen.
        Icon(energy.Node, CurrencySprites.Fuel, new Vector2(s * -80, 0));
        // The bars below, the count of units above, as the daily-task section has its bar and count.
        var bars = new Node[FuelBars];
        for (var i = 0; i < FuelBars; i++)
        {
            // For s = 1 the bars stand at -40, -14, 12, 38 and 64: 20 wide with gaps of 6, and
            // centred on 12, where the count also lies. Array order is reading order, and TopMenu
            // lights the lowest indexes first, so the gauge fills from the reading start.
            bars[i] = Kit.Widget(
                energy.Node,
                $"Bar{i}",
                new Panel { Color = KitStyles.Colors.Gain, CornerRadius = 4f },
                new Vector2(20, 20),
                new Vector2(s * (-40 + i * 26), -12)
            ).Node;
        }
        var energyCount = Count(energy.Node, "Count", "", 126f, new Vector2(s * 12, 14));
        var daily = Kit.Widget(
            node,
            "DailyTask",
            new Button { Color = Color.Transparent, PressedColor = Color.Transparent },
            new Vector2(200, 56),
            new Vector2(s * 90, 0)
        );
        var dailyBar = Kit.Progress(
            daily.Node,
            "Progress",
            0f,
            110f,
            Kit.RightToLeft,
            new Vector2(s * -30, -12)
        );
        var dailyText = Count(daily.Node, "Text", "0/20", 110f, new Vector2(s * -30, 12));
        // The two check marks share one position. TopMenu turns one on and the other off together,
        // depending on whether a task reward can be claimed.
        var ready = Kit.Widget(
            daily.Node,
            "Ready",
            new Image { Sprite = Icons.Check.Path, Tint = KitStyles.Colors.Gain },
            new Vector2(28, 28),
            new Vector2(s * 60, 0)
        );
        var unready = Kit.Widget(
            daily.Node,
            "Unready",
            new Image { Sprite = Icons.Check.Path, Tint = KitStyles.Colors.Disabled },
            new Vector2(28, 28),
            new Vector2(s * 60, 0)
        );

        // The reading end: coins, Platin, shop.
        Icon(node, CurrencySprites.Coin, new Vector2(s * -370, 0)).Anchor = End;
        // The offsets at this end count inwards from the edge. The coin label spans 348 to 228
        // units from it and the Platin icon starts at 221, so a wider label needs the icons and
        // labels beside it moved as well.
        var coins = Kit.Text(
            node,
            "Coins",
            "0",
            KitStyles.Body with
            {
                Bold = true,
            },
            new Vector2(120, 40),
            new Vector2(s * -288, 0),
            s > 0 ? TextAlign.Left : TextAlign.Right
        );
        coins.Anchor = End;
        Icon(node, CurrencySprites.Platin, new Vector2(s * -204, 0)).Anchor = End;
        var platin = Kit.Text(
            node,
            "Platin",
            "0",
            KitStyles.Body with
            {
                Bold = true,
            },
            new Vector2(80, 40),
            new Vector2(s * -140, 0),
            s > 0 ? TextAlign.Left : TextAlign.Right
        );
        platin.Anchor = End;
        var shop = Kit.PrimaryButton(node, "Shop", "+", 64f, new Vector2(s * -44, 0));
        shop.Anchor = End;

        var menu = new TopMenu
        {
            BarObj = node,
            BackBtnObj = back.Node,
            EnergySectionObj = energy.Node,
            DailyTaskSectionObj = daily.Node,
            CoinText = coins,
            PlatinText = platin,
            LevelText = level,
            LevelSlider = levelBar,
            LastBadgeIcon = badge,
            EnergyBarsArr = bars,
            EnergyCountText = energyCount,
            DailyTaskProgressSlider = dailyBar,
            DailyTaskProgressText = dailyText,
            DailyTaskReadyBadgeObj = ready.Node,
            DailyTaskUnreadyBadgeObj = unready.Node,
        };
        // The references are set before the component is added because its Awake binds just the
        // displays that are not null. It sits on the holder, so hiding the strip through BarObj
        // does not switch off the component itself.
        holder.Node.AddComponent(menu);
        back.Clicked += menu.OnBackClick;
        energy.Clicked += menu.OnEnergyClick;
        daily.Clicked += menu.OnDailyTaskClick;
        shop.Clicked += menu.OnShopBtnClick;
        // The menu's start hides the fuel and daily-task sections; the league screens show them.
        energy.Node.SetActive(false);
        daily.Node.SetActive(false);
        return menu;
    }

    // A gauge's count, as "7/20", over its bar.
    private static Label Count(
        Node parent,
        string name,
        string text,
        float width,
        Vector2 position
    ) =>
        Kit.Text(
            parent,
            name,
            text,
            KitStyles.Small with
            {
                Color = KitStyles.Colors.Text,
            },
            new Vector2(width, 26),
            position,
            TextAlign.Center
        );

    /// <summary>
    /// The node takes its name from the sprite's path with slashes turned into dashes, so "a/b"
    /// becomes "a-b". The widget is returned so that icons at the reading end can be anchored
    /// there; the fuel icon keeps the default anchor within its section.
    /// </summary>
    private static Widget Icon(Node parent, SpriteName sprite, Vector2 position) =>
        Kit.Widget(
            parent,
            sprite.Path.Replace('/', '-'),
            new Image { Sprite = sprite.Path },
            new Vector2(34, 34),
            position
        );
}
