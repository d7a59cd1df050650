using System.Data;
using System.Security.Cryptography;
using System.Text;
using Dapper;
using Microsoft.Extensions.Primitives;
using Quintaroo.Server.Data;
using Quintaroo.Server.Hosting;

namespace Quintaroo.Server.Http;

/// <summary>
/// Checks a POST: the HMAC-SHA256 signature over method, path, timestamp, nonce and body (compared in constant
/// time), a timestamp within five minutes of the server's time, and a nonce never seen before. A nonce is kept
/// under its request's timestamp until that timestamp leaves the window; the newest timestamp pruned so far is
/// kept too (the nonce floor), and a request stamped at or below it is refused whatever the clock says now: a
/// clock stepped forward and back again would otherwise let a captured request in a second time.
/// </summary>
internal sealed class RequestGuard
{
    public static readonly TimeSpan Window = TimeSpan.FromMinutes(5);
    public const int MaxBodyBytes = Quintaroo.Wire.Core.WebLimits.MaxBodyBytes;

    private const string FloorMark = "nonce_floor";

    private readonly ServerContext _server;
    private readonly byte[] _key;
    private long _lastPrune;
    private long _floor;

    public RequestGuard(ServerContext server)
    {
        _server = server;
        _key = Encoding.UTF8.GetBytes(server.Options.SigningKey);
        _floor =
            server.Database.Read(c =>
                c.ExecuteScalar<long?>(
                    "SELECT value FROM server_marks WHERE name = @name",
                    new { name = FloorMark }
                )
            ) ?? long.MinValue;
    }

    public async Task<SignedRequest> ReadSignedAsync(HttpContext context)
    {
        var body = await ReadBodyAsync(context);
        var headers = context.Request.Headers;
        var timestampText = Single(headers["X-Timestamp"]);
        var nonce = Single(headers["X-Nonce"]);
        var signatureText = Single(headers["X-Signature"]);
        if (timestampText is null || nonce is null || signatureText is null)
        {
            throw new ApiRefusal(StatusCodes.Status401Unauthorized, "bad signature");
        }
        if (
            !IsGoodSignature(
                context.Request.Path.Value ?? "",
                timestampText,
                nonce,
                body,
                signatureText
            )
        )
        {
            throw new ApiRefusal(StatusCodes.Status401Unauthorized, "bad signature");
        }
        var now = _server.Now.ToUnixTimeSeconds();
        if (
            !long.TryParse(
                timestampText,
                System.Globalization.NumberStyles.AllowLeadingSign,
                null,
                out var timestamp
            )
            // Compared without subtracting from the client's value, which may lie at either end of the range.
            || timestamp < now - (long)Window.TotalSeconds
            || timestamp > now + (long)Window.TotalSeconds
            || timestamp <= Interlocked.Read(ref _floor)
        )
        {
            throw new ApiRefusal(StatusCodes.Status401Unauthorized, "stale timestamp");
        }
        if (nonce.Length is < 16 or > 64 || !nonce.All(char.IsAsciiLetterOrDigit))
        {
            throw new ApiRefusal(StatusCodes.Status401Unauthorized, "bad nonce");
        }
        return new SignedRequest(body, nonce, timestamp);
    }

    /// <summary>
    /// Records the nonce, under its request's timestamp, inside the write's transaction; a nonce seen before, or
    /// a request stamped at or below the nonce floor, refuses the write.
    /// </summary>
    public void ClaimNonce(
        IDbConnection connection,
        IDbTransaction transaction,
        SignedRequest request
    )
    {
        var now = _server.Now.ToUnixTimeSeconds();
        if (now - Interlocked.Read(ref _lastPrune) >= 60)
        {
            Interlocked.Exchange(ref _lastPrune, now);
            Prune(connection, transaction, now - (long)Window.TotalSeconds - 1);
        }
        // Checked again here: the floor may have risen since the request was read.
        if (request.Timestamp <= Interlocked.Read(ref _floor))
        {
            throw new ApiRefusal(StatusCodes.Status401Unauthorized, "stale timestamp");
        }
        var claimed = Prepared.Execute(
            connection,
            transaction,
            "INSERT INTO nonces (nonce, seen_at) VALUES (@nonce, @at) ON CONFLICT (nonce) DO NOTHING",
            ("@nonce", request.Nonce),
            ("@at", request.Timestamp)
        );
        if (claimed == 0)
        {
            throw new ApiRefusal(StatusCodes.Status409Conflict, "replayed nonce");
        }
    }

    /// <summary>
    /// Forgets the nonces stamped at or below <paramref name="floor"/>, a time no request may carry now, and
    /// raises the nonce floor to it; the floor never comes down.
    /// </summary>
    private void Prune(IDbConnection connection, IDbTransaction transaction, long floor)
    {
        if (floor <= Interlocked.Read(ref _floor))
        {
            return;
        }
        connection.Execute(
            "DELETE FROM nonces WHERE seen_at <= @floor",
            new { floor },
            transaction
        );
        connection.Execute(
            """
            INSERT INTO server_marks (name, value) VALUES (@name, @floor)
            ON CONFLICT (name) DO UPDATE SET value = MAX(value, excluded.value)
            """,
            new { name = FloorMark, floor },
            transaction
        );
        // A write that fails to commit leaves the floor raised here alone; that refuses nothing the clock lets
        // in, and the next prune stores it.
        Interlocked.Exchange(ref _floor, floor);
    }

    private bool IsGoodSignature(
        string path,
        string timestamp,
        string nonce,
        byte[] body,
        string signatureText
    )
    {
        if (signatureText.Length != 64)
        {
            return false;
        }
        byte[] given;
        try
        {
            given = Convert.FromHexString(signatureText);
        }
        catch (FormatException)
        {
            return false;
        }
        using var hmac = IncrementalHash.CreateHMAC(HashAlgorithmName.SHA256, _key);
        hmac.AppendData(Encoding.UTF8.GetBytes($"POST\n{path}\n{timestamp}\n{nonce}\n"));
        hmac.AppendData(body);
        return CryptographicOperations.FixedTimeEquals(hmac.GetHashAndReset(), given);
    }

    private static string? Single(StringValues values) => values.Count == 1 ? values[0] : null;

    private static async Task<byte[]> ReadBodyAsync(HttpContext context)
    {
        if (context.Request.ContentLength > MaxBodyBytes)
        {
            throw new ApiRefusal(StatusCodes.Status413PayloadTooLarge, "body too large");
        }
        using var buffer = new MemoryStream();
        var chunk = new byte[16 * 1024];
        int read;
        while ((read = await context.Request.Body.ReadAsync(chunk, context.RequestAborted)) > 0)
        {
            if (buffer.Length + read > MaxBodyBytes)
            {
                throw new ApiRefusal(StatusCodes.Status413PayloadTooLarge, "body too large");
            }
            buffer.Write(chunk, 0, read);
        }
        return buffer.ToArray();
    }
}
