using Quintaroo.Engine;
using Quintaroo.Engine.Scenes;
using Quintaroo.Game.Shell.Popups;

namespace Quintaroo.Game.Economy.Tutorial;

/// <summary>
/// The menu tutorial's overlay: one card at a time over the screen it explains (its host). It hides itself
/// once the host is gone, and announces when it closes a card.
/// </summary>
public sealed class TutorialPanel : Component
{
    /// <summary>Raised when the overlay closes a card: the popups' cover closed.</summary>
    public static event Action? Hidden
    {
        add => PopupCover.Closed += value;
        remove => PopupCover.Closed -= value;
    }

    /// <summary>The cards, one or more a section; the last of a section is the one shown.</summary>
    public TutorialItem[] TutorialItems { get; set; } = [];

    /// <summary>The backdrop under the cards, shown with a card.</summary>
    public Node? CoverObj { get; set; }

    public TutorialItem? shownItem { get; private set; }

    public Node? hostObj { get; private set; }

    public bool IsShowingAny => shownItem is not null;

    public bool IsShowing(TutorialSection section) => shownItem?.TutorialType == section;

    public void Show(TutorialSection section, Node host, Action onOk)
    {
        TutorialItem? card = null;
        foreach (var item in TutorialItems)
        {
            if (item.TutorialType == section)
            {
                card = item;
            }
            else
            {
                item.Node.SetActive(false);
            }
        }
        if (card is null)
        {
            App.Log.Warning("[Tutorial] no TutorialItem for section " + section);
            Hide();
            return;
        }
        shownItem = card;
        hostObj = host;
        CoverObj?.SetActive(true);
        Node.SetAsLastSibling();
        card.Open(onOk);
        TutorialHandler.SetShowing(true);
    }

    public void HideIfShowing(TutorialSection section)
    {
        if (IsShowing(section))
        {
            Hide();
        }
    }

    public void Hide()
    {
        var wasShown = shownItem is not null;
        shownItem?.Node.SetActive(false);
        shownItem = null;
        hostObj = null;
        CoverObj?.SetActive(false);
        if (wasShown)
        {
            TutorialHandler.SetShowing(false);
        }
    }

    // A card goes with its screen.
    protected override void LateUpdate()
    {
        if (shownItem is not null && hostObj is { ActiveInHierarchy: false } or { IsAlive: false })
        {
            Hide();
        }
    }
}
