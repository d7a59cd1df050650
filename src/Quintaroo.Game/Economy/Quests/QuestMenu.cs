using System.Globalization;
using Quintaroo.Api.Leaderboard;
using Quintaroo.Content.Server;
using Quintaroo.Engine.Scenes;
using Quintaroo.Engine.Widgets;
using Quintaroo.Game.Economy.Platin;
using Quintaroo.Game.Shell.Panels;
using Quintaroo.Game.Shell.Player;
using Quintaroo.Game.Shell.Texts;
using Quintaroo.Game.Shell.Wallet;

namespace Quintaroo.Game.Economy.Quests;

/// <summary>
/// The quest list: the three slots' rows and the prize of a complete cycle. A finished quest is claimed here for
/// its coins; in the main menu an unfinished one can be skipped for Platin. One list sits in the menu's quests
/// screen and one on a quest race's results.
/// </summary>
public sealed class QuestMenu : Component
{
    /// <summary>Coins a claimed quest pays.</summary>
    public const int QuestReward = 180;

    public QuestSeat[] QuestSeatsArr { get; set; } = [];

    /// <summary>The cycle prize: its Platin and coin texts, and the badge it unlocks.</summary>
    public Label? HC_PrizeText { get; set; }

    public Label? GoldPrizeText { get; set; }

    public Node? BadgeIconObj { get; set; }

    public Node? BadgePlusObj { get; set; }

    /// <summary>The badge a complete cycle unlocks next.</summary>
    public Shell.Badges.Badge? NextBadge { get; set; }

    /// <summary>Raised after a claim or a skip moved a slot on, so the screen around the list can redraw.</summary>
    public event Action? Moved;

    public static int getQuestReward(int slot) => slot >= 0 ? QuestReward : 0;

    /// <summary>The Platin a skip costs: the server's price.</summary>
    public static int getQuestPrice(int slot) => slot >= 0 ? EconomyRules.SkipQuestPrice : 0;

    private QuestManager? subscribed;

    protected override void OnEnable()
    {
        MainManager.onLastUnlockedBadgeIndexChangedEvent += OnBadgeIndexChanged;
        if (MainManager.Instance is { } player)
        {
            player.ActiveQuestMenu = Node;
        }
        subscribed = QuestManager.Instance;
        subscribed?.Changed += UpdateGUI;
        UpdateGUI();
    }

    protected override void OnDisable()
    {
        MainManager.onLastUnlockedBadgeIndexChangedEvent -= OnBadgeIndexChanged;
        subscribed?.Changed -= UpdateGUI;
        subscribed = null;
    }

    private void OnBadgeIndexChanged() => updateBadgePrizeGUI();

    private static bool InMainMenu =>
        Engine.App.Current.Scenes.FindFirst<IMainSceneController>() is not null;

    public void UpdateGUI()
    {
        HC_PrizeText?.Text = Number(EconomyRules.QuestCyclePrize);
        GoldPrizeText?.Text = Number(QuestManager.CyclePrizeCoins);
        updateBadgePrizeGUI();
        if (QuestManager.Instance is not { } quests)
        {
            return;
        }
        foreach (var seat in QuestSeatsArr)
        {
            var slot = seat.SeatIndex;
            var quest = quests.QuestAt(slot);
            if (quest.MyQuestType == QuestType.End)
            {
                seat.Node.SetActive(false);
                continue;
            }
            seat.Node.SetActive(true);
            seat.QuestLabelText?.Text = quest.GetQuestLabel();
            var progress = quests.GetQuestProgress(slot);
            var finished = progress >= 1f;
            // A finished quest has no bar: its text takes the middle of the row.
            if (seat.QuestLabelText is { } label)
            {
                label.Position = label.Position with { Y = finished ? 0f : QuestMenuLayout.LabelY };
            }
            seat.RewargBtnObj?.Node.SetActive(finished);
            seat.RewardText?.Text = Number(getQuestReward(slot));
            seat.ProgressSlider?.Node.SetActive(!finished);
            seat.ProgressSlider?.Value = Math.Clamp(progress, 0f, 1f);
            seat.BuyQuestBtnObj?.Node.SetActive(!finished && InMainMenu);
            seat.BuyPriceText?.Text = Number(getQuestPrice(slot));
        }
    }

    /// <summary>With every badge unlocked the cycle gives none: its part of the prize is hidden.</summary>
    public void updateBadgePrizeGUI()
    {
        var last = MainManager.Instance?.BadgeIndexLastUnlocked ?? 0;
        NextBadge?.UpdateImages(Math.Min(last + 1, QuestManager.LastBadgeIndex), false);
        if (last >= QuestManager.LastBadgeIndex)
        {
            BadgePlusObj?.SetActive(false);
            BadgeIconObj?.SetActive(false);
        }
    }

    /// <summary>Claims a finished quest's coins and moves its slot on.</summary>
    public void OnGetRewardClick(int _seatIndex)
    {
        if (QuestManager.Instance is not { } quests || quests.GetQuestProgress(_seatIndex) < 1f)
        {
            return;
        }
        var id = quests.GetQuestId(_seatIndex);
        if (InMainMenu)
        {
            MainManager.Instance?.PlayAudioClipOneShot(MainManager.Instance.PurchaseAudio);
        }
        var reward = getQuestReward(_seatIndex);
        MainManager.Instance?.TryAddCurrency(reward, VirtualCurrencyType.GC);
        SinkSourceHelper.Source(
            SinkSourceCurrencyType.Coin,
            reward,
            ItemType.OfflineMission,
            "reward_mission_" + (id + 1).ToString(CultureInfo.InvariantCulture)
        );
        PanelManager.Instance?.ShowConfirmPanel(
            TranslateManager.GetTranslateWith("coinprize", Number(reward)),
            null,
            false,
            -1
        );
        quests.UpdateCurQuests(_seatIndex);
        UpdateGUI();
        Moved?.Invoke();
    }

    /// <summary>Skips an unfinished quest for Platin, in the main menu only; the slot moves on once paid.</summary>
    public void OnBuyQuestClick(int _seatIndex)
    {
        if (!InMainMenu)
        {
            App.Log.Error("This button should only enabled in main scene");
            return;
        }
        if (
            QuestManager.Instance is not { } quests
            || quests.GetQuestProgress(_seatIndex) is < 0f or >= 1f
        )
        {
            return;
        }
        var id = quests.GetQuestId(_seatIndex);
        PlatinWallet.Spend(
            PlatinItem.SkipQuest(),
            getQuestPrice(_seatIndex),
            response =>
            {
                if (!response.Duplicate)
                {
                    SinkSourceHelper.Sink(
                        SinkSourceCurrencyType.Platin,
                        response.Cost,
                        ItemType.OfflineMission,
                        "skip_mission_" + (id + 1).ToString(CultureInfo.InvariantCulture)
                    );
                }
                PanelManager.Instance?.ShowConfirmPanel(
                    TranslateManager.GetTranslate("PuchasedSuccessfully"),
                    null,
                    false,
                    -1
                );
                // The slot the payment was for, unless it has moved on meanwhile.
                if (quests.GetQuestId(_seatIndex) == id)
                {
                    quests.UpdateCurQuests(_seatIndex);
                }
                if (IsAlive)
                {
                    UpdateGUI();
                    Moved?.Invoke();
                }
            }
        );
    }

    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);
}
