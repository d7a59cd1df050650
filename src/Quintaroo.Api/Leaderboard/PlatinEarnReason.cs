namespace Quintaroo.Api.Leaderboard;

/// <summary>The prize reasons an earn names in its "reason" member.</summary>
public static class PlatinEarnReason
{
    public const string Stage = "stage";
    public const string QuestCycle = "quest_cycle";
    public const string Screenshot = "screenshot";
    public const string DailyTask = "daily_task";
    public const string DailyReward = "daily_reward";
}
