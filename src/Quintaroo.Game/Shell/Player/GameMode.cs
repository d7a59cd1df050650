namespace Quintaroo.Game.Shell.Player;

/// <summary>The kind of race being set up or just played; the numbers are stored and sent.</summary>
public enum GameMode
{
    SingleMode_Stage = 0,
    SingleMode_Quests = 1,
    SingleMode_Endless = 2,
    SingleMode_Time = 3,
    SingleMode_Free = 4,
    SingleMode_Daily = 5,
    MultiMode_League = 6,
    MultiMode_Club = 7,
    MultiMode_Friendly = 8,
    Tutorial = 9,
}
