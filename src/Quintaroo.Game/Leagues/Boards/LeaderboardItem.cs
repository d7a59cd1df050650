using System.Globalization;
using Quintaroo.Api.Leaderboard;
using Quintaroo.Art.Sprites;
using Quintaroo.Engine.Scenes;
using Quintaroo.Engine.Widgets;
using Quintaroo.Game.Account;
using Quintaroo.Game.Leagues.Monthly;

namespace Quintaroo.Game.Leagues.Boards;

/// <summary>
/// One row of a league board or history: the rank (a medal for the first three), the nickname with the player's
/// user name under it, the wins, and on the current boards the Platin prize the rank is paid. The player's own
/// row is coloured.
/// </summary>
public sealed class LeaderboardItem : Component
{
    /// <summary>The prize table of the monthly league; any other mode reads the daily one.</summary>
    public const int MonthlyMode = 1;
    public const int DailyMode = 2;

    public Image? batch { get; set; }
    public Label? name { get; set; }
    public Label? playerId { get; set; }
    public Label? points { get; set; }
    public Label? rank { get; set; }
    public Panel? img { get; set; }
    public Color selfColor { get; set; }

    /// <summary>The rim of the player's own row.</summary>
    public Color selfBorder { get; set; }
    public Node? prizeComb { get; set; }
    public Label? prizeCount { get; set; }

    public string UserId { get; private set; } = "";
    public string Nickname { get; private set; } = "";

    /// <summary>Whether this row is the player's own.</summary>
    public bool IsMine { get; private set; }

    public void init(LeaderboardEntry entry, bool showReward, int mode)
    {
        ArgumentNullException.ThrowIfNull(entry);
        UserId = entry.UserId;
        Nickname = entry.Nickname;
        var place = entry.Rank;
        if (batch is not null)
        {
            var medal = place is >= 1 and <= 3;
            batch.Node.SetActive(medal);
            if (medal)
            {
                batch.Sprite = MedalSprites.Of(place).Path;
            }
            rank?.Node.SetActive(!medal);
        }
        IsMine = PlayerIdentity.IsMe(entry.UserId);
        if (IsMine && img is not null)
        {
            img.Color = selfColor;
            img.BorderColor = selfBorder;
            img.BorderWidth = 2f;
        }
        if (name is not null)
        {
            name.Text = entry.Nickname;
        }
        PlayerIdLabel.Show(playerId, entry.Username);
        if (rank is not null)
        {
            rank.Text = place.ToString(CultureInfo.InvariantCulture);
        }
        if (points is not null)
        {
            points.Text = entry.Wins.ToString(CultureInfo.InvariantCulture);
        }
        ShowRewards(showReward, mode, place);
    }

    /// <summary>Opens the row's player's garage; one's own row opens nothing.</summary>
    public void OnBoxClick() => _ = Garage.Others.GarageViewer.Open(UserId, Nickname);

    public void ShowRewards(bool show, int mode, int place)
    {
        var amount =
            !show ? 0
            : mode == MonthlyMode ? LeaguePrizes.Monthly(place)
            : LeaguePrizes.Daily(place);
        prizeComb?.SetActive(amount > 0);
        if (amount > 0 && prizeCount is not null)
        {
            prizeCount.Text = amount.ToString(CultureInfo.InvariantCulture);
        }
    }
}
