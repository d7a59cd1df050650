using Quintaroo.Server.Hosting;
using Quintaroo.Server.Http;
using Quintaroo.Server.Realtime;
using Quintaroo.Wire.Friendly;

namespace Quintaroo.Server.Friendly;

/// <summary>
/// Friendly rooms: the host registers the realtime match it is in and gets a code; a guest sends the code and
/// gets the match's name. A host may register only a friendly room's match it is a member of, so nobody hands
/// out a code to someone else's match.
/// </summary>
internal static class FriendlyEndpoints
{
    public static void Map(WebApplication app)
    {
        app.MapPost(FriendlyPaths.Create, CreateAsync);
        app.MapPost(FriendlyPaths.Join, JoinAsync);
    }

    private static async Task<IResult> CreateAsync(
        HttpContext context,
        ServerContext server,
        RequestGuard guard,
        RealtimeHub hub,
        RoomCodes codes
    )
    {
        var signed = await guard.ReadSignedAsync(context);
        var request = signed.Read<CreateRequestWire>();
        var userId = request.UserId!;
        var match = request.MatchId!;
        await server.Database.WriteAsync(
            (c, t) =>
            {
                guard.ClaimNonce(c, t, signed);
                return true;
            }
        );
        if (!IsRoomName(match) || !hub.IsInNamedMatch(match, userId))
        {
            throw ApiRefusal.BadRequest(FriendlyErrors.BadMatch);
        }
        if (codes.Open(userId, match) is not { } room)
        {
            throw new ApiRefusal(StatusCodes.Status503ServiceUnavailable, FriendlyErrors.Busy);
        }
        return Reply.Ok(new CreateWire { Code = room.Code, ExpiresIn = room.ExpiresIn });
    }

    private static async Task<IResult> JoinAsync(
        HttpContext context,
        ServerContext server,
        RequestGuard guard,
        RoomCodes codes
    )
    {
        var signed = await guard.ReadSignedAsync(context);
        var request = signed.Read<JoinRequestWire>();
        await server.Database.WriteAsync(
            (c, t) =>
            {
                guard.ClaimNonce(c, t, signed);
                return true;
            }
        );
        var address = context.Connection.RemoteIpAddress?.ToString() ?? "";
        var (name, error) = codes.Find(request.UserId!, address, request.Code ?? "");
        return error switch
        {
            null => Reply.Ok(new JoinWire { MatchId = name }),
            FriendlyErrors.Busy => Reply.Refused(StatusCodes.Status429TooManyRequests, error),
            _ => Reply.Refused(StatusCodes.Status404NotFound, error),
        };
    }

    // "fr-" and 32 lowercase hexadecimal digits, as the game names its rooms.
    private static bool IsRoomName(string name) =>
        name.Length == FriendlyPaths.MatchNamePrefix.Length + 32
        && name.StartsWith(FriendlyPaths.MatchNamePrefix, StringComparison.Ordinal)
        && name.AsSpan(FriendlyPaths.MatchNamePrefix.Length).IndexOfAnyExcept("0123456789abcdef")
            < 0;
}
