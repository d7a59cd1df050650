namespace Quintaroo.Game.Shell.Progress;

/// <summary>The progress events the race and the garage report to the quests and the career; the numbers are stored.</summary>
public enum TriggerEventType
{
    RacerCrashed = 0,
    CarOvertaked = 1,
    RightOvertaked = 2,
    SingleGameModeStarted = 3,
    RacerPartUpgraded = 4,
    FiftyMetersDrove = 5,
    CustomizeItemBought = 6,
    RacerBrakeFinished = 7,
    MultiGameModeStarted = 8,
    BusOvertaked = 9,
    NitroFullToEmpty = 10,
    AccountCreated = 11,
    HornPressed = 12,
    MultiWon = 13,
    RematchDone = 14,
    RacerPartFullUpgraded = 15,
    LeagueFinishedPosUnderTen = 16,
    OneSecondDrive = 17,
}
