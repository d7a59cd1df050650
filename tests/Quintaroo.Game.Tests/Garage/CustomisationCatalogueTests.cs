/*
 * Checks the default car catalogue against the art, amounts and prize liveries the garage relies
 * on. RacerTemplates builds the cars from CarTable.Default, and each car carries a root folder
 * whose children are folders, one per property, holding the items. The tests walk that two-level
 * tree directly and do not open a screen. The two that look up meshes or textures first create an
 * App and make it current, while the two that only read catalogue data do without one.
 */
using Quintaroo.Art;
using Quintaroo.Art.Cars;
using Quintaroo.Content.Cars;
using Quintaroo.Engine;
using Quintaroo.Game.Cars;
using Quintaroo.Game.Cars.Customisation;
using Quintaroo.Game.Garage.Customisation;
using Quintaroo.Game.Shell.Player;
using Quintaroo.Game.Shell.Wallet;
using Xunit;

namespace Quintaroo.Game.Tests.Garage;

public sealed class CustomisationCatalogueTests
{
    /// <summary>
    /// Failures are collected and asserted once at the end, so one run lists every broken item with
    /// its car, folder and index. The walk goes one folder deep: a folder nested inside a property
    /// folder would be reported as "not an element".
    /// </summary>
    [Fact]
    public void Every_element_of_every_car_resolves_to_art_that_exists()
    {
        using var app = new App(new AppOptions { Seed = 1 });
        using var scope = app.MakeCurrent();
        var failures = new List<string>();
        foreach (var car in RacerTemplates.Create(CarTable.Default))
        {
            var root = car.MyFolderNodeData!;
            foreach (var folder in root.Datas.Cast<FolderNodeData>())
            {
                for (var k = 0; k < folder.Datas.Count; k++)
                {
                    var where = $"car {car.RacerId} ({car.Name}): {folder.PropertyType}/{k}";
                    if (Missing(folder.Datas[k]) is { } missing)
                    {
                        failures.Add($"{where}: {missing}");
                    }
                }
            }
        }
        Assert.Empty(failures);
    }

    [Fact]
    public void Every_car_has_a_folder_for_each_property_with_the_designed_amounts()
    {
        // These are minimums, since the check below uses >=: the prize car passes with its extra
        // vinyls on top of the 43. A property not listed here needs at least one item.
        var wanted = new Dictionary<RacerPropertyType, int>
        {
            [RacerPropertyType.BodyColor] = 3,
            [RacerPropertyType.Vinyl] = 42 + 1,
            [RacerPropertyType.Spoiler] = 16 + 1,
            [RacerPropertyType.Rim] = 12,
            [RacerPropertyType.Mirror] = 10,
            [RacerPropertyType.FrontBumper] = 4,
            [RacerPropertyType.RearBumper] = 4,
            [RacerPropertyType.SideSkirt] = 4,
            [RacerPropertyType.RoofScoop] = 4,
            [RacerPropertyType.HoodScoop] = 4,
            [RacerPropertyType.FrontLogo] = 4,
            [RacerPropertyType.RearLogo] = 4,
            [RacerPropertyType.EngineAudio] = 4,
            [RacerPropertyType.HornAudio] = 4,
        };
        foreach (var car in RacerTemplates.Create(CarTable.Default))
        {
            var folders = car.MyFolderNodeData!.Datas.Cast<FolderNodeData>().ToList();
            // The range follows the declared order of the enum, so a property placed outside
            // MainColor to HeadLightColor is not checked.
            for (var t = RacerPropertyType.MainColor; t <= RacerPropertyType.HeadLightColor; t++)
            {
                // SingleOrDefault throws when two folders share a property, so a duplicate fails
                // the test as well as a missing one.
                var folder = folders.SingleOrDefault(f => f.PropertyType == t);
                Assert.True(folder is not null, $"car {car.RacerId} has no folder {t}");
                Assert.True(
                    folder.Datas.Count >= wanted.GetValueOrDefault(t, 1),
                    $"car {car.RacerId}: {t} has {folder.Datas.Count}"
                );
            }
        }
        Assert.Equal(56, MainManager.ItemColorsArr.Length);
        Assert.Equal(4, Content.Customisation.CustomisationCatalogue.Default.Plates.Length);
    }

