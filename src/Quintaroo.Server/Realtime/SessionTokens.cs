using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using Quintaroo.Server.Data;
using Quintaroo.Server.Hosting;

namespace Quintaroo.Server.Realtime;

/// <summary>
/// Realtime login tokens: HS256 JWTs carrying the user id ("uid"), user name ("usn"), issue and expiry times,
/// good for 30 days, and only while the user's login generation is the one they carry. Session and refresh
/// tokens are signed with two secrets made at random on first start.
/// </summary>
internal sealed class SessionTokens(ServerContext server)
{
    public static readonly TimeSpan Lifetime = TimeSpan.FromDays(30);

    /// <summary>The user's login generation when the token was issued; a newer one ends the token.</summary>
    private const string GenerationClaim = "gen";

    private readonly byte[] _sessionKey = ServerSecrets.GetOrCreate(server.Database, "jwt_session");
    private readonly byte[] _refreshKey = ServerSecrets.GetOrCreate(server.Database, "jwt_refresh");

    public string Session(string userId, string username) => Issue(_sessionKey, userId, username);

    public string Refresh(string userId, string username) => Issue(_refreshKey, userId, username);

    /// <summary>The user id of a valid, unexpired session token; null otherwise.</summary>
    public string? ValidateSession(string? token) => Validate(_sessionKey, token)?.UserId;

    /// <summary>The user id and user name of a valid, unexpired session token; null otherwise.</summary>
    public (string UserId, string Username)? ValidateSessionLogin(string? token) =>
        Validate(_sessionKey, token);

    public string? ValidateRefresh(string? token) => Validate(_refreshKey, token)?.UserId;

    private string Issue(byte[] key, string userId, string username)
    {
        var now = server.Now.ToUnixTimeSeconds();
        var header = Base64Url("""{"alg":"HS256","typ":"JWT"}"""u8.ToArray());
        var payload = Base64Url(
            JsonSerializer.SerializeToUtf8Bytes(
                new Dictionary<string, object>
                {
                    ["tid"] = Guid.NewGuid().ToString(),
                    ["uid"] = userId,
                    ["usn"] = username,
                    ["vrs"] = new Dictionary<string, string>(),
                    ["exp"] = now + (long)Lifetime.TotalSeconds,
                    ["iat"] = now,
                    [GenerationClaim] = Users.Generation(server.Database, userId) ?? 0,
                }
            )
        );
        var signed = header + "." + payload;
        return signed + "." + Base64Url(HMACSHA256.HashData(key, Encoding.ASCII.GetBytes(signed)));
    }

    private (string UserId, string Username)? Validate(byte[] key, string? token)
    {
        if (string.IsNullOrEmpty(token) || token.Length > 4096)
        {
            return null;
        }
        var parts = token.Split('.');
        if (parts.Length != 3)
        {
            return null;
        }
        try
        {
            var expected = HMACSHA256.HashData(
                key,
                Encoding.ASCII.GetBytes(parts[0] + "." + parts[1])
            );
            if (!CryptographicOperations.FixedTimeEquals(expected, FromBase64Url(parts[2])))
            {
                return null;
            }
            using var payload = JsonDocument.Parse(FromBase64Url(parts[1]));
            var root = payload.RootElement;
            var exp = root.GetProperty("exp").GetInt64();
            var uid = root.GetProperty("uid").GetString();
            var usn = root.GetProperty("usn").GetString();
            var generation = root.TryGetProperty(GenerationClaim, out var gen) ? gen.GetInt64() : 0;
            return
                exp > server.Now.ToUnixTimeSeconds()
                && uid is not null
                && usn is not null
                && Users.Generation(server.Database, uid) == generation
                ? (uid, usn)
                : null;
        }
        catch (Exception e)
            when (e
                    is FormatException
                        or JsonException
                        or KeyNotFoundException
                        or InvalidOperationException
            )
        {
            return null;
        }
    }

    private static string Base64Url(byte[] bytes) =>
        Convert.ToBase64String(bytes).TrimEnd('=').Replace('+', '-').Replace('/', '_');

    private static byte[] FromBase64Url(string text)
    {
        var padded = text.Replace('-', '+').Replace('_', '/');
        padded += new string('=', (4 - padded.Length % 4) % 4);
        return Convert.FromBase64String(padded);
    }
}
