using Quintaroo.Api.Leaderboard;
using Quintaroo.Game.Economy.Platin;
using Quintaroo.Game.Shell.Player;
using Quintaroo.Game.Shell.Wallet;

namespace Quintaroo.Game.Economy.Quests;

public sealed partial class QuestManager
{
    /// <summary>
    /// Moves a slot on after its quest was claimed or skipped: to the quest after the furthest one the slots
    /// hold, or empty at the end of the list. When that leaves all three slots empty the cycle is complete: it is
    /// counted, its Platin claimed from the server (paid once per cycle number), its coins paid and a badge
    /// unlocked, and the list starts again.
    /// </summary>
    public void UpdateCurQuests(int _seatIndex)
    {
        var furthest = questIdsArr.Max();
        var next = AllQuestsArr[furthest].MyQuestType == QuestType.End ? furthest : furthest + 1;
        SetQuestId(_seatIndex, next);
        setQuestProgress(_seatIndex, 0f);
        if (CheckResetQuests())
        {
            var cycles = App.ProtectedPrefs.GetInt(QuestCycleCountKey, 0) + 1;
            App.ProtectedPrefs.SetInt(QuestCycleCountKey, cycles);
            App.Log.Info("quest cycle " + cycles + " completed");
            PlatinWallet.Earn(PlatinEarnReason.QuestCycle, cycles);
            if (MainManager.Instance is { } player)
            {
                player.TryAddCurrency(CyclePrizeCoins, VirtualCurrencyType.GC);
                if (player.BadgeIndexLastUnlocked < LastBadgeIndex)
                {
                    player.BadgeIndexLastUnlocked += 1;
                }
            }
        }
        Changed?.Invoke();
    }

    /// <summary>The coins a complete cycle pays.</summary>
    public static int CyclePrizeCoins => ShopManager.GetLeaguePrize(0, VirtualCurrencyType.GC, 231);

    /// <summary>With all three slots empty, starts the list again at its first three quests.</summary>
    public bool CheckResetQuests()
    {
        for (var i = 0; i < CUR_QUESTS_SIZE; i++)
        {
            if (QuestAt(i).MyQuestType != QuestType.End)
            {
                return false;
            }
        }
        for (var i = 0; i < CUR_QUESTS_SIZE; i++)
        {
            SetQuestId(i, i);
            setQuestProgress(i, 0f);
        }
        return true;
    }

    /// <summary>The quests of this cycle done so far: a new player reads 0.</summary>
    public int GetCompletedQuestsCount()
    {
        var count = 0;
        for (var i = 0; i < CUR_QUESTS_SIZE; i++)
        {
            if (QuestAt(i).MyQuestType == QuestType.End)
            {
                count++;
            }
            if (GetQuestProgress(i) >= 1f)
            {
                count++;
            }
        }
        return count + questIdsArr.Max() - 2;
    }

    /// <summary>An unfinished quest that must be done within one race starts again from nothing.</summary>
    public void ResetUnfinishedInOneRoundQuests()
    {
        for (var i = 0; i < CUR_QUESTS_SIZE; i++)
        {
            var progress = GetQuestProgress(i);
            if (progress is > 0f and < 1f && IsInOneRound(QuestAt(i).MyQuestType))
            {
                setQuestProgress(i, 0f);
            }
        }
    }

    /// <summary>Rematches in a row start again from nothing.</summary>
    public void ResetRematchOneQuest()
    {
        for (var i = 0; i < CUR_QUESTS_SIZE; i++)
        {
            if (
                QuestAt(i).MyQuestType == QuestType.RematchOne
                && GetQuestProgress(i) is > 0f and < 1f
            )
            {
                setQuestProgress(i, 0f);
            }
        }
    }

    public void ResetAllQuestProgresses()
    {
        for (var i = 0; i < CUR_QUESTS_SIZE; i++)
        {
            setQuestProgress(i, 0f);
        }
    }

    // Every race that starts begins the in-one-race quests afresh.
    private void OnGameStateChanged(GameState state)
    {
        if (state == GameState.Started)
        {
            ResetUnfinishedInOneRoundQuests();
            Changed?.Invoke();
        }
    }
}
