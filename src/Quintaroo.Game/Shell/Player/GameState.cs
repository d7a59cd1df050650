namespace Quintaroo.Game.Shell.Player;

/// <summary>Where the race scene is; the numbers are part of the race's contract with its components.</summary>
public enum GameState
{
    WaitForPlayers = 0,
    Started = 1,
    WaitForFinish = 2,
    Finished = 3,
}
