namespace Quintaroo.Api.Account;

/// <summary>
/// An account handed to this device: its ids, its credentials and the progress stored with it. The session
/// token and the password are credentials: carried, never logged (so they are kept out of <see cref="ToString"/>).
/// </summary>
public sealed record AccountGrant(
    string PlayerId,
    string Username,
    string Nickname,
    string NakamaDeviceKey,
    string SessionToken,
    string Password,
    string SnapshotJson,
    long ServerTime
)
{
    public bool HasSnapshot => SnapshotJson.Length > 0;

    public override string ToString() =>
        $"AccountGrant {{ PlayerId = {PlayerId}, Username = {Username}, Nickname = {Nickname}, HasSnapshot = {HasSnapshot}, ServerTime = {ServerTime} }}";
}
