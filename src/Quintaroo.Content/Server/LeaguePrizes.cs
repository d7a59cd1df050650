namespace Quintaroo.Content.Server;

/// <summary>Platin paid to the first three of a finished day and of a finished month.</summary>
public static class LeaguePrizes
{
    public static IReadOnlyList<int> Daily { get; } = [30, 20, 10];

    public static IReadOnlyList<int> Monthly { get; } = [300, 200, 100];

    /// <summary>How many rows a league board lists.</summary>
    public const int BoardSize = 100;
}
