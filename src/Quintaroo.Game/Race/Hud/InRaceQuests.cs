using Quintaroo.Engine.Scenes;
using Quintaroo.Engine.Widgets;
using Quintaroo.Game.Economy.Quests;
using Quintaroo.Game.Look;
using Quintaroo.Game.Race.Scene;
using Quintaroo.Game.Shell.Player;

namespace Quintaroo.Game.Race.Hud;

/// <summary>The quests' progress over a quest race: a row for each slot holding a quest, filled as it counts.</summary>
public sealed class InRaceQuests : Component
{
    /// <summary>The slots' rows, by slot.</summary>
    public Node[] InGameQuestSeatsArr { get; set; } = [];

    public ProgressBar[] InGameQuestSlidersArr { get; set; } = [];

    public Label[] InGameQuestLabelsArr { get; set; } = [];

    private QuestManager? subscribed;

    protected override void OnEnable()
    {
        GameSceneManager.OnChangeGameStateEvent += OnGameState;
        subscribed = QuestManager.Instance;
        subscribed?.Changed += RefreshProgress;
        Refresh();
    }

    protected override void OnDisable()
    {
        GameSceneManager.OnChangeGameStateEvent -= OnGameState;
        subscribed?.Changed -= RefreshProgress;
        subscribed = null;
    }

    // The results screen shows the list itself: the race's rows make way for it.
    private void OnGameState(GameState state)
    {
        resultsShown = state == GameState.Finished;
        Refresh();
    }

    private bool resultsShown;

    /// <summary>Shows each slot's quest and progress; an empty slot's row is hidden.</summary>
    public void Refresh() => Refresh(texts: true);

    // While the race runs only the bars move: the texts are written when the race changes state, so a frame in
    // which a quest counts makes no new text.
    private void RefreshProgress() => Refresh(texts: false);

    private void Refresh(bool texts)
    {
        var quests = QuestManager.Instance;
        for (var slot = 0; slot < InGameQuestSeatsArr.Length; slot++)
        {
            var quest = quests?.QuestAt(slot);
            var shown = !resultsShown && quest is not null && quest.MyQuestType != QuestType.End;
            InGameQuestSeatsArr[slot].SetActive(shown);
            if (!shown)
            {
                continue;
            }
            if (texts)
            {
                InGameQuestLabelsArr[slot].Text = quest!.GetQuestLabel();
            }
            var progress = Math.Clamp(quests!.GetQuestProgress(slot), 0f, 1f);
            InGameQuestSlidersArr[slot].Value = progress;
            var done = progress >= 1f;
            InGameQuestSlidersArr[slot].FillColor = done
                ? KitStyles.Colors.Gain
                : KitStyles.Colors.Accent;
            InGameQuestSlidersArr[slot].FillBottomColor = done
                ? KitStyles.Colors.Gain
                : KitStyles.Colors.AccentBottom;
        }
    }
}
