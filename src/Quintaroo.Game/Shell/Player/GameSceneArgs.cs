using Quintaroo.Engine.Scenes;

namespace Quintaroo.Game.Shell.Player;

/// <summary>
/// What the race scene is loaded with. Anything left unset comes from the player's stored choices (the selected
/// car, environment, time of day, control scheme and hand), so `--scene GameScene` alone opens a free run.
/// <paramref name="AskName"/>: a league race started from the menu first asks a player without a nickname for one.
/// </summary>
public sealed record GameSceneArgs(
    GameMode Mode = GameMode.SingleMode_Free,
    int? RacerId = null,
    int? EnvId = null,
    int? TimeOfDayId = null,
    int? ControlTypeId = null,
    int TutorialState = GameSceneArgs.TutorialDone,
    bool? IsLeftHanded = null,
    bool AskName = false
) : SceneArgs
{
    /// <summary>The in-race tutorial's step once the player has been through it.</summary>
    public const int TutorialDone = 2;
}
