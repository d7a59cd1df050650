namespace Quintaroo.Api.BlackMarket;

/// <summary>The plus level of a part that the player has paid for.</summary>
public readonly record struct PaidPlusLevel(int RacerId, int Part, int PlusLevel);
