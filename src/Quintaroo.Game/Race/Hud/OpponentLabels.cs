using Quintaroo.Game.Match.Sync;
using Quintaroo.Game.Race.Screens;

namespace Quintaroo.Game.Race.Hud;

/// <summary>
/// The opponent's name and username as the race screens show them. A player with no stored name reaches the
/// opponent as "-1" (the record's default); that, an empty or a blank name show a neutral "your opponent", and such
/// a username shows nothing.
/// </summary>
public static class OpponentLabels
{
    /// <summary>Whether the record's text stands for no name at all.</summary>
    public static bool IsUnset(string? text) =>
        string.IsNullOrWhiteSpace(text) || text.Trim() == InitialStateRecord.NoName;

    public static string Name(string? name) =>
        IsUnset(name) ? RaceTexts.Get(RaceTexts.UnnamedOpponent) : name!.Trim();

    public static string? Username(string? username) => IsUnset(username) ? null : username!.Trim();
}
