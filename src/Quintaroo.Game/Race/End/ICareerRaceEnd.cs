using Quintaroo.Game.Race.Scene;
using Quintaroo.Game.Shell.Player;

namespace Quintaroo.Game.Race.End;

/// <summary>The career's side of a race's end, found in the registry: the career's stage manager answers it.</summary>
public interface ICareerRaceEnd
{
    /// <summary>For a stage race, the coins its prize paid and the stage's number; nothing for another mode.</summary>
    (int Coins, int StageNumber) OnRaceEnd(GameMode mode, GameFinishType finishType);

    /// <summary>What the results say of a first stage win's prize; empty otherwise.</summary>
    string PrizeInfo();
}
