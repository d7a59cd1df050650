using System.Globalization;
using Quintaroo.Game.Race.End;
using Quintaroo.Game.Race.Scene;
using Quintaroo.Game.Shell.Player;

namespace Quintaroo.Game.Race.Screens;

/// <summary>What the results screen shows, worked out from the race's mode and outcome.</summary>
public static class EndPanelRules
{
    /// <summary>Seconds the rematch stays offered.</summary>
    public const float MaxRematchTimeout = 7f;

    /// <summary>
    /// Seconds before the end of its rematch window within which the opponent's leave is read as the window
    /// closing on the opponent's side: the two windows open within moments of each other.
    /// </summary>
    public const float WindowEndSlack = 1f;

    /// <summary>Minutes, then seconds and hundredths of a second in two digits each: 83.456 s is 1:23.45.</summary>
    public static string FormatTime(float seconds)
    {
        var t = Math.Max(0.0, seconds);
        var minutes = (int)Math.Floor(t / 60);
        var secs = (int)Math.Floor(t % 60);
        var hundredths = (int)Math.Floor(t % 1 * 100);
        return minutes.ToString(CultureInfo.InvariantCulture)
            + ":"
            + secs.ToString("00", CultureInfo.InvariantCulture)
            + "."
            + hundredths.ToString("00", CultureInfo.InvariantCulture);
    }

    /// <summary>The headline's text code; none leaves the headline as it is.</summary>
    public static string? HeadlineCode(GameMode mode, GameFinishType type, int tutorialState) =>
        mode switch
        {
            GameMode.SingleMode_Stage => type == GameFinishType.Single_Stage_Win
                ? RaceTexts.MissionAccomplished
                : RaceTexts.MissionFailed,
            GameMode.SingleMode_Quests => RaceTexts.EndSingleTimeFinished,
            GameMode.SingleMode_Free => tutorialState < 2
                ? RaceTexts.MissionAccomplished
                : RaceTexts.FreeMode,
            _ when type == GameFinishType.TimeFinished => RaceTexts.EndMultiTimeFinished,
            _ when RacePrizes.IsLossType(type) => RaceTexts.EndLose,
            _ when RacePrizes.IsWinType(type) => RaceTexts.EndWin,
            _ => null,
        };

    /// <summary>Whether a league or club race offers the rematch, and whether it can be paid with energy.</summary>
    public static (bool Offered, bool WithEnergy) LeagueRematch(
        GameFinishType type,
        int playsLeft,
        bool prizeCarSet,
        int energy,
        int knownPlatin,
        int energyCost
    )
    {
        var offered =
            type is not (GameFinishType.Multi_PlayerLeft or GameFinishType.Multi_YouDisconnected)
            && playsLeft > 0
            && !prizeCarSet
            && (energy > 0 || knownPlatin >= energyCost);
        return (offered, energy > 0);
    }
}
