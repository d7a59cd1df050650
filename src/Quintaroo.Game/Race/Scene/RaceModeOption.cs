using Quintaroo.Game.Shell.Player;

namespace Quintaroo.Game.Race.Scene;

/// <summary>
/// `--mode` for developers, who open the race scene straight from the command line: "league" searches for an
/// opponent and races, "free" (or nothing) is a free run.
/// </summary>
public static class RaceModeOption
{
    public const string SettingKey = "mode";

    /// <summary>The scene's arguments a `--mode` word asks for; none for a free run, or for a word it does not know.</summary>
    public static GameSceneArgs? Args(string? word) =>
        word?.Trim().ToLowerInvariant() switch
        {
            "league" => new GameSceneArgs(GameMode.MultiMode_League),
            "club" => new GameSceneArgs(GameMode.MultiMode_Club),
            _ => null,
        };
}
