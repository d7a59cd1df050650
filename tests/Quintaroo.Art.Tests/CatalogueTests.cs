/*
 * Tests how asset names resolve to recipes and how catalogues keep what the recipes make. The
 * first tests build a small recipe set whose makers write to a list, so that list shows what was
 * made and in which order. A catalogue is then laid over the recipes to check reuse and failure.
 * The last two tests use the built-in sprites: one through two devices, whose catalogues must not
 * share entries, the other straight from the recipes, parsing the SVG text.
 */
using System.Xml.Linq;
using Quintaroo.Art.Meshes;
using Quintaroo.Art.Sprites;
using Quintaroo.Engine.Rendering;
using Quintaroo.Testing;
using Xunit;

namespace Quintaroo.Art.Tests;

public sealed class CatalogueTests
{
    /// <summary>
    /// A trailing slash makes an entry a folder recipe for the names below it, while the other
    /// entries match one whole name. The taxi body fits both kinds, so it shows which one wins.
    /// </summary>
    private static AssetRecipes<MeshName, Mesh> Cars(List<string> made) =>
        new([
            ("Cars/", name => Made(made, "car " + name.Path)),
            ("Cars/Taxi/Body", name => Made(made, "taxi body")),
            ("Kit/Box", name => Made(made, "box")),
        ]);

    private static Mesh Made(List<string> made, string what)
    {
        made.Add(what);
        return new Mesh(what);
    }

    /// <summary>
    /// "Cars" fails because the folder recipe covers only what lies below it, and "Kit/Box/Lid"
    /// fails because an exact recipe does not reach down to children.
    /// </summary>
    [Theory]
    [InlineData("Cars/Sedan/Body", "car Cars/Sedan/Body")]
    [InlineData("Cars/Sedan/Wheels/Front", "car Cars/Sedan/Wheels/Front")]
    [InlineData("Cars/Taxi/Body", "taxi body")]
    [InlineData("Kit/Box", "box")]
    [InlineData("Cars", null)]
    [InlineData("Kit/Box/Lid", null)]
    [InlineData("Kit/Sphere", null)]
    [InlineData("", null)]
    public void A_name_is_made_by_its_own_recipe_else_by_its_nearest_folder(
        string path,
        string? expected
    )
    {
        var recipes = Cars([]);
        Assert.Equal(expected, recipes.Make(new MeshName(path))?.Name);
        Assert.Equal(expected is not null, recipes.Contains(new MeshName(path)));
    }

    [Fact]
    public void A_part_is_found_as_its_owner_name_and_the_part()
    {
        var made = new List<string>();
        var catalogue = new AssetCatalogue<MeshName, Mesh>(Cars(made));
        var body = catalogue.Get(new MeshName("Cars/Sedan").Child("Body"));
        Assert.Equal("car Cars/Sedan/Body", body.Name);
        // Slashes around the part are trimmed, so "/Body/" and "Body" lead to the same path and
        // the same catalogue entry.
        Assert.Equal("Cars/Sedan/Body", new MeshName("Cars/Sedan").Child("/Body/").Path);
    }

    [Fact]
    public void Each_asset_is_made_once_and_handed_out_again_after_that()
    {
        var made = new List<string>();
        var catalogue = new AssetCatalogue<MeshName, Mesh>(Cars(made));
        var first = catalogue.Get(new MeshName("Kit/Box"));
        var again = catalogue.Get(new MeshName("Kit/Box"));
        var list = catalogue.GetAll([new MeshName("Cars/Van/Body"), new MeshName("Kit/Box")]);
        Assert.Same(first, again);
        Assert.Same(first, list[1]);
        // The list follows the order of making, not of asking: the box came from the first Get, so
        // GetAll added only the van although it names the van first.
        Assert.Equal(["box", "car Cars/Van/Body"], made);
        Assert.Equal(2, catalogue.Count);
    }

    [Fact]
    public void An_unknown_name_throws_with_the_name_and_two_recipes_for_one_name_are_refused()
    {
        var catalogue = new AssetCatalogue<MeshName, Mesh>(Cars([]));
        var e = Assert.Throws<KeyNotFoundException>(() => catalogue.Get(new MeshName("Kit/Cone")));
        Assert.Contains("\"Kit/Cone\"", e.Message, StringComparison.Ordinal);
        // TryGet answers false for a default name, where Get throws for a name it cannot make.
        Assert.False(catalogue.TryGet(default, out _));

        // The clash is refused while the recipes are being built, before any name is asked for.
        Assert.Throws<ArgumentException>(() =>
            new AssetRecipes<MeshName, Mesh>([
                ("Kit/Box", _ => new Mesh("a")),
                ("Kit/Box", _ => new Mesh("b")),
            ])
        );
    }

    [Fact]
    public void Each_App_keeps_catalogues_of_its_own()
    {
        using var one = new Device();
        using var two = new Device();
        // Assets.Sprites is read inside Run, because the device running the code decides which
        // catalogue it reaches.
        var first = one.Run(() => Assets.Sprites.Get(Icons.Check));
        Assert.Same(first, one.Run(() => Assets.Sprites.Get(Icons.Check)));
        Assert.Equal(1, one.Run(() => Assets.Sprites.Count));
        Assert.Equal(0, two.Run(() => Assets.Sprites.Count));
    }

    [Fact]
    public void Every_built_in_sprite_is_an_svg_and_the_icons_draw_in_the_tint()
    {
        SpriteName[] named =
        [
            Icons.Check,
            Icons.ChevronLeft,
            Icons.ChevronRight,
            Icons.Settings,
            Icons.Close,
            GuideSprites.Name(0),
            GuideSprites.Name(GuideSprites.Count - 1),
        ];
        Assert.All(named, n => Assert.True(SpriteRecipes.All.Contains(n), n.Path));
        Assert.All(
            SpriteRecipes.All.Names,
            n =>
            {
                var svg = SpriteRecipes.Svg(n.Path)!;
                Assert.Equal("svg", XDocument.Parse(svg).Root!.Name.LocalName);
                // A leftover currentColor would mean the icon's colour had not been filled in
                // before the text was handed out.
                Assert.DoesNotContain("currentColor", svg, StringComparison.Ordinal);
            }
        );
        Assert.Null(SpriteRecipes.Svg("icon/../check"));
        // The steering wheel is drawn turned, one picture to the whole degree, clamped at its farthest turn.
        var turns = new[] { -64f, 0f, 64f }
            .Select(a => SpriteRecipes.Svg(SteerSprites.Wheel(a).Path)!)
            .ToArray();
        Assert.All(turns, svg => Assert.Equal("svg", XDocument.Parse(svg).Root!.Name.LocalName));
        Assert.Equal(3, turns.Distinct().Count());
        // The picture turns opposite to the sign of the angle: -64 is written as rotate(64 50 50),
        // about the point 50, 50.
        Assert.Contains("rotate(64 50 50)", turns[0], StringComparison.Ordinal);
        Assert.Equal(SteerSprites.Wheel(SteerSprites.MaxTurn), SteerSprites.Wheel(500f));
    }
}
