namespace Quintaroo.Game.Race.Scene;

/// <summary>How a race ended, as the race's end hands it to the results.</summary>
public enum GameFinishType
{
    TimeFinished = 0,
    Multi_Win = 1,
    Multi_Lose = 2,
    Multi_PlayerLeft = 3,
    Multi_YouDisconnected = 4,
    Single_Stage_Win = 5,
}
