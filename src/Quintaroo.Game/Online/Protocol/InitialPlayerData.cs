using Quintaroo.Game.Shell.Wallet;

namespace Quintaroo.Game.Online.Protocol;

/// <summary>
/// What a player tells the opponent once, at the start of a match: the car raced, who drives it, how it looks and
/// sounds, its plate, and a season champion's title.
/// </summary>
public sealed record InitialPlayerData
{
    public int RacerId { get; init; }

    public string? PlayerId { get; init; }

    public string? PlayerName { get; init; }

    public IReadOnlyList<AppearanceData> Appearance { get; init; } = [];

    public string? PlateText { get; init; }

    /// <summary>The plate's background; the receiver reads its low 8 bits.</summary>
    public int PlateTextureId { get; init; }

    public string? ChampionName { get; init; }

    public string? Username { get; init; }

    /// <summary>One customisation slot: its item and colour, or for the engine and horn slots the sound.</summary>
    public readonly record struct AppearanceData(
        RacerPropertyType PropertyType,
        byte ElementIndex,
        byte ColorIndex,
        byte AudioIndex
    );
}
