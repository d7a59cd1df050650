using Quintaroo.Wire.Cars;

namespace Quintaroo.Api.Account;

public sealed record GarageCar(int CarId, IReadOnlyList<CarLook> Looks);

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
