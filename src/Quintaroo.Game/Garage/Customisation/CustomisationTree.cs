/*
 * Turns one car's customisation recipe into the node tree the garage reads. For walks the recipe's
 * folders in order, maps each property name to its enum value and has Leaf build one node per
 * element; the folders then hang under a root whose property is None. The tree is built anew on
 * each call, and nothing is kept between calls.
 */
using Quintaroo.Art.Audio;
using Quintaroo.Art.Cars;
using Quintaroo.Content.Customisation;
using Quintaroo.Content.Loading;
using Quintaroo.Game.Shell.Wallet;

namespace Quintaroo.Game.Garage.Customisation;

/// <summary>
/// A car's catalogue as the garage and the car read it: the root folder with one folder per property, made from
/// the designers' recipe, with the part and texture paths of the car's own art.
/// </summary>
public static class CustomisationTree
{
    /// <summary>The tree of one car; <paramref name="carName"/> is its resource name (its body is carName + "/Body").</summary>
    public static FolderNodeData For(CarCustomisation car, string carName)
    {
        ArgumentNullException.ThrowIfNull(car);
        ArgumentException.ThrowIfNullOrEmpty(carName);
        var folders = new List<BaseNodeData>(car.Folders.Length);
        foreach (var folder in car.Folders)
        {
            // The name must match an enum member including its case. One unknown name stops the
            // whole tree with a ContentException naming the catalogue file, so a misspelt folder
            // is not silently dropped.
            if (!Enum.TryParse<RacerPropertyType>(folder.Property, out var type))
            {
                throw new ContentException(
                    $"{CustomisationCatalogue.FileName}: \"{folder.Property}\" is not a property"
                );
            }
            // Leaves keep the recipe's order, so element k of the folder is leaf k. A folder
            // without elements still gets its node, with an empty array.
            var leaves = new BaseNodeData[folder.Elements.Length];
            for (var k = 0; k < leaves.Length; k++)
            {
                leaves[k] = Leaf(folder.Elements[k], carName, folder.Property);
            }
            folders.Add(
                new FolderNodeData
                {
                    PropertyType = type,
                    Datas = leaves,
                    AutoPricing = folder.AutoPricing,
                }
            );
        }
        return new FolderNodeData { PropertyType = RacerPropertyType.None, Datas = folders };
    }

    /// <summary>
    /// The element's kind decides the node type and which field carries its content: Key becomes a
    /// path or clip name, while Value is read only for Float. Price, season, sale flags and colour
    /// option are copied alike in every case, so a new shared field has to be added to each.
    /// </summary>
    private static LeafNodeData Leaf(CatalogueElement e, string carName, string property)
    {
        var price = e.Price;
        var season = e.Season;
        // One recipe flag sets both currency flags, so an element is offered for coins and Platin
        // together or for neither.
        var gc = e.IsForSale;
        var hc = e.IsForSale;
        var colour = e.HasColorOption;
        return e.Kind switch
        {
            CatalogueElementKind.Part => new TransformNodeData
            {
                templatePath = CarArt.PartPath(carName, property, e.Key),
                RealHC_Price = price,
                SquidPrizeSeason = season,
                HasGC_Price = gc,
                HasHC_Price = hc,
                HasColorOption = colour,
            },
            CatalogueElementKind.Texture => new TextureNodeData
            {
                resourcePath = CarArt.VinylPath(e.Key),
                RealHC_Price = price,
                SquidPrizeSeason = season,
                HasGC_Price = gc,
                HasHC_Price = hc,
                HasColorOption = colour,
            },
            CatalogueElementKind.Float => new FloatNodeData
            {
                MyFloat = e.Value,
                RealHC_Price = price,
                SquidPrizeSeason = season,
                HasGC_Price = gc,
                HasHC_Price = hc,
                HasColorOption = colour,
            },
            CatalogueElementKind.Audio => new AudioNodeData
            {
                ClipName = new ClipName("Cars/Horn/" + e.Key),
                RealHC_Price = price,
                SquidPrizeSeason = season,
                HasGC_Price = gc,
                HasHC_Price = hc,
                HasColorOption = colour,
            },
            CatalogueElementKind.EngineAudio => new EngineAudioNodeData
            {
                ClipFolder = new ClipName("Cars/Engine/" + e.Key),
                RealHC_Price = price,
                SquidPrizeSeason = season,
                HasGC_Price = gc,
                HasHC_Price = hc,
                HasColorOption = colour,
            },
            _ => new LeafNodeData
            {
                RealHC_Price = price,
                SquidPrizeSeason = season,
                HasGC_Price = gc,
                HasHC_Price = hc,
                HasColorOption = colour,
            },
        };
    }
}
