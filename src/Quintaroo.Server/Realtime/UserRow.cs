namespace Quintaroo.Server.Realtime;

/// <summary>A realtime user: its 36-character id and its user name.</summary>
internal sealed class UserRow
{
    public string Id { get; set; } = "";

    public string Username { get; set; } = "";
}
