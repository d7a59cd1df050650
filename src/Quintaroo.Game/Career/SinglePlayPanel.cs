using Quintaroo.Engine.Scenes;
using Quintaroo.Engine.Widgets;
using Quintaroo.Game.Economy.Quests;
using Quintaroo.Game.Race.Scene;
using Quintaroo.Game.Shell.Core;
using Quintaroo.Game.Shell.Panels;
using Quintaroo.Game.Shell.Player;
using Quintaroo.Game.Shell.Progress;

namespace Quintaroo.Game.Career;

/// <summary>
/// The quests-mode screen: how many quests are completed, the quests' list, a word on how quests work, and the
/// race that plays them. The quests fill the list through <see cref="IQuestsMode"/>.
/// </summary>
public sealed class SinglePlayPanel : Screen
{
    public Label? CompletedQuestInfoText { get; set; }

    /// <summary>Where the quests put their rows.</summary>
    public Node? QuestList { get; set; }

    /// <summary>The quests' own list, as last filled; none before.</summary>
    public QuestMenu? Menu =>
        QuestList?.Children.LastOrDefault(c => c.ActiveSelf)?.GetComponent<QuestMenu>();

    /// <summary>Shown while the list is empty.</summary>
    public Node? NoQuestsObj { get; set; }

    public override ScreenFrame Frame =>
        new() { Camera = GarageView.FromAbove(App), Back = ScreenBack.To<SingleModeSelectPanel>() };

    private IQuestsMode? Quests => App.Registry.FindFirst<IQuestsMode>();

    public override void OnPanelShow()
    {
        App.Scenes.FindFirst<ITopBar>()?.SetBackButtonShown(true);
        MainManager.Instance?.LastPlayTime = MainManager.Instance.GetCurrentLocalTime();
        UpdateGUI();
    }

    /// <summary>The count of completed quests and the list; also after a quest is skipped.</summary>
    public void UpdateGUI()
    {
        var quests = Quests;
        ShowCount();
        var any = false;
        if (QuestList is { } list)
        {
            foreach (var row in list.Children.ToArray())
            {
                // Hidden at once: the new rows take its place this frame.
                row.SetActive(false);
                row.Destroy();
            }
            any = quests?.FillRows(list, ShowCount) == true;
        }
        NoQuestsObj?.SetActive(!any);
    }

    /// <summary>The count of completed quests alone, as a quest of the list is claimed or skipped.</summary>
    public void ShowCount() =>
        CompletedQuestInfoText?.Text = StageTexts.Fill(
            StageTexts.CompletedQuestsInfo,
            Quests?.GetCompletedQuestsCount() ?? 0
        );

    /// <summary>The quest race: the wait screen, the quests told a single-player race starts, then the race.</summary>
    public void OnStartClick()
    {
        App.Scenes.FindFirst<IWaitCover>()?.SetWaiting(true);
        RaceProgress.ToQuests(TriggerEventType.SingleGameModeStarted);
        MainManager.Instance?.SelectedGameMode = GameMode.SingleMode_Quests;
        App.Scenes.Load(SceneNames.Game, new GameSceneArgs(GameMode.SingleMode_Quests));
    }

    public void OnQuestsInfoClick() =>
        PanelManager.Instance?.ShowConfirmPanel(
            StageTexts.Get(StageTexts.QuestsInfo),
            null,
            false,
            1
        );
}
