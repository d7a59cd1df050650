namespace Quintaroo.Content.Server;

/// <summary>A score booster on sale in the ranking event: its points factor, Platin price and the races it lasts.</summary>
public sealed record BoosterOffer(
    string Id,
    int Factor,
    int Price,
    int Games = EventRules.BoosterGames
);
