/*
 * Turns the customisation recipe's JSON into a checked, read-only object, then builds one car's
 * folders from it on request. Control enters through Parse, which deserialises the text, converts
 * the palette, runs Check and only then calls the private constructor, so an instance exists only
 * for a recipe that passed. ForCar relies on that: it indexes arrays and reads seasons without
 * testing them again. It caches nothing and expands the recipe anew on each call, and the
 * instance's state is not changed after construction.
 */
using System.Collections.Immutable;
using System.Globalization;
using System.Numerics;
using System.Text.Json;
using System.Text.Json.Serialization;
using Quintaroo.Content.Loading;

namespace Quintaroo.Content.Customisation;

/// <summary>
/// The customisation catalogue, read from its recipe: the item palette, the plate backgrounds, and for each car
/// its folders, each the recipe's property expanded into elements with prices, the car's own defaults and the
/// event prizes appended after the elements for sale. Refused when loading: a colour that is not "#RRGGBB", an
/// index outside the palette or a folder, a property given twice, a folder without elements, an override of a
/// property that no folder has.
/// </summary>
public sealed class CustomisationCatalogue
{
    public const string FileName = "Customisation/customisation.json";

    /// <summary>
    /// The car's customisation slots by their number, which stored keys, the match's messages and a Platin
    /// purchase of a look carry; a folder's property is one of these names. Append only.
    /// </summary>
    public static readonly ImmutableArray<string> SlotNames =
    [
        "None",
        "MainColor",
        "BodyColor",
        "Vinyl",
        "LightGlass",
        "Rim",
        "CamberAngle",
        "Mirror",
        "Spoiler",
        "RoofScoop",
        "HoodScoop",
        "RearBumper",
        "FrontBumper",
        "SideSkirt",
        "WindowsTint",
        "NeonColor",
        "RearLogo",
        "EngineAudio",
        "SuspensionLength",
        "FrontLogo",
        "HornAudio",
        "HeadLightColor",
        "R2",
    ];

    /// <summary>
    /// A misspelt or unknown field is an error rather than silently ignored, because a field left
    /// out just keeps its initial value from the recipe records. Element kinds are written as
    /// camel-case names, such as "engineAudio".
    /// </summary>
    private static readonly JsonSerializerOptions Options = new()
    {
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
        RespectNullableAnnotations = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        Converters =
        {
            new JsonStringEnumConverter<CatalogueElementKind>(JsonNamingPolicy.CamelCase),
        },
    };

    /// <summary>
    /// Parsing waits for the first read of Default. Lazy also keeps an exception thrown by its
    /// factory, so a recipe that fails to load fails the same way on every later read.
    /// </summary>
    private static readonly Lazy<CustomisationCatalogue> Shipped = new(() =>
        Parse(FileName, EmbeddedContent.ReadText(FileName))
    );

    private readonly CustomisationRecipe recipe;
    private readonly Dictionary<int, CarOverride> overrides = [];

    private CustomisationCatalogue(CustomisationRecipe recipe, ImmutableArray<Vector4> palette)
    {
        this.recipe = recipe;
        Palette = palette;
        foreach (var car in recipe.Cars)
        {
            // Overrides for the same car are not merged: a later entry with the same RacerId
            // replaces the earlier one whole.
            overrides[car.RacerId] = car;
        }
    }

    /// <summary>The catalogue the game ships with, read once.</summary>
    public static CustomisationCatalogue Default => Shipped.Value;

    /// <summary>The item palette (RGBA, 0 to 1): a colour index is a position in it.</summary>
    public ImmutableArray<Vector4> Palette { get; }

    public int WhiteColorIndex => recipe.WhiteColorIndex;

    public int GlassColorIndex => recipe.GlassColorIndex;

    public int BlackColorIndex => recipe.BlackColorIndex;

    /// <summary>The names of the licence-plate backgrounds; a plate texture id is a position here.</summary>
    public ImmutableArray<string> Plates => recipe.Plates;

    /// <summary>The properties every car has a folder for, in catalogue order.</summary>
    public IEnumerable<string> Properties => recipe.Properties.Select(p => p.Property);

