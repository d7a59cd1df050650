/*
 * Logs devices in to the realtime server and renews their sessions, through two POST routes. Both
 * check the server key before they read the JSON body. Login hashes the device id, looks it up
 * and, if allowed, creates the user and device rows in one transaction; refresh validates the
 * token and loads its user again. Success ends in Session, which issues a new pair of tokens, and
 * failure in Refused.
 */
using System.Security.Cryptography;
using System.Text;
using Dapper;
using Quintaroo.Server.Hosting;
using Quintaroo.Server.Http;
using Quintaroo.Wire.Realtime;

namespace Quintaroo.Server.Realtime;

/// <summary>
/// The realtime server's device login and session refresh, as its client library speaks them. The caller
/// presents the server key as the HTTP Basic user name. Device ids are stored only as hashes.
/// </summary>
internal static class DeviceLoginEndpoints
{
    private const string Letters = "abcdefghijklmnopqrstuvwxyzABCDEFGHIJKLMNOPQRSTUVWXYZ";

    public static void Map(WebApplication app)
    {
        app.MapPost(RealtimeWire.DeviceLoginPath, AuthenticateAsync);
        app.MapPost(RealtimeWire.SessionRefreshPath, RefreshAsync);
    }

    private static async Task<IResult> AuthenticateAsync(
        HttpContext context,
        ServerContext server,
        SessionTokens tokens
    )
    {
        if (!HasServerKey(context, server.Options.ServerKey))
        {
            return Refused(StatusCodes.Status401Unauthorized, 16, "Server key invalid");
        }
        var fields = JsonFields.Parse(await ReadSmallBodyAsync(context));
        var deviceId = fields.String("id", 4096);
        // The limit counts UTF-8 bytes, not characters: five letters of two bytes each make 10 and
        // pass, while nine ASCII letters are refused.
        if (deviceId is null || Encoding.UTF8.GetByteCount(deviceId) is < 10 or > 128)
        {
            return Refused(
                StatusCodes.Status400BadRequest,
                3,
                "Device ID invalid, must be 10-128 bytes."
            );
        }
        // Creating is the default. Only the word false, in any casing, turns it off; a missing
        // parameter or a value such as 0 still creates.
        var create = !string.Equals(
            context.Request.Query["create"],
            "false",
            StringComparison.OrdinalIgnoreCase
        );
        // A missing parameter gives an empty string, which IsGoodName rejects, so a random name is
        // used.
        var wantedName = context.Request.Query["username"].ToString();
        // The same id must always give the same text, since the lookup compares hashes for
        // equality. Changing the algorithm or the letter case would cut stored devices off from
        // their users.
        var hash = Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(deviceId)));
        var now = server.Now.ToUnixTimeSeconds();
        // The lookup and both inserts share one transaction, so a user is not stored without the
        // device that leads to it.
        var found = await server.Database.WriteAsync(
            (c, t) =>
            {
                var existing = c.QuerySingleOrDefault<UserRow>(
                    "SELECT u.id AS Id, u.username AS Username FROM devices d JOIN users u ON u.id = d.user_id WHERE d.device_hash = @hash",
                    new { hash },
                    t
                );
                // A known device gets its user whatever create says. An unknown one with create
                // off returns null, which becomes the 404 below.
                if (existing is not null || !create)
                {
                    return (existing, false);
                }
                // An unsuitable or taken name is not refused but replaced, so the account may bear
                // another name than the one asked for.
                var name = IsGoodName(wantedName) ? wantedName : RandomName();
                // Repeats until the name is free: if "ana" is taken, ten random letters are tried,
                // then ten others if those are taken too.
                while (
                    c.ExecuteScalar<long>(
                        "SELECT COUNT(*) FROM users WHERE username = @name",
                        new { name },
                        t
                    ) > 0
                )
                {
                    name = RandomName();
                }
                var user = new UserRow { Id = Guid.NewGuid().ToString(), Username = name };
                c.Execute(
                    "INSERT INTO users (id, username, created_at) VALUES (@Id, @Username, @now)",
                    new
                    {
                        user.Id,
                        user.Username,
                        now,
                    },
                    t
                );
                // The lookup above joins through this row; without it the device's next login
                // would create another user.
                c.Execute(
                    "INSERT INTO devices (device_hash, user_id, created_at) VALUES (@hash, @id, @now)",
                    new
                    {
                        hash,
                        id = user.Id,
                        now,
                    },
                    t
                );
                return ((UserRow?)user, true);
            }
        );
        if (found.Item1 is not { } account)
        {
            return Refused(StatusCodes.Status404NotFound, 5, "User account not found.");
        }
        return Session(tokens, account, found.Item2);
    }

    private static async Task<IResult> RefreshAsync(
        HttpContext context,
        ServerContext server,
        SessionTokens tokens
    )
    {
        if (!HasServerKey(context, server.Options.ServerKey))
        {
            return Refused(StatusCodes.Status401Unauthorized, 16, "Server key invalid");
        }
        var fields = JsonFields.Parse(await ReadSmallBodyAsync(context));
        // A null here means the token was not accepted, and then the database is not asked.
        var userId = tokens.ValidateRefresh(fields.String("token", 4096));
        var account = userId is null
            ? null
            : server.Database.Read(c =>
                c.QuerySingleOrDefault<UserRow>(
                    "SELECT id AS Id, username AS Username FROM users WHERE id = @userId",
                    new { userId }
                )
            );
        // A token that fails and a user who no longer exists get the same answer. Loading the row
        // again also puts the current username into the new tokens.
        return account is null
            ? Refused(StatusCodes.Status401Unauthorized, 16, "Refresh token invalid or expired.")
            : Session(tokens, account, created: false);
    }

    /// <summary>
    /// Both tokens are issued anew on each call, after a refresh too. created is true only when
    /// this very login inserted the user.
    /// </summary>
    private static IResult Session(SessionTokens tokens, UserRow account, bool created) =>
        Reply.Ok(
            new()
            {
                ["created"] = created,
                ["token"] = tokens.Session(account.Id, account.Username),
                ["refresh_token"] = tokens.Refresh(account.Id, account.Username),
            }
        );

    /// <summary>The refusal in the shape the realtime client reads ("code", "message") inside our envelope.</summary>
    private static IResult Refused(int status, int code, string message) =>
        Results.Json(
            new Dictionary<string, object?>
            {
                ["ok"] = false,
                ["error"] = message,
                ["code"] = code,
                ["message"] = message,
            },
            Reply.Json,
            statusCode: status
        );

    /// <summary>
    /// Expects "Basic " followed by base64 of user:password and compares only the user part. A
    /// missing header reads as an empty string and so returns false.
    /// </summary>
    private static bool HasServerKey(HttpContext context, string serverKey)
    {
        var header = context.Request.Headers.Authorization.ToString();
        if (!header.StartsWith("Basic ", StringComparison.OrdinalIgnoreCase))
        {
            return false;
        }
        string decoded;
        try
        {
            decoded = Encoding.UTF8.GetString(
                Convert.FromBase64String(header["Basic ".Length..].Trim())
            );
        }
        catch (FormatException)
        {
            // Text that is not base64 counts as a wrong key, so the caller gets a 401 and not a
            // server error.
            return false;
        }
        // Everything after the first colon is ignored: "abc:xyz", "abc:" and "abc" all give "abc".
        // The server key itself therefore must not contain a colon.
        var user = decoded.Split(':', 2)[0];
        // For inputs of equal length the time taken does not show how many leading bytes matched;
        // different lengths return false at once.
        return CryptographicOperations.FixedTimeEquals(
            Encoding.UTF8.GetBytes(user),
            Encoding.UTF8.GetBytes(serverKey)
        );
    }

    /// <summary>
    /// Copies the body into memory and stops if the client disconnects. An empty body gives an
    /// empty array.
    /// </summary>
    private static async Task<byte[]> ReadSmallBodyAsync(HttpContext context)
    {
        using var buffer = new MemoryStream();
        await context.Request.Body.CopyToAsync(buffer, context.RequestAborted);
        return buffer.ToArray();
    }

    /// <summary>
    /// Letters and digits of any script pass, not just ASCII: "zoë.1" is good, while "a b" and the
    /// empty string are not.
    /// </summary>
    private static bool IsGoodName(string name) =>
        name.Length is >= 1 and <= 128
        && name.All(ch => char.IsLetterOrDigit(ch) || ch is '_' or '-' or '.');

    /// <summary>
    /// The upper bound of GetInt32 is exclusive, so each index stays within Letters. Names can
    /// repeat, which is why the caller checks them against the users table.
    /// </summary>
    private static string RandomName() =>
        string.Create(
            10,
            0,
            (span, _) =>
            {
                for (var i = 0; i < span.Length; i++)
                {
                    span[i] = Letters[RandomNumberGenerator.GetInt32(Letters.Length)];
                }
            }
        );
}
