/*
 * Forwards to RequestSigner and adds nothing, so equal inputs are signed by the same rules through
 * either class.
 */
using Quintaroo.Api.Core;

namespace Quintaroo.Api.Leaderboard;

/// <summary>Signs the leaderboard client's POSTs.</summary>
public static class LeaderboardSigner
{
    public static Signature Sign(string? secret, string method, string path, string? body) =>
        RequestSigner.Sign(secret, method, path, body);

    /// <summary>
    /// Here the caller supplies the timestamp and nonce, which Sign does not accept.
    /// </summary>
    public static string ComputeHex(
        string? secret,
        string? method,
        string? path,
        string? timestamp,
        string? nonce,
        string? body
    ) => RequestSigner.ComputeHex(secret, method, path, timestamp, nonce, body);
}
