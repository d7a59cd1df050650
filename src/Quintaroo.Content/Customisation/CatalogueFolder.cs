using System.Collections.Immutable;

namespace Quintaroo.Content.Customisation;

/// <summary>One car's elements of one property, in index order, with the index of its default element.</summary>
public sealed record CatalogueFolder(
    string Property,
    ImmutableArray<CatalogueElement> Elements,
    int DefaultIndex,
    bool AutoPricing
);
