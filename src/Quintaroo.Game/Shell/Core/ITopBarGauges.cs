namespace Quintaroo.Game.Shell.Core;

/// <summary>The economy's fuel as the top bar reads it.</summary>
public interface IFuelGauge
{
    /// <summary>The fuel expected now.</summary>
    int Predicted { get; }

    /// <summary>The tank's size.</summary>
    int Max { get; }
}

/// <summary>The economy's daily tasks as the top bar reads them.</summary>
public interface IDailyTaskGauge
{
    /// <summary>Tasks completed today.</summary>
    int Count { get; }

    /// <summary>Whether a daily-task reward can be claimed now.</summary>
    bool HasClaimable { get; }
}
