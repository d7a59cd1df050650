using System.Numerics;
using Quintaroo.Art.Sprites;
using Quintaroo.Engine.Scenes;
using Quintaroo.Engine.Widgets;
using Quintaroo.Game.Economy.Quests;
using Quintaroo.Game.Look;
using Quintaroo.Game.Shell.Player;

namespace Quintaroo.Game.Race.Screens;

/// <summary>A quest race's results show the quest list in place of the race's figures, so a finished quest is claimed there.</summary>
public sealed partial class EndPanel
{
    /// <summary>The quest list, shown in quest races only.</summary>
    public QuestMenu? Quests { get; set; }

    /// <summary>What the quest list takes the place of.</summary>
    public Node[] QuestCoveredObjs { get; set; } = [];

    /// <summary>The race's coins under the quest list, in place of the covered prize lines.</summary>
    public Label? QuestPrizeText { get; set; }

    /// <summary>Builds the quest list over the figures' area of the results box.</summary>
    public static void BuildQuests(
        EndPanel panel,
        Node box,
        Vector2 position,
        float width,
        params Node[] covered
    )
    {
        ArgumentNullException.ThrowIfNull(panel);
        panel.Quests = QuestMenuLayout.Build(box, width, position, withPrize: false);
        panel.QuestCoveredObjs = covered;
        var row = Kit.ListRow(
            box,
            "QuestPrize",
            RaceTexts.Get("end_total"),
            "",
            KitStyles.GainText,
            420f,
            CurrencySprites.Coin.Path,
            new Vector2(0f, position.Y - QuestMenuLayout.RowsHeight / 2f - 40f)
        );
        panel.QuestPrizeText = row.Node.FindChild("Value")?.GetComponent<Label>();
        row.Node.SetActive(false);
    }

    private void ShowQuestsIn(GameMode? mode)
    {
        var quests = mode == GameMode.SingleMode_Quests;
        Quests?.Node.SetActive(quests);
        QuestPrizeText?.Node.Parent?.SetActive(quests);
        if (quests)
        {
            scene?.RaceEnded += (_, prizes) => QuestPrizeText?.Text = "+" + Number(prizes.Total);
            QuestManager.Instance?.ResetRematchOneQuest();
            foreach (var covered in QuestCoveredObjs)
            {
                covered.SetActive(false);
            }
        }
    }

    // Another single-player race played: a quest race counts it at once, any other in the menu.
    private static void ReportRetry() =>
        Shell.Progress.RaceProgress.ToQuests(Shell.Progress.TriggerEventType.SingleGameModeStarted);
}
