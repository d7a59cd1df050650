namespace Quintaroo.Api.Friendly;

/// <summary>A room's code and the seconds it stays open, as the server gave them (empty and 0 when it gave none).</summary>
public sealed record FriendlyRoomCode(string Code, int ExpiresInSeconds);
