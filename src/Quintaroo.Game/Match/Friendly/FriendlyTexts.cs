using Quintaroo.Content.Texts;
using Quintaroo.Game.Shell.Texts;

namespace Quintaroo.Game.Match.Friendly;

/// <summary>The friendly screens' text codes and the one table from a room's error word to what the player reads.</summary>
public static class FriendlyTexts
{
    public const string BadCode = "friendly_err_bad_code";
    public const string Expired = "friendly_err_expired";
    public const string ShareText = "friendly_share_text";
    public const string Copied = "friendly_copied";
    public const string Expires = "friendly_room_expires";

    /// <summary>The text code of an error word; a word not listed, "network" among them, reads as the network text.</summary>
    public static string CodeFor(string? error) =>
        error switch
        {
            "own_room" => "friendly_err_own_room",
            "busy" => "friendly_err_busy",
            FriendlyRoom.Timeout => "friendly_err_timeout",
            "not_found" or FriendlyRoom.Closed => "friendly_err_not_found",
            FriendlyRoom.HostAway => "friendly_err_host_away",
            FriendlyRoom.ConnectionLost => "friendly_err_connection_lost",
            FriendlyRoom.Full => "friendly_err_full",
            _ => "CheckInternetConnection",
        };

    public static string Get(string code) => TranslateManager.GetTranslate(code) ?? "";

    /// <summary>
    /// A text as the operating system takes it (a shared invitation): Persian in reading order, never shaped for
    /// drawing.
    /// </summary>
    public static string Plain(string code) =>
        TextTable.Default.Find(code) is { } row
            ? TranslateManager.IsPersian()
                ? row.Persian
                : row.English
            : "";
}
