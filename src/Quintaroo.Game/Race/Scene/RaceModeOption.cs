using Quintaroo.Game.Shell.Player;

namespace Quintaroo.Game.Race.Scene;

/// <summary>
/// `--mode` for developers, who open the race scene straight from the command line: "league" searches for an
/// opponent and races, "friendly" with `--room NAME` meets the other player in the room of that name and races
/// them, "friendly" alone connects and opens the friendly screen (rooms by code), "free" (or nothing) is a free
/// run.
/// </summary>
public static class RaceModeOption
{
    public const string SettingKey = "mode";
    public const string RoomSettingKey = "room";

    /// <summary>The scene's arguments a `--mode` word asks for; none for a free run, or for a word it does not know.</summary>
    public static GameSceneArgs? Args(string? word) =>
        word?.Trim().ToLowerInvariant() switch
        {
            "league" => new GameSceneArgs(GameMode.MultiMode_League),
            "club" => new GameSceneArgs(GameMode.MultiMode_Club),
            "friendly" => new GameSceneArgs(GameMode.MultiMode_Friendly),
            _ => null,
        };

    /// <summary>The room `--mode friendly --room NAME` asks for; null unless both are given.</summary>
    public static string? Room(Shell.Floor.GameSettings settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        return
            Args(settings.Get(SettingKey))?.Mode == GameMode.MultiMode_Friendly
            && settings.Get(RoomSettingKey) is { Length: > 0 } room
            ? room.Trim()
            : null;
    }
}
