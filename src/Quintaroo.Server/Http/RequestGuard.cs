using System.Data;
using System.Security.Cryptography;
using System.Text;
using Dapper;
using Microsoft.Extensions.Primitives;
using Quintaroo.Server.Hosting;

namespace Quintaroo.Server.Http;

/// <summary>
/// Checks a POST: the HMAC-SHA256 signature over method, path, timestamp, nonce and body (compared in constant
/// time), a timestamp within five minutes of the server's time, and a nonce never seen before. Nonces are kept
/// twice as long as the window so that no replay within it can pass.
/// </summary>
internal sealed class RequestGuard(ServerContext server)
{
    public static readonly TimeSpan Window = TimeSpan.FromMinutes(5);
    public const int MaxBodyBytes = Quintaroo.Engine.Net.WebLimits.MaxBodyBytes;

    private readonly byte[] _key = Encoding.UTF8.GetBytes(server.Options.SigningKey);
    private long _lastPrune;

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
        var now = server.Now.ToUnixTimeSeconds();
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

    /// <summary>Records the nonce inside the write's transaction; a nonce seen before refuses the write.</summary>
    public void ClaimNonce(
        IDbConnection connection,
        IDbTransaction transaction,
        SignedRequest request
    )
    {
        var now = server.Now.ToUnixTimeSeconds();
        if (now - Interlocked.Read(ref _lastPrune) >= 60)
        {
            Interlocked.Exchange(ref _lastPrune, now);
            connection.Execute(
                "DELETE FROM nonces WHERE seen_at < @before",
                new { before = now - 2 * (long)Window.TotalSeconds },
                transaction
            );
        }
        var claimed = connection.Execute(
            "INSERT INTO nonces (nonce, seen_at) VALUES (@nonce, @now) ON CONFLICT (nonce) DO NOTHING",
            new { nonce = request.Nonce, now = Math.Max(now, request.Timestamp) },
            transaction
        );
        if (claimed == 0)
        {
            throw new ApiRefusal(StatusCodes.Status409Conflict, "replayed nonce");
        }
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
