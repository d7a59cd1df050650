using Quintaroo.Game.Shell.Wallet;
using Quintaroo.Wire.Cars;

namespace Quintaroo.Game.Match.Protocol;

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

    /// <summary>
    /// One customisation slot as the record carries it: its item and colour, or for the engine and horn slots the
    /// sound alone; the main colour goes as zeros. Each number is one byte.
    /// </summary>
    public readonly record struct AppearanceData(
        RacerPropertyType PropertyType,
        byte ElementIndex,
        byte ColorIndex,
        byte AudioIndex
    )
    {
        public static AppearanceData From(CarLook look)
        {
            ArgumentNullException.ThrowIfNull(look);
            var type = (RacerPropertyType)look.PropertyType;
            return type switch
            {
                RacerPropertyType.MainColor => new(type, 0, 0, 0),
                RacerPropertyType.EngineAudio or RacerPropertyType.HornAudio => new(
                    type,
                    0,
                    0,
                    Byte(look.Item)
                ),
                _ => new(type, Byte(look.Item), Byte(look.Color), 0),
            };
        }

        /// <summary>The slot's look: for the sounds the sound is the item.</summary>
        public CarLook Look =>
            PropertyType is RacerPropertyType.EngineAudio or RacerPropertyType.HornAudio
                ? new((int)PropertyType, AudioIndex, 0)
                : new((int)PropertyType, ElementIndex, ColorIndex);

        private static byte Byte(int value) => unchecked((byte)value);
    }
}
