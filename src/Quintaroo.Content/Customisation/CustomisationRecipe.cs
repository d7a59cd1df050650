using System.Collections.Immutable;

namespace Quintaroo.Content.Customisation;

/// <summary>The file's shape: the palette, the property folders every car gets, and the overrides per car.</summary>
public sealed record CustomisationRecipe
{
    public ImmutableArray<string> Palette { get; init; } = [];

    public int WhiteColorIndex { get; init; }

    public int GlassColorIndex { get; init; }

    public int BlackColorIndex { get; init; }

    public ImmutableArray<int> DefaultMainColors { get; init; } = [];

    public ImmutableArray<string> Plates { get; init; } = [];

    public ImmutableArray<PropertyRecipe> Properties { get; init; } = [];

    public ImmutableArray<CarOverride> Cars { get; init; } = [];
}

/// <summary>A property folder: how many elements, what they carry, and their prices.</summary>
public sealed record PropertyRecipe
{
    public string Property { get; init; } = "";

    public CatalogueElementKind Kind { get; init; }

    /// <summary>How many elements; or give <see cref="Names"/> or <see cref="Values"/>, whose length counts.</summary>
    public int Count { get; init; }

    public ImmutableArray<string> Names { get; init; } = [];

    public ImmutableArray<float> Values { get; init; } = [];

    public int Default { get; init; }

    public bool HasColorOption { get; init; }

    /// <summary>Priced by the element's place in the folder; false prices each by its own factor.</summary>
    public bool AutoPricing { get; init; } = true;

    /// <summary>In a hand-priced folder: whether its elements sell for coins.</summary>
    public bool Coins { get; init; } = true;

    /// <summary>In a hand-priced folder: whether its elements sell for Platin.</summary>
    public bool Platin { get; init; } = true;

    public PriceRecipe Price { get; init; } = new();
}

/// <summary>Element k's price factor: 0 (free) below <see cref="Free"/>, else Base + Step × (k − Free).</summary>
public sealed record PriceRecipe
{
    public int Free { get; init; } = 1;

    public float Base { get; init; }

    public float Step { get; init; }

    public float For(int index) => index < Free ? 0f : Base + Step * (index - Free);
}

/// <summary>What one car does differently: other default elements or colours, and appended event prizes.</summary>
public sealed record CarOverride
{
    public int RacerId { get; init; }

    public ImmutableDictionary<string, int> Defaults { get; init; } =
        ImmutableDictionary<string, int>.Empty;

    public int? MainColor { get; init; }

    public int? BodyColor { get; init; }

    public SeasonPrizes? SeasonPrizes { get; init; }
}

/// <summary>One prize element per event season, appended to a property: seasons are "YYYY-MM", month by month.</summary>
public sealed record SeasonPrizes
{
    public string Property { get; init; } = "";

    public string FirstSeason { get; init; } = "";

    public int Count { get; init; }
}
