using Quintaroo.Api.Core;

namespace Quintaroo.Api.Friendly;

/// <summary>Settings of the friendly-room client.</summary>
public sealed class FriendlyConfig(string? baseUrl, string? hmacSecret, int timeoutSeconds)
    : ServiceConfig(baseUrl, hmacSecret, timeoutSeconds);
