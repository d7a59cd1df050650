namespace Quintaroo.Game.Shell.Player;

/// <summary>
/// The screen a race of each mode comes back to, and whether the garage shows the car on it. A mode's screen
/// answers to its value as a role of the registry: <c>screens.Add(StagePanelLayout.Build, ReturnScreen.Stage)</c>.
/// </summary>
public enum ReturnScreen
{
    /// <summary>A mode without a screen of its own: the main screen opens.</summary>
    None = 0,
    Stage,
    SinglePlay,
    SingleModeSelect,
    ModeSelect,
    NewLeague,
    Club,
    FriendlyPlay,
}

public static class ReturnScreens
{
    public static (ReturnScreen Screen, bool CarShown) For(GameMode mode, bool disconnected) =>
        mode switch
        {
            GameMode.SingleMode_Stage => (ReturnScreen.Stage, true),
            GameMode.SingleMode_Quests => (ReturnScreen.SinglePlay, true),
            GameMode.SingleMode_Free => (ReturnScreen.SingleModeSelect, true),
            GameMode.MultiMode_League when disconnected => (ReturnScreen.ModeSelect, true),
            GameMode.MultiMode_League => (ReturnScreen.NewLeague, true),
            GameMode.MultiMode_Club => (ReturnScreen.Club, false),
            GameMode.MultiMode_Friendly => (ReturnScreen.FriendlyPlay, true),
            _ => (ReturnScreen.None, false),
        };
}
