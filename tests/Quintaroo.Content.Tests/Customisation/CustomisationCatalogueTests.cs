/*
 * Tests how a customisation recipe expands into priced folders for a car, and how broken recipes
 * are refused. The first two tests share one small recipe, read as it stands or with one piece
 * replaced, and the last loads the shipped catalogue.
 */
using Quintaroo.Content.Customisation;
using Quintaroo.Content.Loading;
using Xunit;

namespace Quintaroo.Content.Tests.Customisation;

public sealed class CustomisationCatalogueTests
{
    /// <summary>
    /// Rim shows prices and a default, CamberAngle shows listed values, and car 9 overrides both a
    /// part and the main colour.
    /// </summary>
    private const string Good = """
        {"palette": ["#ffffff", "#000000"], "whiteColorIndex": 0, "glassColorIndex": 1, "blackColorIndex": 1,
         "defaultMainColors": [1, 0], "plates": ["White"],
         "properties": [
           {"property": "Rim", "kind": "part", "count": 3, "default": 1, "price": {"free": 1, "base": 5, "step": 2}},
           {"property": "CamberAngle", "kind": "float", "values": [0, 3]}],
         "cars": [{"racerId": 9, "defaults": {"Rim": 2}, "mainColor": 0}]}
        """;

    [Fact]
    public void A_recipe_expands_into_folders_with_prices_defaults_and_overrides()
    {
        var catalogue = CustomisationCatalogue.Parse("t.json", Good);
        var plain = catalogue.ForCar(1, order: 0);
        var rims = plain.Find("Rim")!;
        // One element is free, then prices start at base 5 and rise by step 2, giving 0, 5 and 7.
        Assert.Equal([0f, 5f, 7f], rims.Elements.Select(e => e.Price));
        Assert.Equal(1, rims.DefaultIndex);
        Assert.Equal(1, plain.DefaultMainColorIndex);
        Assert.Equal([0f, 3f], plain.Find("CamberAngle")!.Elements.Select(e => e.Value));
        // Without an override the car's order picks from defaultMainColors, [1, 0]: order 0 gives
        // 1 and order 1 gives 0.
        Assert.Equal(0, catalogue.ForCar(2, order: 1).DefaultMainColorIndex);
        var own = catalogue.ForCar(9, order: 0);
        Assert.Equal(2, own.Find("Rim")!.DefaultIndex);
        // Order 0 alone would give colour 1, so the 0 comes from the car's own entry.
        Assert.Equal(0, own.DefaultMainColorIndex);
    }

    /// <summary>
    /// Indexes start at 0, so with three rims a default of 3 is one too far, in the property and in
    /// a car's defaults alike.
    /// </summary>
    [Theory]
    [InlineData("\"#ffffff\", \"#000000\"", "\"#fff\", \"#000000\"", "palette colour 0")]
    [InlineData("\"glassColorIndex\": 1", "\"glassColorIndex\": 7", "\"glassColorIndex\" 7")]
    [InlineData("\"default\": 1,", "\"default\": 3,", "property \"Rim\": \"default\" 3")]
    [InlineData(
        "\"defaults\": {\"Rim\": 2}",
        "\"defaults\": {\"Tyre\": 2}",
        "car 9: no folder \"Tyre\""
    )]
    [InlineData("\"defaults\": {\"Rim\": 2}", "\"defaults\": {\"Rim\": 3}", "default 3 of \"Rim\"")]
    [InlineData(
        "\"kind\": \"float\", \"values\": [0, 3]",
        "\"kind\": \"float\", \"count\": 2",
        "needs \"values\""
    )]
    [InlineData("\"plates\": [\"White\"]", "\"plates\": [\"White\"], \"colour\": 1", "colour")]
    public void A_broken_recipe_is_refused_naming_what_is_wrong(string from, string to, string said)
    {
        var broken = Good.Replace(from, to, StringComparison.Ordinal);
        // Guards against a "from" text that no longer occurs in the recipe, which would leave it
        // unbroken.
        Assert.NotEqual(Good, broken);
        var e = Assert.Throws<ContentException>(() =>
            CustomisationCatalogue.Parse("t.json", broken)
        );
        Assert.Contains("t.json", e.Message, StringComparison.Ordinal);
        Assert.Contains(said, e.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void The_shipped_catalogue_loads()
    {
        var catalogue = CustomisationCatalogue.Default;
        Assert.NotEmpty(catalogue.Properties);
    }
}
