namespace Quintaroo.Game.Shell.Values;

/// <summary>Today's daily tasks as a screen shows them: how many are done and whether a reward can be claimed.</summary>
public readonly record struct DailyTaskTally(int Count, bool HasClaimable);
