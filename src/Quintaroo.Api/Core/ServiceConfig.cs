namespace Quintaroo.Api.Core;

/// <summary>
/// What every client is built with: the API's base URL (scheme and host, stored without trailing "/"), the
/// request-signing key and the timeout in whole seconds. Each client names its own subclass.
/// </summary>
public abstract class ServiceConfig
{
    protected ServiceConfig(string? baseUrl, string? hmacSecret, int timeoutSeconds)
    {
        BaseUrl = baseUrl?.TrimEnd('/');
        HmacSecret = hmacSecret;
        TimeoutSeconds = timeoutSeconds;
    }

    public string? BaseUrl { get; }

    public string? HmacSecret { get; }

    public int TimeoutSeconds { get; }
}
