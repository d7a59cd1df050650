namespace Quintaroo.Wire.Friendly;

/// <summary>What the server bears of room codes: how many rooms at once, and wrong guesses of late.</summary>
public static class FriendlyLimits
{
    /// <summary>Rooms open at once, at most: past it a new room waits for old ones to expire.</summary>
    public const int MaxRooms = 20_000;

    /// <summary>The window over which wrong guesses are counted, in seconds.</summary>
    public const int GuessWindowSeconds = 60;

    /// <summary>Wrong codes one user may send within the window.</summary>
    public const int WrongGuessesPerUser = 10;

    /// <summary>Wrong codes one address may send within the window (several players may share one).</summary>
    public const int WrongGuessesPerAddress = 30;
}