    /// <summary>
    /// One car's catalogue. <paramref name="order"/> is the car's position in the garage's list, which hands
    /// out the default main colours so that neighbours differ.
    /// </summary>
    public CarCustomisation ForCar(int racerId, int order)
    {
        // Null for a car without an override, in which case each choice below falls back to the
        // recipe's shared value.
        var own = overrides.GetValueOrDefault(racerId);
        // The capacity must equal the number of folders added, one per property, because
        // MoveToImmutable below throws when count and capacity differ.
        var folders = ImmutableArray.CreateBuilder<CatalogueFolder>(recipe.Properties.Length);
        foreach (var property in recipe.Properties)
        {
            var elements = Expand(property);
            if (own?.SeasonPrizes is { } prizes && prizes.Property == property.Property)
            {
                // Prizes go last so that the indices of the ordinary elements stay the same for
                // every car. They do count in the folder's length, which automatic pricing divides
                // into thirds: with 10 elements index 4 sells for either currency, but with 3
                // prizes added the first third reaches index 4 and it sells for coins only.
                elements.AddRange(Prizes(prizes, property));
            }
            // The inner fallback serves a car whose override doesn't mention this property, the
            // outer one a car with no override at all.
            var defaultIndex =
                own?.Defaults.GetValueOrDefault(property.Property, property.Default)
                ?? property.Default;
            folders.Add(
                new CatalogueFolder(
                    property.Property,
                    elements.ToImmutable(),
                    defaultIndex,
                    property.AutoPricing
                )
            );
        }
        var mains = recipe.DefaultMainColors;
        // The list of main colours repeats along the garage: with 4 colours, order 5 takes
        // position 1. The cast to uint keeps the remainder from being negative, so order -1
        // becomes 4294967295 and takes position 3. Without a list the colour is 0, which exists
        // because Check refuses an empty palette.
        var main = own?.MainColor ?? (mains.IsEmpty ? 0 : mains[(int)((uint)order % mains.Length)]);
        // A car without its own body colour is painted in its main colour throughout, including a
        // main colour that came from its override.
        return new CarCustomisation(
            racerId,
            folders.MoveToImmutable(),
            main,
            own?.BodyColor ?? main
        );
    }

    /// <summary>
    /// Bad content surfaces as a ContentException; the file name serves only to label the message.
    /// </summary>
    public static CustomisationCatalogue Parse(string fileName, string json)
    {
        CustomisationRecipe? recipe;
        try
        {
            recipe = JsonSerializer.Deserialize<CustomisationRecipe>(json, Options);
        }
        catch (JsonException e)
        {
            throw new ContentException($"{fileName}: {e.Message}", e);
        }
        // Reached when the JSON is the literal null, which deserialises without an error. Blank
        // text throws a JsonException and is handled above.
        if (recipe is null)
        {
            throw new ContentException($"{fileName}: the file is empty");
        }
        // The palette comes first because Check measures every colour index against its length.
        var palette = ReadPalette(fileName, recipe.Palette);
        Check(fileName, recipe, palette.Length);
        return new CustomisationCatalogue(recipe, palette);
    }

    private static ImmutableArray<CatalogueElement>.Builder Expand(PropertyRecipe property)
    {
        var count = ElementCount(property);
        var elements = ImmutableArray.CreateBuilder<CatalogueElement>(count);
        for (var k = 0; k < count; k++)
        {
            // Without names the key is the index itself, "0", "1" and so on. The price comes from
            // the recipe's formula: with 1 free element, base 2 and step 0.5, element 0 costs 0,
            // element 1 costs 2 and element 3 costs 3. The empty season marks the element as no
            // event prize.
            elements.Add(
                new CatalogueElement(
                    property.Kind,
                    property.Names.IsEmpty
                        ? k.ToString(CultureInfo.InvariantCulture)
                        : property.Names[k],
                    property.Values.IsEmpty ? 0f : property.Values[k],
                    property.Price.For(k),
                    "",
                    property.HasColorOption,
                    property.Coins,
                    property.Platin
                )
            );
        }
        return elements;
    }

    private static IEnumerable<CatalogueElement> Prizes(
        SeasonPrizes prizes,
        PropertyRecipe property
    )
    {
        var (year, month) = ParseSeason(prizes.FirstSeason);
        for (var i = 0; i < prizes.Count; i++)
        {
            // Months are counted from zero here so that division and remainder carry into the next
            // year. From "1405-10", i = 3 gives m = 12, hence year 1406 and month 1: "1406-01".
            var m = month - 1 + i;
            var season = string.Create(
                CultureInfo.InvariantCulture,
                $"{year + m / 12}-{m % 12 + 1:00}"
            );
            // The price of 0 doesn't make a prize free to take: its season is what keeps it from
            // being sold.
            yield return new CatalogueElement(
                property.Kind,
                "Season/" + season,
                0f,
                0f,
                season,
                property.HasColorOption
            );
        }
    }

    /// <summary>
    /// Names win over values, and values over the plain count. Expand and Check both use this, so
    /// an index that passes the check exists in the expanded folder.
    /// </summary>
    private static int ElementCount(PropertyRecipe p) =>
        !p.Names.IsEmpty ? p.Names.Length
        : !p.Values.IsEmpty ? p.Values.Length
        : p.Count;