    [Fact]
    public void The_prize_car_has_one_prize_vinyl_per_season_after_those_for_sale()
    {
        var prize = RacerTemplates
            .Create(CarTable.Default)
            .Single(c => c.RacerId == CarTable.EventPrizeCarId);
        var vinyls = prize
            .MyFolderNodeData!.Datas.Cast<FolderNodeData>()
            .Single(f => f.PropertyType == RacerPropertyType.Vinyl)
            .Datas.Cast<LeafNodeData>()
            .ToList();
        // Seasons are year-month strings: 1405-10 to 1408-09 spans 3 + 12 + 12 + 9 = 36 months,
        // which matches the count. Only the first four and the last are compared by value.
        var seasons = vinyls.Select(v => v.SquidPrizeSeason).Where(s => s != "").ToList();
        Assert.Equal(36, seasons.Count);
        Assert.Equal(["1405-10", "1405-11", "1405-12", "1406-01"], seasons.Take(4));
        Assert.Equal("1408-09", seasons[^1]);
        // Appended after the shared vinyls, so the indexes of those stay as every other car has them.
        Assert.All(vinyls.Take(43), v => Assert.Equal("", v.SquidPrizeSeason));
        // Prize vinyls must carry no Platin price of their own. The 36 seasons found, with none
        // among the first 43, mean this range is not empty.
        Assert.All(vinyls.Skip(43), v => Assert.Equal(0f, v.RealHC_Price));
    }

    [Fact]
    public void Each_car_of_a_style_has_its_own_body()
    {
        using var app = new App(new AppOptions { Seed = 1 });
        using var scope = app.MakeCurrent();
        var outlines = new Dictionary<string, string>();
        foreach (var car in CarTable.Default.Cars)
        {
            var name = CarArt.CarName(car.Body.ToString(), car.RacerId);
            var mesh = Assets.Meshes.Get(CarArt.Body(name, BodyPart.Paint));
            var size = mesh.BoundsMax - mesh.BoundsMin;
            // Sizes are compared at three decimals across all the cars, not just within a style,
            // so two bodies differing only in shape but not in bounds still fail.
            var key = $"{size.X:F3} {size.Y:F3} {size.Z:F3}";
            Assert.False(
                outlines.TryGetValue(key, out var other),
                $"{name} is the same size as {other}: {key}"
            );
            outlines[key] = name;
            // Three indices make a triangle, so this bounds each paint mesh to 500 to 5000
            // triangles, both ends included.
            Assert.InRange(mesh.Indices.Length / 3, 500, 5000);
        }
    }

    /// <summary>
    /// Returns null when the item's art is found, otherwise the text for the failure list. A part
    /// needs both its paint and its trim mesh, and a vinyl with an empty path passes as having no
    /// texture to find. The first matching arm wins, so the general LeafNodeData arm must stay
    /// below the specific kinds.
    /// </summary>
    private static string? Missing(BaseNodeData node) =>
        node switch
        {
            TransformNodeData part => Assets.Meshes.TryGet(
                CarArt.PartMesh(part.templatePath, CarParts.Paint),
                out _
            ) && Assets.Meshes.TryGet(CarArt.PartMesh(part.templatePath, CarParts.Trim), out _)
                ? null
                : $"no part \"{part.templatePath}\"",
            TextureNodeData vinyl => vinyl.resourcePath.Length == 0
            || Assets.Textures.TryGet(new(vinyl.resourcePath), out _)
                ? null
                : $"no texture \"{vinyl.resourcePath}\"",
            AudioNodeData horn => horn.MyAudio is null ? $"no sound \"{horn.ClipName}\"" : null,
            EngineAudioNodeData engine => engine.EngineSpeedUpClip is null
            || engine.EngineIdleAudioClip is null
                ? $"no engine sounds under \"{engine.ClipFolder}\""
                : null,
            LeafNodeData => null,
            _ => "not an element",
        };
}
