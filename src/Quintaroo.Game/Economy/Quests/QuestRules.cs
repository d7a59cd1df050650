/*
 * Turns one frame of play into quest progress, a fraction where 1 is the whole quest. Advance
 * picks the rules by the frame's place: Online for the online types in either race place, Race for
 * the others while a quest race runs, and Menu for the menu. Each helper gives a step to add, and
 * Race may also hand back a lowered starting progress. Nothing is stored here, so the result has
 * to be passed in again as the next frame's progress.
 */
using Quintaroo.Game.Shell.Progress;

namespace Quintaroo.Game.Economy.Quests;

/// <summary>How far one frame moves a quest: the counting rule of each quest type.</summary>
public static class QuestRules
{
    /// <summary>A progress at or above this is a finished quest.</summary>
    public const float Finished = 0.999f;

    /// <summary>The lateral position beyond which the car is in the right-hand lane.</summary>
    public const float RightLane = 4.8f;

    /// <summary>How close the opponent must be for the horn to count.</summary>
    public const float HornReach = 16f;

    /// <summary>Metres of one distance event.</summary>
    public const float EventMetres = 50f;

    /// <summary>The online quests: worked out in an online race, in any state of it.</summary>
    public static bool IsOnline(QuestType type) =>
        type
            is QuestType.PlayMulti
                or QuestType.WinMulti
                or QuestType.Rematch
                or QuestType.RematchOne
                or QuestType.WinMultiQuick;

    /// <summary>The events the online quests read, cleared by an online race's frame.</summary>
    public static readonly int OnlineEvents =
        QuestFrame.Bit(TriggerEventType.MultiGameModeStarted)
        | QuestFrame.Bit(TriggerEventType.MultiWon)
        | QuestFrame.Bit(TriggerEventType.RematchDone);

    /// <summary>
    /// The quest's new progress after this frame, from its stored progress; the same value when nothing counts.
    /// A is the amount of the selected car's tier and B the second amount.
    /// </summary>
    public static float Advance(QuestType type, float progress, float a, float b, in QuestFrame f)
    {
        var step = 0f;
        switch (f.Place)
        {
            case QuestPlace.QuestRace:
            case QuestPlace.OnlineRace:
                // The type is tested before the race state, so an online quest counts even when
                // f.Racing is false.
                if (IsOnline(type))
                {
                    step = Online(type, a, f);
                }
                else if (f.Place == QuestPlace.QuestRace && f.Racing)
                {
                    (progress, step) = Race(type, progress, a, b, f);
                }
                break;
            case QuestPlace.Menu:
                step = Menu(type, a, f);
                break;
        }
        // With no step this still returns progress, which Race may just have set to 0. The sum
        // isn't capped at 1, and Finished sits a little below 1 to allow for rounding in sums such
        // as three steps of 1 / 3.
        return step > 0f ? progress + step : progress;
    }

    /// <summary>
    /// For the counted types a is the number of events needed, so it must not be zero. For
    /// WinMultiQuick it is a time limit instead: a win with SinceStart below a finishes the quest
    /// in one step.
    /// </summary>
    private static float Online(QuestType type, float a, in QuestFrame f) =>
        type switch
        {
            QuestType.PlayMulti when f.Has(TriggerEventType.MultiGameModeStarted) => 1f / a,
            QuestType.WinMulti when f.Has(TriggerEventType.MultiWon) => 1f / a,
            QuestType.Rematch or QuestType.RematchOne when f.Has(TriggerEventType.RematchDone) => 1f
                / a,
            QuestType.WinMultiQuick when f.Has(TriggerEventType.MultiWon) && f.SinceStart < a => 1f,
            _ => 0f,
        };

    /// <summary>
    /// Only the two play quests count up to a here; the others ignore it and finish on one event.
    /// </summary>
    private static float Menu(QuestType type, float a, in QuestFrame f) =>
        type switch
        {
            QuestType.PlaySingle when f.Has(TriggerEventType.SingleGameModeStarted) => 1f / a,
            QuestType.PlayMulti when f.Has(TriggerEventType.MultiGameModeStarted) => 1f / a,
            QuestType.UpgradeRacerPart when f.Has(TriggerEventType.RacerPartUpgraded) => 1f,
            QuestType.BuyCustomizeItem when f.Has(TriggerEventType.CustomizeItemBought) => 1f,
            QuestType.CreateAccount when f.Has(TriggerEventType.AccountCreated) => 1f,
            QuestType.FullUpgrade when f.Has(TriggerEventType.RacerPartFullUpgraded) => 1f,
            QuestType.LeagueWin when f.Has(TriggerEventType.LeagueFinishedPosUnderTen) => 1f,
            _ => 0f,
        };

