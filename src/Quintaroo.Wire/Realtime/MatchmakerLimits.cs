namespace Quintaroo.Wire.Realtime;

/// <summary>
/// What one user may ask of the matchmaker. The game's ticket has a query of two terms, two string
/// properties and four numbers, and a user searches once at a time; these leave room for that many times over
/// and bound the work a hostile ticket can cause. A ticket beyond them is refused with an error envelope.
/// </summary>
public static class MatchmakerLimits
{
    /// <summary>The open tickets one user may hold at once.</summary>
    public const int TicketsPerUser = 3;

    /// <summary>The terms of one query.</summary>
    public const int QueryTerms = 8;

    /// <summary>The characters of one query.</summary>
    public const int QueryLength = 1024;

    /// <summary>The string properties of one ticket, and apart from them its numeric properties.</summary>
    public const int PropertiesOfEachKind = 8;

    /// <summary>The characters of a property's name.</summary>
    public const int PropertyNameLength = 32;

    /// <summary>The characters of a string property's value, and of a value in a query term.</summary>
    public const int PropertyValueLength = 64;

    /// <summary>The tickets a user may add in one burst.</summary>
    public const int AddBurst = 10;

    /// <summary>
    /// The tickets a user may add each second, on average, once the burst is spent: one every five seconds. A
    /// player searches once and waits; each added ticket costs the matchmaker a comparison with the others.
    /// </summary>
    public const double AddsPerSecond = 0.2;
}
