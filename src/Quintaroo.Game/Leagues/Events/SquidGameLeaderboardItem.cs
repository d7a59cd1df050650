using System.Globalization;
using System.Numerics;
using Quintaroo.Api.Leaderboard;
using Quintaroo.Art.Sprites;
using Quintaroo.Engine.Scenes;
using Quintaroo.Engine.Widgets;
using Quintaroo.Game.Account;
using Quintaroo.Game.Look;

namespace Quintaroo.Game.Leagues.Events;

/// <summary>
/// A row of the event's tables: the badge of the first place or the rank, the name with the champion star and the
/// user name, the points, and on the season's tables the cash the player's first places won.
/// </summary>
public sealed class SquidGameLeaderboardItem : Component
{
    public Image? batch { get; set; }
    public Label? name { get; set; }
    public Label? playerId { get; set; }
    public Label? rank { get; set; }
    public Label? points { get; set; }
    public Label? prizeText { get; set; }
    public Panel? img { get; set; }
    public Color selfColorGray { get; set; } = KitStyles.Colors.Line;
    public Color selfColorGold { get; set; } = KitStyles.Colors.AccentPressed;

    public string UserId { get; private set; } = "";
    public string Nickname { get; private set; } = "";

    /// <summary>Whether this row is the player's own.</summary>
    public bool IsMine { get; private set; }

    /// <summary>A row of the season's table, with the cash of the first places.</summary>
    public void init(SquidEntry entry)
    {
        ArgumentNullException.ThrowIfNull(entry);
        initSquid(entry.UserId, entry.Nickname, entry.Points, entry.Rank, entry.Username);
        if (prizeText is not null)
        {
            prizeText.Text =
                SquidTexts.Toman
                + (entry.FirstPlaces * (long)SquidGameStore.NightPrizeToman).ToString(
                    "N0",
                    CultureInfo.InvariantCulture
                );
            prizeText.Node.SetActive(true);
        }
    }

    /// <summary>A row of a day's table: rank, name with star, user name and points; no cash.</summary>
    public void initSquid(
        string userId,
        string nickname,
        int pointsValue,
        int? place,
        string? username
    )
    {
        UserId = userId ?? "";
        Nickname = nickname ?? "";
        var shownRank = place ?? 0;
        // The first place keeps its badge; the others show their number.
        batch?.Node.SetActive(shownRank == 1);
        if (rank is not null)
        {
            rank.Node.SetActive(shownRank != 1);
            rank.Text = shownRank > 0 ? shownRank.ToString(CultureInfo.InvariantCulture) : "-";
        }
        IsMine = PlayerIdentity.IsMe(UserId);
        if (IsMine && img is not null)
        {
            img.Color = shownRank is >= 1 and <= 3 ? selfColorGold : selfColorGray;
            img.BorderColor = KitStyles.Colors.Accent;
            img.BorderWidth = 2f;
        }
        if (name is not null)
        {
            name.Text = Nickname;
            SquidPrizes.ShowStar(name.Node, UserId);
        }
        PlayerIdLabel.Show(playerId, username);
        if (points is not null)
        {
            points.Text = pointsValue.ToString(CultureInfo.InvariantCulture);
        }
        prizeText?.Node.SetActive(false);
    }

    /// <summary>Builds a row of the given width from the kit.</summary>
    public static SquidGameLeaderboardItem Build(Node parent, string rowName, float width)
    {
        // A board row, with the champion's star beside the name and the cash of the first places.
        var parts = Boards.LeaderboardItemLayout.Parts(parent, rowName, width);
        var (side, inner) = (parts.Side, parts.Inner);
        parts.Medal.Sprite = MedalSprites.Of(1).Path;
        Star(parts.Row.Node, 22f, new Vector2(side * (inner / 2f - 56f - inner * 0.5f - 14f), 8));
        var prize = Kit.Text(
            parts.Row.Node,
            "Prize",
            "",
            KitStyles.Small with
            {
                Color = KitStyles.Colors.Gain,
            },
            new Vector2(inner * 0.22f, 28),
            new Vector2(-side * (inner / 2f - 100f - inner * 0.11f), 0),
            TextAlign.Center
        );
        prize.Node.SetActive(false);
        return parts.Row.Node.AddComponent(
            new SquidGameLeaderboardItem
            {
                batch = parts.Medal,
                rank = parts.Rank,
                name = parts.Name,
                playerId = parts.PlayerId,
                points = parts.Count,
                prizeText = prize,
                img = parts.Row,
            }
        );
    }

    /// <summary>A hidden champion star, tagged so that <see cref="SquidPrizes.ShowStar(Node, bool)"/> finds it.</summary>
    public static Image Star(Node parent, float size, Vector2 position)
    {
        var star = Kit.Widget(
            parent,
            "ChampionStar",
            new Image { Sprite = Icons.Star.Path, Tint = KitStyles.Colors.Accent },
            new Vector2(size, size),
            position
        );
        star.Node.Tag = SquidPrizes.StarTag;
        star.Node.SetActive(false);
        return star;
    }

    /// <summary>
    /// Sets the name's star (its tagged sibling) just past the end of the name's drawn text, by the label's
    /// alignment and the reading direction, so that the star stays beside a short name as well as a long one.
    /// </summary>
    public static void PlaceStar(Label name, float gap = 8f)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (name.Node.Parent is not { } parent)
        {
            return;
        }
        var measured = Engine.App.Current.Platform.TextMeasurer.MeasureWidth(
            name.Text,
            name.FontSize,
            name.Bold
        );
        var width = Math.Min(measured, name.Size.X);
        var (x, y) = (name.Position.X, name.Position.Y);
        foreach (var child in parent.Children)
        {
            if (child.Tag != SquidPrizes.StarTag || child.GetComponent<Widget>() is not { } star)
            {
                continue;
            }
            var reach = gap + star.Size.X / 2f;
            star.Anchor = name.Anchor;
            star.Position = new Vector2(
                (name.Align ?? TextAlign.Center) switch
                {
                    TextAlign.Left => x - name.Size.X / 2f + width + reach,
                    TextAlign.Right => x + name.Size.X / 2f - width - reach,
                    _ => x + (Kit.RightToLeft ? -1f : 1f) * (width / 2f + reach),
                },
                y
            );
        }
    }
}
