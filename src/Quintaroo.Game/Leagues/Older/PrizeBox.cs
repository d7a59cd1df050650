using System.Globalization;
using Quintaroo.Engine.Scenes;
using Quintaroo.Engine.Widgets;
using Quintaroo.Game.Shell.Badges;
using Quintaroo.Game.Shell.Texts;

namespace Quintaroo.Game.Leagues.Older;

/// <summary>
/// The prize of the places from the row it stands before: its coins and Platin, a label in each language (the
/// one of the running language shows), and on the league's first box the next badge.
/// </summary>
public sealed class PrizeBox : Component
{
    public Badge? MyBadge { get; set; }

    public Node? BadgeIconObj { get; set; }

    public Node? BadgePlusObj { get; set; }

    public Label? HC_PrizeText { get; set; }

    public Label? GoldPrizeText { get; set; }

    public Label? PersianLabel { get; set; }

    public Label? EnglishLabel { get; set; }

    /// <summary>The label's text: Persian on a Persian screen, else English.</summary>
    public string ShownLabel =>
        (TranslateManager.IsPersian() ? PersianLabel : EnglishLabel)?.Text ?? "";

    /// <summary>Labels the box with the texts of its two codes and shows the running language's.</summary>
    public void SetLabels(string persianCode, string englishCode)
    {
        var persian = TranslateManager.IsPersian();
        if (PersianLabel is not null)
        {
            PersianLabel.Text = TranslateManager.GetTranslate(persianCode) ?? "";
            PersianLabel.Node.SetActive(persian);
        }
        if (EnglishLabel is not null)
        {
            EnglishLabel.Text = TranslateManager.GetTranslate(englishCode) ?? "";
            EnglishLabel.Node.SetActive(!persian);
        }
    }

    public void SetPrize(int coins, int platin)
    {
        GoldPrizeText?.Text = coins.ToString(CultureInfo.InvariantCulture);
        HC_PrizeText?.Text = platin.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Shows the badge <paramref name="rank"/> with its plus; a negative rank hides both.</summary>
    public void ShowBadge(int rank)
    {
        BadgeIconObj?.SetActive(rank >= 0);
        BadgePlusObj?.SetActive(rank >= 0);
        if (rank >= 0)
        {
            MyBadge?.UpdateImages(rank, false);
        }
    }
}
