namespace Quintaroo.Content.Server;

/// <summary>A score booster on sale in the ranking event.</summary>
public sealed record BoosterOffer(string Id, int Factor, int Price);
