namespace Quintaroo.Server.Realtime;

/// <summary>One connected socket of a user, as the protocol names it to other users.</summary>
internal sealed record Presence(string UserId, string SessionId, string Username);
