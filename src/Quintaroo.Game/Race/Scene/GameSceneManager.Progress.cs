using Quintaroo.Game.Race.End;
using Quintaroo.Game.Shell.Player;
using Quintaroo.Game.Shell.Progress;

namespace Quintaroo.Game.Race.Scene;

/// <summary>The progress events an online race reports to the quests: played, won, and a rematch played.</summary>
public sealed partial class GameSceneManager
{
    // Races started in this scene: every one after the first is a rematch.
    private int racesStarted;

    /// <summary>Seconds since the race entered Started, the countdown included.</summary>
    public float SecondsSinceStart => (float)Time.Time - gameStartTime;

    private void ReportRaceStartProgress()
    {
        if (IsOnlineMode)
        {
            RaceProgress.ToQuests(TriggerEventType.MultiGameModeStarted);
            if (racesStarted > 0)
            {
                RaceProgress.ToQuests(TriggerEventType.RematchDone);
            }
        }
        racesStarted++;
    }

    // A won rated race; a friendly room's wins are its own score between friends.
    private void ReportRaceEndProgress(RacePrizes prizes)
    {
        if (prizes.IsWin && Setup.Mode is GameMode.MultiMode_League or GameMode.MultiMode_Club)
        {
            RaceProgress.ToQuests(TriggerEventType.MultiWon);
        }
    }
}
