/*
 * Runs the account operations through one sequence: check the arguments, build a wire request,
 * post it to its path and map the reply. An argument check yields a message or null, and a message
 * ends the call as a failed result with nothing sent. Otherwise PostAsync checks the signing key,
 * sends the body and runs the mapper on a successful reply. RegisterAsync, ResolveAsync and
 * LoginAsync can yield an AccountGrant, whose player id and session token the status, sync,
 * password and rename calls take as arguments. No grant is kept here, so the caller must hold it
 * between calls.
 */
using Quintaroo.Api.Core;
using Quintaroo.Engine.Net;
using Quintaroo.Wire.Account;
using Quintaroo.Wire.Core;
using static Quintaroo.Api.Core.ServiceCall;

namespace Quintaroo.Api.Account;

/// <summary>
/// The client of the account endpoints. Every operation is a signed POST; it holds only its configuration, so
/// calls may overlap. Credentials pass between the caller and the bodies and are never logged.
/// </summary>
public sealed class AccountService : IAccountService
{
    public const string RegisterPath = AccountPaths.Register;
    public const string ResolvePath = AccountPaths.Resolve;
    public const string StatusPath = AccountPaths.Status;
    public const string SyncPath = AccountPaths.Sync;
    public const string LoginPath = AccountPaths.Login;
    public const string ChangePasswordPath = AccountPaths.ChangePassword;
    public const string GaragePath = AccountPaths.Garage;
    public const string RenamePath = AccountPaths.Rename;

    /// <summary>
    /// PostAsync gives this message when the secret is null or empty, once the operation's own
    /// argument checks have passed.
    /// </summary>
    public const string KeyRequired = "AccountConfig.HmacSecret is required.";

    private readonly ServiceClient _client;

    public AccountService(AccountConfig config, IWebRequests? webRequests = null)
    {
        // Client and service share one config object: the client is built on it, PostAsync reads
        // its secret and several operations read its client version.
        _client = new ServiceClient(config, webRequests);
        Config = config;
    }

    public AccountConfig Config { get; }

    /// <summary>
    /// Nickname and snapshot are optional, and null is sent as an empty string. The reply counts
    /// only as created with a password or as restored, in both cases with a complete grant.
    /// </summary>
    public async Task<ServiceResult<RegisterResponse>> RegisterAsync(
        string nakamaToken,
        string nakamaDeviceKey,
        string deviceFingerprint,
        string? nickname,
        string? snapshotJson,
        CancellationToken cancellationToken = default
    )
    {
        // One message covers all three values, so the caller learns that something is missing but
        // not which.
        var refused = RequireThat(
            !string.IsNullOrEmpty(nakamaToken)
                && !string.IsNullOrEmpty(nakamaDeviceKey)
                && !string.IsNullOrEmpty(deviceFingerprint),
            "nakamaToken, nakamaDeviceKey and deviceFingerprint are required."
        );
        return refused is not null
            ? Refuse<RegisterResponse>(refused)
            : await PostAsync<GrantWire, RegisterResponse>(
                RegisterPath,
                new RegisterRequestWire
                {
                    NakamaToken = nakamaToken,
                    NakamaDeviceKey = nakamaDeviceKey,
                    DeviceFp = deviceFingerprint,
                    Nickname = nickname ?? "",
                    Snapshot = snapshotJson ?? "",
                    ClientVersion = Config.ClientVersion,
                },
                AccountMapper.TryToRegister,
                "Unexpected register response.",
                cancellationToken
            );
    }

    /// <summary>
    /// Success does not mean that an account exists: when the server finds none, the result is Ok
    /// with Found false and a null Grant. A reply that claims a find but lacks the player id,
    /// session token or device key becomes a Serialization failure.
    /// </summary>
    public async Task<ServiceResult<ResolveResponse>> ResolveAsync(
        string deviceFingerprint,
        CancellationToken cancellationToken = default
    )
    {
        var refused = Require(deviceFingerprint, "deviceFingerprint is required.");
        return refused is not null
            ? Refuse<ResolveResponse>(refused)
            : await PostAsync<GrantWire, ResolveResponse>(
                ResolvePath,
                new ResolveRequestWire
                {
                    DeviceFp = deviceFingerprint,
                    ClientVersion = Config.ClientVersion,
                },
                AccountMapper.TryToResolve,
                "Unexpected resolve response.",
                cancellationToken
            );
    }

