using System.Globalization;
using System.Numerics;
using Quintaroo.Engine.Scenes;
using Quintaroo.Engine.Widgets;
using Quintaroo.Game.Look;
using Quintaroo.Game.Race.Scene;
using Quintaroo.Game.Shell.Player;

namespace Quintaroo.Game.Career;

/// <summary>
/// The stage race's part of the race screen: the mission, its target filled in, over a bar of the stage's
/// progress with the share done beside it. It shows in stage races while the race runs; the bar is redrawn
/// only when the progress moves.
/// </summary>
public sealed class StageHud : Component
{
    // Immutable, so a steady frame makes no strings.
    private static readonly string[] Percents = Enumerable
        .Range(0, 101)
        .Select(i => i.ToString(CultureInfo.InvariantCulture) + "%")
        .ToArray();

    private float shownProgress = -1f;
    private bool shown;

    /// <summary>The group shown in stage races.</summary>
    public Node? InGameStageSlidersParentObj { get; set; }

    /// <summary>"Mission: …" with the stage's target.</summary>
    public Label? StageInfoText { get; set; }

    public ProgressBar? InGameStageSlider { get; set; }

    public Label? PercentText { get; set; }

    protected override void Start()
    {
        InGameStageSlidersParentObj?.SetActive(false);
        if (
            GameSceneManager.reference?.Setup.Mode == GameMode.SingleMode_Stage
            && StageManager.Instance?.SelectedStage is { } stage
        )
        {
            StageInfoText?.Text = StageTexts.MissionLine(stage);
        }
    }

    protected override void Update()
    {
        var scene = GameSceneManager.reference;
        var stages = StageManager.Instance;
        var show =
            scene is not null
            && stages is not null
            && scene.Setup.Mode == GameMode.SingleMode_Stage
            && scene.curGameState is GameState.Started or GameState.WaitForFinish;
        if (show != shown)
        {
            shown = show;
            InGameStageSlidersParentObj?.SetActive(show);
        }
        if (!show)
        {
            return;
        }
        var progress = stages!.stageProgress;
        if (progress == shownProgress)
        {
            return;
        }
        shownProgress = progress;
        InGameStageSlider?.Value = progress;
        PercentText?.Text = Percents[Math.Clamp((int)MathF.Floor(progress * 100f), 0, 100)];
    }
}
