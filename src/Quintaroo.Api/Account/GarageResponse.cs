namespace Quintaroo.Api.Account;

/// <summary>One customisation slot of a car: the item chosen in it and its colour.</summary>
public sealed record GarageLook(int PropertyType, int Item, int Color);

public sealed record GarageCar(int CarId, IReadOnlyList<GarageLook> Looks);

/// <summary>Another player's cars as their stored progress has them.</summary>
public sealed record GarageResponse(
    bool Found,
    IReadOnlyList<GarageCar> Cars,
    int SelectedCarId,
    string PlateText,
    int PlateTextureId,
    int Xp,
    long ServerTime,
    string? Username
);
