using Quintaroo.Engine.Scenes;
using Quintaroo.Game.Shell.Panels;
using Quintaroo.Game.Shell.Player;

namespace Quintaroo.Game.Shell.Badges;

/// <summary>
/// The badge gallery: a page of badges at a time, those up to the player's last unlocked rank in colour and
/// the rest as silhouettes, paged up to the page that holds the next badge to unlock.
/// </summary>
public sealed class BadgesPanel : Screen
{
    public const string LastSeenPackIndexKey = "lastseenpackindex";

    public const string HintCode = "t_badges";

    public Node? NextBtnObj { get; set; }

    public Node? PrevBtnObj { get; set; }

    public Badge[] BadgesArr { get; set; } = [];

    /// <summary>Where back leads: the league screen, once it exists; until then nowhere.</summary>
    public ScreenBack Back { get; set; } = ScreenBack.None;

    public override ScreenFrame Frame => new() { Back = Back };

    private static int LastUnlocked => MainManager.Instance?.BadgeIndexLastUnlocked ?? 0;

    /// <summary>The page holding the next badge to unlock: the last one the player may see.</summary>
    public static int LastVisiblePage(int lastUnlocked, int pageSize) =>
        pageSize <= 0 ? 0 : Math.Max(0, lastUnlocked + 1) / pageSize;

    /// <summary>The stored page, no further than the last page the player may see.</summary>
    public int lastSeenPackIndex
    {
        get =>
            Math.Min(
                App.Prefs.GetInt(LastSeenPackIndexKey, 0),
                LastVisiblePage(LastUnlocked, BadgesArr.Length)
            );
        set => App.Prefs.SetInt(LastSeenPackIndexKey, value);
    }

    public override void OnPanelShow()
    {
        updateGUI();
        MainManager.Instance?.ShowTutorialIfPossible(HintCode, Node, 1, 0.1f, false, null);
    }

    public void OnNextPackClick()
    {
        lastSeenPackIndex += 1;
        updateGUI();
    }

    public void OnPrevPackClick()
    {
        lastSeenPackIndex -= 1;
        updateGUI();
    }

    public void updateGUI()
    {
        var size = BadgesArr.Length;
        var last = LastUnlocked;
        // A stored page below the first (never written by the buttons, but a save can hold anything) opens the first.
        var page = Math.Max(0, lastSeenPackIndex);
        for (var i = 0; i < size; i++)
        {
            var rank = page * size + i;
            BadgesArr[i].UpdateImages(rank < Badge.RankCount ? rank : -1, rank > last);
        }
        PrevBtnObj?.SetActive(page > 0);
        NextBtnObj?.SetActive(page < LastVisiblePage(last, size));
    }
}
