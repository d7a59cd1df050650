using Quintaroo.Api.Core;

namespace Quintaroo.Api.Leaderboard;

/// <summary>Settings of the leaderboard, ranking-event and Platin client.</summary>
public sealed class LeaderboardConfig(string? baseUrl, string? hmacSecret, int timeoutSeconds)
    : ServiceConfig(baseUrl, hmacSecret, timeoutSeconds);
