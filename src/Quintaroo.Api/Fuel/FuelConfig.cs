using Quintaroo.Api.Core;

namespace Quintaroo.Api.Fuel;

/// <summary>Settings of the fuel client.</summary>
public sealed class FuelConfig(string? baseUrl, string? hmacSecret, int timeoutSeconds)
    : ServiceConfig(baseUrl, hmacSecret, timeoutSeconds);
