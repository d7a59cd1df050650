namespace Quintaroo.Content.Customisation;

/// <summary>
/// One choosable element of a property for one car. <see cref="Key"/> names it under its property ("3",
/// "Season/1405-10"), so a part's path is the car's resource name, the property and the key. <see cref="Price"/>
/// is the element's price factor (0 is free); a hand-priced folder sells it for the currencies it allows.
/// </summary>
public sealed record CatalogueElement(
    CatalogueElementKind Kind,
    string Key,
    float Value,
    float Price,
    string Season,
    bool HasColorOption,
    bool HasCoinPrice = true,
    bool HasPlatinPrice = true
)
{
    /// <summary>An element bought with currency (neither free nor an event prize).</summary>
    public bool IsForSale => Price > 0 && Season.Length == 0;
}
