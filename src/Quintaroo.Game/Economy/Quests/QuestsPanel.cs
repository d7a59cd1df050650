using System.Globalization;
using Quintaroo.Engine.Widgets;
using Quintaroo.Game.Race.Progress;
using Quintaroo.Game.Race.Scene;
using Quintaroo.Game.Scenes;
using Quintaroo.Game.Scenes.MainMenu;
using Quintaroo.Game.Shell.Panels;
using Quintaroo.Game.Shell.Player;
using Quintaroo.Game.Shell.Texts;

namespace Quintaroo.Game.Economy.Quests;

/// <summary>
/// The quests-mode screen of the menu: how many quests of the cycle are done, the quest list, and the start of a
/// quest race.
/// </summary>
public sealed class QuestsPanel : Screen
{
    public QuestMenu? Menu { get; set; }

    public Label? CompletedText { get; set; }

    public override ScreenFrame Frame => new() { Back = ScreenBack.To<MainPanel>() };

    protected override void Awake()
    {
        Menu?.Moved += UpdateGUI;
    }

    public override void OnPanelShow()
    {
        Menu?.UpdateGUI();
        UpdateGUI();
    }

    public void UpdateGUI()
    {
        var done = QuestManager.Instance?.GetCompletedQuestsCount() ?? 0;
        CompletedText?.Text = TranslateManager.GetTranslateWith(
            "quests_done_count",
            done.ToString(CultureInfo.InvariantCulture)
        );
    }

    /// <summary>A quest race on the selected car.</summary>
    public void OnStartClick()
    {
        if (MainManager.Instance is not { } player || player.SelectedRacerId < 0)
        {
            return;
        }
        player.SelectedGameMode = GameMode.SingleMode_Quests;
        player.LastPlayTime = player.GetCurrentLocalTime();
        RaceProgress.ToQuests(TriggerEventType.SingleGameModeStarted);
        App.Scenes.Load(GameScene.SceneName, new GameSceneArgs(GameMode.SingleMode_Quests));
    }
}
