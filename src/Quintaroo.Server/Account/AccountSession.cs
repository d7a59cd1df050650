namespace Quintaroo.Server.Account;

/// <summary>
/// What the session check reads of an account: who it is, the hash of its session token, its name and the
/// version of its snapshot. Never the snapshot itself, which runs to tens of kilobytes.
/// </summary>
internal sealed class AccountSession
{
    public string PlayerId { get; set; } = "";

    public string Nickname { get; set; } = "";

    public string SessionHash { get; set; } = "";

    /// <summary>The build number of the client that wrote the snapshot.</summary>
    public int SnapshotVersion { get; set; }
}
