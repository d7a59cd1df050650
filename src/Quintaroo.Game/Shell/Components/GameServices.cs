/*
 * Answers leaderboard and achievement calls without reaching any platform service: sign-in reads
 * as false, and submitting or showing does nothing. Only the two lookups do work, searching the
 * configured arrays by the game's own id.
 */
using Quintaroo.Game.Shell.Core;
using Quintaroo.Game.Shell.Panels;

namespace Quintaroo.Game.Shell.Components;

public sealed record LeaderboardData(string LeaderboardId, string GCId, string GPGSId);

public sealed record AchievementData(string AchievementId, string GCId, string GPGSId);

/// <summary>The phone platform's leaderboards and achievements: inert here, and nothing calls it.</summary>
public sealed class GameServices : GenericSingletonClass<GameServices>
{
    public LeaderboardData[] LeaderboardDatasArr { get; set; } = [];

    public AchievementData[] AchievementDatasArr { get; set; } = [];

    public bool isUserAuthenticated() => false;

    public void SubmitScore(string leaderboardId, long score) { }

    public void ShowLeaderboard(string leaderboardId) { }

    public void ShowLeaderboards() { }

    public void ShowAchievements() { }

    /// <summary>
    /// Answers the first entry whose id matches exactly, or null after logging an error, so callers
    /// must handle null. With the default empty array every id ends that way.
    /// </summary>
    public LeaderboardData? getLeaderboardData(string id)
    {
        var found = Array.Find(LeaderboardDatasArr, d => d.LeaderboardId == id);
        if (found is null)
        {
            Logger.LogError("Leaderboard: " + id + " not fount");
        }
        return found;
    }

    public AchievementData? getAchievementData(string id)
    {
        var found = Array.Find(AchievementDatasArr, d => d.AchievementId == id);
        if (found is null)
        {
            Logger.LogError("Achievement: " + id + " not fount");
        }
        return found;
    }
}
