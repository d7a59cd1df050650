using Quintaroo.Content.Career;

namespace Quintaroo.Game.Career;

/// <summary>What the results of a stage race say of the stage's prize.</summary>
public static class StageResults
{
    /// <summary>
    /// For the first win of a stage, what it opened or paid ("A new car is open."); empty for a stage won again,
    /// for a prize of none, and outside a stage win.
    /// </summary>
    public static string PrizeInfo()
    {
        if (
            StageManager.Instance?.LastWin is not { First: true } win
            || StageManager.Table.Find(win.StageIndex) is not { } stage
        )
        {
            return "";
        }
        return stage.MyPrizeType switch
        {
            StagePrizeType.Other => StageTexts.Get(StageTexts.EndNewSection),
            StagePrizeType.Racer => StageTexts.Get(StageTexts.EndNewCar),
            StagePrizeType.Diamond => StageTexts.Fill(StageTexts.EndDiamonds, stage.PrizeValue),
            _ => "",
        };
    }
}
