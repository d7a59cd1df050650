namespace Quintaroo.Game.Shell.Realtime;

/// <summary>The opponent in the current match: their realtime user id.</summary>
public sealed record NakamaPlayer(string id);
