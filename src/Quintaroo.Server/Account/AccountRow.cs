namespace Quintaroo.Server.Account;

/// <summary>An account as stored. Every secret in it is a hash.</summary>
internal sealed class AccountRow
{
    public string PlayerId { get; set; } = "";

    public string Username { get; set; } = "";

    public string Nickname { get; set; } = "";

    public string PasswordHash { get; set; } = "";

    public string SessionHash { get; set; } = "";

    public string Snapshot { get; set; } = "";

    /// <summary>The build number of the client that wrote the snapshot.</summary>
    public int SnapshotVersion { get; set; }

    public const string Columns =
        "player_id AS PlayerId, username AS Username, nickname AS Nickname, password_hash AS PasswordHash, "
        + "session_hash AS SessionHash, snapshot AS Snapshot, snapshot_version AS SnapshotVersion";
}
