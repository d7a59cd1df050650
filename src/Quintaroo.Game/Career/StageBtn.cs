using Quintaroo.Engine.Scenes;
using Quintaroo.Engine.Widgets;
using Quintaroo.Game.Shell.Panels;

namespace Quintaroo.Game.Career;

/// <summary>One stage's button on the career screen: its number, its prizes, and a lock while it is out of reach.</summary>
public sealed class StageBtn : Component
{
    public Label? LevelText { get; set; }

    /// <summary>The prize besides coins: a new car, the Platin, or what the stage opens.</summary>
    public Label? CustomPrizeValueText { get; set; }

    public Label? CoinPrizeValueText { get; set; }

    public Node? LockObj { get; set; }

    public Node? DiamondIcoinObj { get; set; }

    /// <summary>The mark of a stage won.</summary>
    public Node? WonObj { get; set; }

    /// <summary>The button's face, coloured by whether its stage is won, next or out of reach.</summary>
    public Button? Face { get; set; }

    /// <summary>The stage this button stands for in the shown pack.</summary>
    public int MyStageIndex { get; set; }

    public void OnClick() => ScreenRegistry.Current?.Find<StagePanel>()?.OnStageClick(MyStageIndex);
}