    // The race's own quests, while the race runs; some first reset the progress.
    private static (float Progress, float Step) Race(
        QuestType type,
        float progress,
        float a,
        float b,
        in QuestFrame f
    )
    {
        var overtook = f.Has(TriggerEventType.CarOvertaked);
        var right = f.Has(TriggerEventType.RightOvertaked) && f.Lateral > RightLane;
        var drove = f.Has(TriggerEventType.FiftyMetersDrove);
        var braked = f.Has(TriggerEventType.RacerBrakeFinished);
        var crashed = f.Has(TriggerEventType.RacerCrashed);
        switch (type)
        {
            case QuestType.PlaySingle:
                return (progress, f.Has(TriggerEventType.SingleGameModeStarted) ? 1f / a : 0f);
            case QuestType.Overtake:
            case QuestType.OvertakeIOR:
                return (progress, overtook ? 1f / a : 0f);
            case QuestType.DriveDistance:
            case QuestType.DriveDistanceIOR:
                // The amount a is in kilometres: with a = 2 one event gives 50 / 1000 / 2 = 0.025,
                // so 40 events finish the quest.
                return (progress, drove ? EventMetres / 1000f / a : 0f);
            case QuestType.BrakeTrace:
                return (progress, braked ? f.BrakeTrace / a : 0f);
            case QuestType.BrakeTraceIOR:
                // A finished brake replaces the progress instead of adding to it: with a = 50, a
                // trace of 30 gives 0.6 and a following trace of 20 gives 0.4.
                return braked ? (0f, f.BrakeTrace / a) : (progress, 0f);
            case QuestType.BusOvertake:
            case QuestType.BusOvertakeIOR:
                return (progress, f.Has(TriggerEventType.BusOvertaked) ? 1f / a : 0f);
            case QuestType.FullNitro:
                return (progress, f.Has(TriggerEventType.NitroFullToEmpty) ? 1f / a : 0f);
            case QuestType.HornNearOpponent:
                return (
                    progress,
                    f.Has(TriggerEventType.HornPressed)
                    && f.HasOpponent
                    && MathF.Abs(f.Distance) < HornReach
                        ? 1f / a
                        : 0f
                );
            case QuestType.RightOvertake:
            case QuestType.RightOvertakeIOR:
                return (progress, right ? 1f / a : 0f);
            case QuestType.NitroOvertake:
            case QuestType.NitroOvertakeIOR:
                return (progress, overtook && f.UsingNos ? 1f / a : 0f);
            case QuestType.NoAccidentOvertake:
                // A crash clears the progress before the step is added, so a crash and an overtake
                // in the same frame leave 1 / a, not 0.
                return (crashed ? 0f : progress, overtook ? 1f / a : 0f);
            case QuestType.RightNoAccidentOvertakeIOR:
                return (crashed ? 0f : progress, right ? 1f / a : 0f);
            case QuestType.DriveDistanceMinSpeed:
                // Here a is the speed to exceed and b the distance in metres: with b = 1000 an
                // event adds 0.05. A slow event only adds nothing.
                return (progress, drove && f.ShownSpeed > a ? EventMetres / b : 0f);
            case QuestType.DriveDistanceMinSpeedIOR:
                if (!drove)
                {
                    return (progress, 0f);
                }
                // A slow event wipes the progress, unlike the case above. Speed is looked at only
                // on a distance event, and a speed equal to a counts.
                return f.ShownSpeed < a ? (0f, 0f) : (progress, EventMetres / b);
            case QuestType.ReachSpeed:
                return (progress, f.ShownSpeed > a ? 1f : 0f);
            // One frame inside the distance window with enough extra speed finishes the quest;
            // both ends of the window are excluded.
            case QuestType.OvertakeOpponentWithDeltaSpeed:
                return (
                    progress,
                    f.HasOpponent
                    && f.Distance > -2f
                    && f.Distance < 8f
                    && f.ShownSpeed - f.OpponentShownSpeed > a
                        ? 1f
                        : 0f
                );
            default:
                return (progress, 0f);
        }
    }
}
