namespace Quintaroo.Api.Leaderboard;

/// <summary>Settings of the leaderboard client: the API's base URL, the request-signing key and the timeout.</summary>
public sealed class LeaderboardConfig
{
    public LeaderboardConfig(string? baseUrl, string? hmacSecret, int timeoutSeconds)
    {
        BaseUrl = Core.ServiceClient.TrimBaseUrl(baseUrl);
        HmacSecret = hmacSecret;
        TimeoutSeconds = timeoutSeconds;
    }

    /// <summary>Scheme and host, stored without trailing "/".</summary>
    public string? BaseUrl { get; }

    public string? HmacSecret { get; }

    public int TimeoutSeconds { get; }
}
