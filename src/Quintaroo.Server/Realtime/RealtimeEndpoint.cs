using Quintaroo.Server.Hosting;
using Quintaroo.Server.Http;
using Quintaroo.Wire.Realtime;

namespace Quintaroo.Server.Realtime;

/// <summary>
/// The realtime socket: "/ws?token=…&amp;format=json". The session token must be valid and its user must exist;
/// the socket then speaks for that user alone, and the server stamps every presence it relays.
/// </summary>
internal static class RealtimeEndpoint
{
    /// <summary>How often the server pings a socket, and how long it waits for the answer before dropping it.</summary>
    public static readonly TimeSpan KeepAlive = TimeSpan.FromSeconds(5);

    public static readonly TimeSpan KeepAliveTimeout = TimeSpan.FromSeconds(15);

    public static void Map(WebApplication app) => app.Map(RealtimeWire.SocketPath, AcceptAsync);

    private static async Task AcceptAsync(
        HttpContext context,
        ServerContext server,
        SessionTokens tokens,
        RealtimeHub hub
    )
    {
        if (!context.WebSockets.IsWebSocketRequest)
        {
            throw ApiRefusal.BadRequest("websocket required");
        }
        var format = context.Request.Query["format"].ToString();
        if (format.Length > 0 && format != "json")
        {
            throw ApiRefusal.BadRequest("only format=json is spoken");
        }
        var login = tokens.ValidateSessionLogin(context.Request.Query["token"].ToString());
        if (login is not { } user)
        {
            throw new ApiRefusal(StatusCodes.Status401Unauthorized, "Auth token invalid");
        }
        // A connect is taken from the user's allowance like a message, before the database is asked: a client
        // dropped for flooding that connects again at once finds nothing left, and is refused.
        var limits = hub.LimitsOf(user.UserId);
        if (!limits.Messages.TryTake())
        {
            throw new ApiRefusal(StatusCodes.Status429TooManyRequests, "Too many messages");
        }
        if (!Users.Exists(server.Database, user.UserId))
        {
            throw new ApiRefusal(StatusCodes.Status401Unauthorized, "Auth token invalid");
        }
        using var webSocket = await context.WebSockets.AcceptWebSocketAsync(
            new WebSocketAcceptContext
            {
                KeepAliveInterval = KeepAlive,
                KeepAliveTimeout = KeepAliveTimeout,
            }
        );
        var socket = new RealtimeSocket(
            webSocket,
            new Presence(user.UserId, Guid.NewGuid().ToString(), user.Username),
            limits.Messages,
            hub.TrafficCountsOf(user.UserId)
        );
        hub.Attach(socket);
        await socket.RunAsync(hub);
    }
}
