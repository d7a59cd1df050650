/*
 * Builds the screen that shows another player's cars and returns its panel component. The labels
 * are made first because the panel receives them in its initialiser; the arrows come after it
 * because they call its methods. The labels start empty and are filled by SetGarage and
 * ShowCurrent. The node stays inactive until GarageViewer shows it.
 */
using System.Numerics;
using Quintaroo.Engine.Scenes;
using Quintaroo.Engine.Widgets;
using Quintaroo.Game.Garage.Dealer;
using Quintaroo.Game.Look;

namespace Quintaroo.Game.Garage.Others;

/// <summary>Another player's garage: their name, user name and level at the top, the car's name and arrows under it.</summary>
public static class OthersRacerPanelLayout
{
    public const string PanelName = "OthersRacerPanel";

    public static OthersRacerPanel Build(Node canvas)
    {
        var root = GarageLayout.Screen(canvas, PanelName, "others_title");
        var node = root.Node;
        var nickname = Line(node, "Nickname", KitStyles.Heading, 170f);
        // Takes the nickname's position, so it must run after Line has given that label its final
        // place.
        Leagues.Events.SquidGameLeaderboardItem.Star(node, 30f, nickname.Position);
        var playerId = Line(node, "PlayerId", KitStyles.Small, 135f);
        var level = Line(
            node,
            "Level",
            KitStyles.Body with
            {
                Color = KitStyles.Colors.Accent,
            },
            100f
        );
        var carName = Kit.Text(
            node,
            "CarName",
            "",
            KitStyles.Heading,
            new Vector2(500, 44),
            new Vector2(0, GarageLayout.BottomRow),
            TextAlign.Center
        );
        var screen = node.AddComponent(
            new OthersRacerPanel
            {
                NicknameText = nickname,
                PlayerIdText = playerId,
                LevelText = level,
                CarNameText = carName,
            }
        );
        var (prev, next) = GarageLayout.Arrows(
            node,
            screen.OnPrevRacerClick,
            screen.OnNextRacerClick
        );
        screen.PrevBtnObj = prev.Node;
        screen.NextBtnObj = next.Node;
        node.SetActive(false);
        return screen;
    }

    /// <summary>
    /// Makes one centred header row. The position passed to Kit.Text is only a placeholder, since
    /// the anchor and the real position are set afterwards.
    /// </summary>
    private static Label Line(Node parent, string name, TextStyle style, float y)
    {
        var label = Kit.Text(
            parent,
            name,
            "",
            style,
            new Vector2(600, 40),
            new Vector2(0, 0),
            TextAlign.Center
        );
        label.Anchor = new Vector2(0, 0.5f);
        // Turns y into an offset from the anchor, with 320 as the zero point: the rows at 170, 135
        // and 100 land at -150, -185 and -220.
        label.Position = new Vector2(0, y - 320f);
        return label;
    }
}