    /// <summary>
    /// A logged-out or unknown session is still a successful result, so callers must look at State
    /// as well. The flag only asks for the password; an "ok" reply without one gives an empty
    /// string.
    /// </summary>
    public async Task<ServiceResult<StatusResponse>> GetStatusAsync(
        string playerId,
        string sessionToken,
        bool includePassword,
        CancellationToken cancellationToken = default
    )
    {
        var refused = RequireSession(playerId, sessionToken);
        return refused is not null
            ? Refuse<StatusResponse>(refused)
            : await PostAsync<StatusWire, StatusResponse>(
                StatusPath,
                new StatusRequestWire
                {
                    PlayerId = playerId,
                    SessionToken = sessionToken,
                    NeedPassword = includePassword,
                },
                AccountMapper.TryToStatus,
                "Unexpected status response.",
                cancellationToken
            );
    }

    /// <summary>
    /// The snapshot must be non-empty but is not parsed here; it travels as a string inside the
    /// body.
    /// </summary>
    public async Task<ServiceResult<SyncResponse>> SyncAsync(
        string playerId,
        string sessionToken,
        string snapshotJson,
        SyncReason reason,
        CancellationToken cancellationToken = default
    )
    {
        // The chain stops at the first message, so a missing session is reported before a missing
        // snapshot.
        var refused =
            RequireSession(playerId, sessionToken)
            ?? Require(snapshotJson, "snapshotJson is required.");
        // The mapper here cannot give null, since a missing hash becomes an empty string, so there
        // is no message for an unexpected reply.
        return refused is not null
            ? Refuse<SyncResponse>(refused)
            : await PostAsync<SyncWire, SyncResponse>(
                SyncPath,
                new SyncRequestWire
                {
                    PlayerId = playerId,
                    SessionToken = sessionToken,
                    Snapshot = snapshotJson,
                    Reason = AccountMapper.ToWire(reason),
                    ClientVersion = Config.ClientVersion,
                },
                w => new SyncResponse(w.Hash ?? "", w.ServerTime),
                null,
                cancellationToken
            );
    }

    /// <summary>
    /// Gives the grant itself, without a status around it. The grant's Password comes from the
    /// reply, not from the argument, and is empty when the server sends none.
    /// </summary>
    public async Task<ServiceResult<AccountGrant>> LoginAsync(
        string username,
        string password,
        string deviceFingerprint,
        CancellationToken cancellationToken = default
    )
    {
        var refused = RequireThat(
            !string.IsNullOrEmpty(username)
                && !string.IsNullOrEmpty(password)
                && !string.IsNullOrEmpty(deviceFingerprint),
            "username, password and deviceFingerprint are required."
        );
        return refused is not null
            ? Refuse<AccountGrant>(refused)
            : await PostAsync<GrantWire, AccountGrant>(
                LoginPath,
                new LoginRequestWire
                {
                    Username = username,
                    Password = password,
                    DeviceFp = deviceFingerprint,
                    ClientVersion = Config.ClientVersion,
                },
                AccountMapper.TryToGrant,
                "Unexpected login response.",
                cancellationToken
            );
    }

    /// <summary>
    /// The result holds only the server's time, with no password or new session token, so a caller
    /// that needs the new password later must keep it.
    /// </summary>
    public async Task<ServiceResult<ChangePasswordResponse>> ChangePasswordAsync(
        string playerId,
        string sessionToken,
        string newPassword,
        CancellationToken cancellationToken = default
    )
    {
        var refused = RequireThat(
            !string.IsNullOrEmpty(playerId)
                && !string.IsNullOrEmpty(sessionToken)
                && !string.IsNullOrEmpty(newPassword),
            "playerId, sessionToken and newPassword are required."
        );
        return refused is not null
            ? Refuse<ChangePasswordResponse>(refused)
            : await PostAsync<ServerTimeWire, ChangePasswordResponse>(
                ChangePasswordPath,
                new ChangePasswordRequestWire
                {
                    PlayerId = playerId,
                    SessionToken = sessionToken,
                    NewPassword = newPassword,
                },
                w => new ChangePasswordResponse(w.ServerTime),
                null,
                cancellationToken
            );
    }

