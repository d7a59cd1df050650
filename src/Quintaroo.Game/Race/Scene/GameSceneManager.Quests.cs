/*
 * Hands the quests a snapshot of the race, read afresh at each call from the scene's state and
 * both cars' controllers, and reachable only through IQuestRace.
 */
using Quintaroo.Game.Economy.Quests;
using Quintaroo.Game.Race.Driving;
using Quintaroo.Game.Shell.Player;

namespace Quintaroo.Game.Race.Scene;

public sealed partial class GameSceneManager : IQuestRace
{
    GameMode IQuestRace.QuestMode => Setup.Mode;

    QuestFrame IQuestRace.ReadQuestFacts()
    {
        // A destroyed or missing car reads as null, so its facts below fall back to 0 or false.
        var local = LocalRacer is { IsAlive: true } racer
            ? (RacerController?)racer.GetDriver()
            : null;
        var remote = RemoteRacer is { IsAlive: true } other
            ? (RacerController?)other.GetDriver()
            : null;
        // Racing is already true during the countdown, as Started is set before it runs; Distance
        // is what Update last worked out, so z 120 against 100 gives 20.
        return new QuestFrame
        {
            Racing = curGameState == GameState.Started && local is not null,
            ShownSpeed = local?.GetFakeSpeed() ?? 0f,
            Lateral = local?.LateralOffset ?? 0f,
            UsingNos = local?.IsUsingNos() == true,
            HasOpponent = remote is not null,
            OpponentShownSpeed = remote?.GetFakeSpeed() ?? 0f,
            Distance = distance,
            BrakeTrace = local?.GetBrakeTraceLength() ?? 0f,
            SinceStart = SecondsSinceStart,
        };
    }
}
