using Quintaroo.Engine.Scenes;
using Quintaroo.Engine.Widgets;
using Quintaroo.Game.Look;

namespace Quintaroo.Game.Economy.Quests;

/// <summary>One row of a quest list: the quest's text, its progress, and its claim or skip button.</summary>
public sealed class QuestSeat : Component
{
    public Label? QuestLabelText { get; set; }

    /// <summary>The skip's Platin price, on the skip button.</summary>
    public Label? BuyPriceText { get; set; }

    /// <summary>The claim's coins, on the claim button.</summary>
    public Label? RewardText { get; set; }

    public ProgressBar? ProgressSlider { get; set; }

    /// <summary>The skip button.</summary>
    public Button? BuyQuestBtnObj { get; set; }

    /// <summary>The claim button.</summary>
    public Button? RewargBtnObj { get; set; }

    /// <summary>The slot the row shows.</summary>
    public int SeatIndex { get; set; }

    /// <summary>The list the row belongs to; its buttons act through it.</summary>
    public QuestMenu? Menu { get; set; }

    public void OnGetRewardClick() => Menu?.OnGetRewardClick(SeatIndex);

    public void OnBuyQuestClick() => Menu?.OnBuyQuestClick(SeatIndex);
}