    /// <summary>
    /// Only digits are accepted around a single dash, without signs or spaces. The month may have
    /// one digit; Prizes writes it back with two.
    /// </summary>
    private static (int Year, int Month) ParseSeason(string text)
    {
        var parts = text.Split('-');
        return
            parts.Length == 2
            && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var y)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var m)
            && m is >= 1 and <= 12
            ? (y, m)
            : throw new FormatException($"\"{text}\" is not a season (YYYY-MM)");
    }

    private static ImmutableArray<Vector4> ReadPalette(string fileName, ImmutableArray<string> hex)
    {
        var colours = ImmutableArray.CreateBuilder<Vector4>(hex.Length);
        for (var i = 0; i < hex.Length; i++)
        {
            var text = hex[i];
            // The length is tested first, so the reads of the first character and of the six
            // digits stay inside the text.
            if (
                text.Length != 7
                || text[0] != '#'
                || !int.TryParse(
                    text.AsSpan(1),
                    NumberStyles.AllowHexSpecifier,
                    CultureInfo.InvariantCulture,
                    out var rgb
                )
            )
            {
                throw new ContentException(
                    $"{fileName}: palette colour {i} (\"{text}\") is not #RRGGBB"
                );
            }
            // Each channel is one byte of the number, scaled to 0 to 1: "#FF8000" gives 1, about
            // 0.502 and 0, with alpha fixed at 1.
            colours.Add(
                new Vector4(
                    ((rgb >> 16) & 255) / 255f,
                    ((rgb >> 8) & 255) / 255f,
                    (rgb & 255) / 255f,
                    1f
                )
            );
        }
        return colours.MoveToImmutable();
    }

    /// <summary>
    /// Throws at the first problem found. Properties are checked before cars, since the overrides
    /// are looked up in the table of names built on the way.
    /// </summary>
    private static void Check(string fileName, CustomisationRecipe recipe, int paletteSize)
    {
        void Colour(string what, int index)
        {
            if (index < 0 || index >= paletteSize)
            {
                throw new ContentException(
                    $"{fileName}: {what} {index} is outside the palette of {paletteSize} colours"
                );
            }
        }
        if (paletteSize == 0)
        {
            throw new ContentException($"{fileName}: the palette is empty");
        }
        Colour("\"whiteColorIndex\"", recipe.WhiteColorIndex);
        Colour("\"glassColorIndex\"", recipe.GlassColorIndex);
        Colour("\"blackColorIndex\"", recipe.BlackColorIndex);
        foreach (var c in recipe.DefaultMainColors)
        {
            Colour("a default main colour", c);
        }
        if (recipe.Plates.IsEmpty)
        {
            throw new ContentException($"{fileName}: there are no plate backgrounds");
        }
        // Names are compared exactly, case included, as ForCar does when it matches prizes to a
        // property.
        var byName = new Dictionary<string, PropertyRecipe>(StringComparer.Ordinal);
        foreach (var p in recipe.Properties)
        {
            var where = $"{fileName}, property \"{p.Property}\"";
            if (string.IsNullOrWhiteSpace(p.Property) || !byName.TryAdd(p.Property, p))
            {
                throw new ContentException($"{where}: missing or given twice");
            }
            var count = ElementCount(p);
            if (count < 1)
            {
                throw new ContentException($"{where}: no elements");
            }
            // Expand would otherwise give every element the number 0, or run past the end of a
            // list of values shorter than the names.
            if (p.Kind == CatalogueElementKind.Float && p.Values.Length != count)
            {
                throw new ContentException($"{where}: a number folder needs \"values\"");
            }
            if (p.Default < 0 || p.Default >= count)
            {
                throw new ContentException($"{where}: \"default\" {p.Default} is not an element");
            }
        }
        foreach (var car in recipe.Cars)
        {
            var where = $"{fileName}, car {car.RacerId}";
            foreach (var (property, index) in car.Defaults)
            {
                if (!byName.TryGetValue(property, out var p))
                {
                    throw new ContentException($"{where}: no folder \"{property}\"");
                }
                // The bound leaves out the car's event prizes, so a default can't point at one.
                if (index < 0 || index >= ElementCount(p))
                {
                    throw new ContentException(
                        $"{where}: default {index} of \"{property}\" is not an element"
                    );
                }
            }
            if (car.MainColor is { } main)
            {
                Colour($"car {car.RacerId}'s main colour", main);
            }
            if (car.BodyColor is { } body)
            {
                Colour($"car {car.RacerId}'s body colour", body);
            }
            if (car.SeasonPrizes is { } prizes)
            {
                if (!byName.ContainsKey(prizes.Property))
                {
                    throw new ContentException($"{where}: no folder \"{prizes.Property}\"");
                }
                try
                {
                    // The result is dropped; the call is made for its exception, so that a
                    // malformed season stops loading instead of a later ForCar.
                    ParseSeason(prizes.FirstSeason);
                }
                catch (FormatException e)
                {
                    throw new ContentException($"{where}: {e.Message}", e);
                }
            }
        }
    }
}
