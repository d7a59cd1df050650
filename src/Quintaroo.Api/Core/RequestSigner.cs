using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using Quintaroo.Engine;

namespace Quintaroo.Api.Core;

/// <summary>
/// Signs a request: HMAC-SHA256, keyed by the UTF-8 bytes of the secret as written, over method, path,
/// timestamp, nonce and body joined by line feeds.
/// </summary>
public static class RequestSigner
{
    public static Signature Sign(string? secret, string method, string path, string? body)
    {
        var clock = App.CurrentOrNull?.TimeProvider ?? TimeProvider.System;
        var timestamp = clock
            .GetUtcNow()
            .ToUnixTimeSeconds()
            .ToString(CultureInfo.InvariantCulture);
        var nonce = NewId();
        return new Signature(
            timestamp,
            nonce,
            ComputeHex(secret, method, path, timestamp, nonce, body)
        );
    }

    public static string ComputeHex(
        string? secret,
        string? method,
        string? path,
        string? timestamp,
        string? nonce,
        string? body
    )
    {
        var text = string.Join(
            '\n',
            method ?? "",
            path ?? "",
            timestamp ?? "",
            nonce ?? "",
            body ?? ""
        );
        using var hmac = new HMACSHA256(Encoding.UTF8.GetBytes(secret ?? ""));
        return Convert.ToHexStringLower(hmac.ComputeHash(Encoding.UTF8.GetBytes(text)));
    }

    /// <summary>A fresh random 128-bit identifier as 32 lowercase hexadecimal digits.</summary>
    public static string NewId() => Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(16));
}
