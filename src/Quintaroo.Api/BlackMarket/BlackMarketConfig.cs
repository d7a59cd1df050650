using Quintaroo.Api.Core;

namespace Quintaroo.Api.BlackMarket;

/// <summary>Settings of the black-market and upgrade client.</summary>
public sealed class BlackMarketConfig(string? baseUrl, string? hmacSecret, int timeoutSeconds)
    : ServiceConfig(baseUrl, hmacSecret, timeoutSeconds);
