/*
 * Defines the account calls that the rest of the program awaits. Registering, resolving or logging
 * in can yield an AccountGrant; its player id and session token are then passed to the status,
 * sync, password and rename calls. The garage lookup needs only a player id.
 */
using Quintaroo.Api.Core;

namespace Quintaroo.Api.Account;

/// <summary>The account operations; callers await them, and every expected failure is a failed result.</summary>
public interface IAccountService
{
    Task<ServiceResult<RegisterResponse>> RegisterAsync(
        string nakamaToken,
        string nakamaDeviceKey,
        string deviceFingerprint,
        string? nickname,
        string? snapshotJson,
        CancellationToken cancellationToken = default
    );

    /// <summary>
    /// A successful result may still say that no account was found, so check Found before using
    /// Grant.
    /// </summary>
    Task<ServiceResult<ResolveResponse>> ResolveAsync(
        string deviceFingerprint,
        CancellationToken cancellationToken = default
    );

    /// <summary>
    /// The session's condition is in the result's State; a session taken over elsewhere is not a
    /// failed call.
    /// </summary>
    Task<ServiceResult<StatusResponse>> GetStatusAsync(
        string playerId,
        string sessionToken,
        bool includePassword,
        CancellationToken cancellationToken = default
    );

    Task<ServiceResult<SyncResponse>> SyncAsync(
        string playerId,
        string sessionToken,
        string snapshotJson,
        SyncReason reason,
        CancellationToken cancellationToken = default
    );

    Task<ServiceResult<AccountGrant>> LoginAsync(
        string username,
        string password,
        string deviceFingerprint,
        CancellationToken cancellationToken = default
    );

    Task<ServiceResult<ChangePasswordResponse>> ChangePasswordAsync(
        string playerId,
        string sessionToken,
        string newPassword,
        CancellationToken cancellationToken = default
    );

    /// <summary>
    /// Keep txnId the same when retrying one rename, and use a fresh one for the next.
    /// </summary>
    Task<ServiceResult<RenameResponse>> RenameAsync(
        string playerId,
        string sessionToken,
        string nickname,
        string txnId,
        CancellationToken cancellationToken = default
    );

    Task<ServiceResult<GarageResponse>> GetGarageAsync(
        string playerId,
        CancellationToken cancellationToken = default
    );
}
