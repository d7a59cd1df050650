namespace Quintaroo.Api.BlackMarket;

/// <summary>The server's upgrade level of one part of one car.</summary>
public readonly record struct CarUpgradeLevel(int RacerId, int Part, int Level);
