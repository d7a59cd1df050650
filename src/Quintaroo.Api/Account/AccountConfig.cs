using Quintaroo.Api.Core;

namespace Quintaroo.Api.Account;

/// <summary>Settings of the account client; the client version is the build number sent with the writes that carry progress.</summary>
public sealed class AccountConfig(
    string? baseUrl,
    string? hmacSecret,
    int timeoutSeconds,
    int clientVersion
) : ServiceConfig(baseUrl, hmacSecret, timeoutSeconds)
{
    public int ClientVersion { get; } = clientVersion;
}
