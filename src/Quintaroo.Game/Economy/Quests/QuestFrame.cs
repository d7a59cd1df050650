using Quintaroo.Game.Shell.Progress;

namespace Quintaroo.Game.Economy.Quests;

/// <summary>Where a quest is being counted this frame.</summary>
public enum QuestPlace
{
    /// <summary>Neither the race scene nor the main menu: nothing counts.</summary>
    None = 0,

    /// <summary>A quest race.</summary>
    QuestRace,

    /// <summary>An online race: only the online quests count here.</summary>
    OnlineRace,

    Menu,
}

/// <summary>What one frame's counting reads: the events raised since the last frame and the race's facts.</summary>
public readonly record struct QuestFrame
{
    public QuestPlace Place { get; init; }

    /// <summary>One bit per <see cref="TriggerEventType"/> raised.</summary>
    public int Events { get; init; }

    /// <summary>The race is under way (Started) and the local car exists.</summary>
    public bool Racing { get; init; }

    public float ShownSpeed { get; init; }

    /// <summary>The local car's lateral position on the road; right of the centre is above 0.</summary>
    public float Lateral { get; init; }

    public bool UsingNos { get; init; }

    public bool HasOpponent { get; init; }

    public float OpponentShownSpeed { get; init; }

    /// <summary>The local car's position along the road less the opponent's.</summary>
    public float Distance { get; init; }

    /// <summary>The length of the brake trace just finished, in metres.</summary>
    public float BrakeTrace { get; init; }

    /// <summary>Seconds since the race entered Started.</summary>
    public float SinceStart { get; init; }

    public bool Has(TriggerEventType e) => (Events & (1 << (int)e)) != 0;

    public static int Bit(TriggerEventType e) => 1 << (int)e;
}
