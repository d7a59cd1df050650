using Quintaroo.Api.Core;
using Quintaroo.Engine.Net;
using Quintaroo.Wire.Friendly;
using static Quintaroo.Api.Core.ServiceCall;

namespace Quintaroo.Api.Friendly;

/// <summary>
/// The friendly-room client: the host registers its room's realtime match for a code, the guest turns a code into
/// the match's name. Both are signed POSTs; every failure comes back as a failed result.
/// </summary>
public sealed class FriendlyService
{
    /// <summary>The word of every failure the server did not name: transport, time-out, an unreadable answer.</summary>
    public const string NetworkError = "network";

    private readonly ServiceClient _client;

    public FriendlyService(FriendlyConfig config, IWebRequests? webRequests = null)
    {
        _client = new ServiceClient(config, webRequests);
    }

    public async Task<ServiceResult<FriendlyRoomCode>> CreateAsync(
        string userId,
        string matchId,
        CancellationToken cancellationToken = default
    )
    {
        if (
            (Require(userId, "userId is required.") ?? Require(matchId, "matchId is required.")) is
            { } refused
        )
        {
            return Refuse<FriendlyRoomCode>(refused);
        }
        return await _client.PostAsync<CreateWire, FriendlyRoomCode>(
            FriendlyPaths.Create,
            new CreateRequestWire { UserId = userId, MatchId = matchId },
            wire => new FriendlyRoomCode(wire.Code ?? "", wire.ExpiresIn),
            cancellationToken
        );
    }

    /// <summary>The name of the room's realtime match (empty when the server gave none).</summary>
    public async Task<ServiceResult<string>> JoinAsync(
        string userId,
        string? code,
        CancellationToken cancellationToken = default
    )
    {
        if (Require(userId, "userId is required.") is { } refused)
        {
            return Refuse<string>(refused);
        }
        return await _client.PostAsync<JoinWire, string>(
            FriendlyPaths.Join,
            new JoinRequestWire { UserId = userId, Code = code ?? "" },
            wire => wire.MatchId ?? "",
            cancellationToken
        );
    }

    /// <summary>
    /// The word a failed call is known by: the server's own refusal word, else "network" (no answer, no JSON, an
    /// answer without "ok", or a refusal that names nothing).
    /// </summary>
    public static string ErrorWord<T>(ServiceResult<T> result)
    {
        ArgumentNullException.ThrowIfNull(result);
        return
            result.ErrorType == ServiceErrorType.Api
            && !string.IsNullOrEmpty(result.ErrorMessage)
            && result.ErrorMessage != ServiceClient.UnknownApiErrorMessage
            ? result.ErrorMessage
            : NetworkError;
    }
}