    /// <summary>
    /// The transaction id lets the server recognise a rename it has already settled, so a retry of
    /// the same rename must reuse its id; a new id makes it a new paid request.
    /// </summary>
    public async Task<ServiceResult<RenameResponse>> RenameAsync(
        string playerId,
        string sessionToken,
        string nickname,
        string txnId,
        CancellationToken cancellationToken = default
    )
    {
        var refused = RequireThat(
            !string.IsNullOrEmpty(playerId)
                && !string.IsNullOrEmpty(sessionToken)
                && !string.IsNullOrEmpty(nickname)
                && !string.IsNullOrEmpty(txnId),
            "playerId, sessionToken, nickname and txnId are required."
        );
        // An empty nickname in the reply falls back to the requested one: ask for "Rex", get no
        // name back, and the result says "Rex". Balance and price pass through unchanged.
        return refused is not null
            ? Refuse<RenameResponse>(refused)
            : await PostAsync<RenameWire, RenameResponse>(
                RenamePath,
                new RenameRequestWire
                {
                    PlayerId = playerId,
                    SessionToken = sessionToken,
                    Nickname = nickname,
                    TxnId = txnId,
                },
                w => new RenameResponse(
                    string.IsNullOrEmpty(w.Nickname) ? nickname : w.Nickname,
                    w.Platin,
                    w.Price
                ),
                null,
                cancellationToken
            );
    }

    /// <summary>
    /// Takes no session token, because the player may be someone other than the caller, yet it is a
    /// signed post and needs the secret. A player who is not found gives a successful result with
    /// Found false, no cars and a selected id of -1.
    /// </summary>
    public async Task<ServiceResult<GarageResponse>> GetGarageAsync(
        string playerId,
        CancellationToken cancellationToken = default
    )
    {
        var refused = Require(playerId, "playerId is required.");
        return refused is not null
            ? Refuse<GarageResponse>(refused)
            : await PostAsync<GarageWire, GarageResponse>(
                GaragePath,
                new GarageRequestWire { PlayerId = playerId },
                AccountMapper.TryToGarage,
                "Unexpected garage response.",
                cancellationToken
            );
    }

    /// <summary>
    /// Gives null when both values are present. Only presence is checked; whether the token still
    /// holds is for the server to say.
    /// </summary>
    private static string? RequireSession(string playerId, string sessionToken) =>
        RequireThat(
            !string.IsNullOrEmpty(playerId) && !string.IsNullOrEmpty(sessionToken),
            "playerId and sessionToken are required."
        );

    /// <summary>
    /// Checks the signing key after the arguments, posts, and maps the reply; a mapper that gives null refuses
    /// the reply as <paramref name="unexpected"/>.
    /// </summary>
    private async Task<ServiceResult<T>> PostAsync<TWire, T>(
        string path,
        object request,
        Func<TWire, T?> map,
        string? unexpected,
        CancellationToken cancellationToken
    )
        where TWire : WireEnvelope
        where T : class
    {
        // Without a secret the call ends here, before the body is serialized or anything is sent.
        if (string.IsNullOrEmpty(Config.HmacSecret))
        {
            return Refuse<T>(KeyRequired);
        }
        var reply = await _client.SendSignedPostWireAsync<TWire>(
            path,
            ServiceJson.Serialize(request),
            cancellationToken
        );
        // A failed reply is converted to the caller's result type and does not reach the mapper,
        // so mappers see only the data of successful replies.
        if (!reply.Success)
        {
            return reply.As<T>();
        }
        // A reply can succeed in transport and still fail here: "created" without a password makes
        // TryToRegister give null, and the caller gets a Serialization failure reading "Unexpected
        // register response."
        return map(reply.Data!) is { } model
            ? ServiceResult<T>.Ok(model)
            : ServiceResult<T>.Fail(ServiceErrorType.Serialization, unexpected);
    }
}
