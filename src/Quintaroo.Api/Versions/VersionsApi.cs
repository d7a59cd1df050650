using System.Globalization;
using Quintaroo.Api.Core;
using Quintaroo.Engine;
using Quintaroo.Engine.Net;
using Quintaroo.Wire.Versions;

namespace Quintaroo.Api.Versions;

/// <summary>
/// The versions and configuration request of the online gate, and the signing headers for a request its
/// caller prepared itself. It holds nothing: the base URL and the signing key are the settings every client gets.
/// </summary>
public static class VersionsApi
{
    /// <summary>
    /// An unsent GET of the versions document: no headers, no timeout, no signature. The local time's tick count
    /// in the query only keeps caches from answering it.
    /// </summary>
    public static WebRequest BuildRequest(string baseUrl)
    {
        var clock = App.CurrentOrNull?.TimeProvider ?? TimeProvider.System;
        var ticks = clock.GetLocalNow().Ticks.ToString(CultureInfo.InvariantCulture);
        return WebRequest.Get(baseUrl.TrimEnd('/') + VersionsPaths.Get + "?_=" + ticks);
    }

    /// <summary>
    /// Adds "X-Timestamp", "X-Nonce" and "X-Signature", in that order, over method, path, timestamp, nonce and
    /// body, exactly as every client signs. A hashing failure reaches the caller before any header is set.
    /// </summary>
    public static void Sign(
        WebRequest request,
        string method,
        string path,
        string body,
        string? hmacSecret
    )
    {
        ArgumentNullException.ThrowIfNull(request);
        var signature = RequestSigner.Sign(hmacSecret, method, path, body);
        request
            .WithHeader("X-Timestamp", signature.Timestamp)
            .WithHeader("X-Nonce", signature.Nonce)
            .WithHeader("X-Signature", signature.Hex);
    }
}
