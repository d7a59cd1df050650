using Quintaroo.Art.Audio;
using Quintaroo.Art.Cars;
using Quintaroo.Content.Customisation;
using Quintaroo.Content.Loading;
using Quintaroo.Game.Shell.Wallet;

namespace Quintaroo.Game.Cars.Customisation;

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
            if (!Enum.TryParse<RacerPropertyType>(folder.Property, out var type))
            {
                throw new ContentException(
                    $"{CustomisationCatalogue.FileName}: \"{folder.Property}\" is not a property"
                );
            }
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

    private static LeafNodeData Leaf(CatalogueElement e, string carName, string property)
    {
        switch (e.Kind)
        {
            case CatalogueElementKind.Part:
                var part = Priced<TransformNodeData>(e);
                part.templatePath = CarArt.PartPath(carName, property, e.Key);
                return part;
            case CatalogueElementKind.Texture:
                var vinyl = Priced<TextureNodeData>(e);
                vinyl.resourcePath = CarArt.VinylPath(e.Key);
                return vinyl;
            case CatalogueElementKind.Float:
                var number = Priced<FloatNodeData>(e);
                number.MyFloat = e.Value;
                return number;
            case CatalogueElementKind.Audio:
                var horn = Priced<AudioNodeData>(e);
                horn.ClipName = new ClipName("Cars/Horn/" + e.Key);
                return horn;
            case CatalogueElementKind.EngineAudio:
                var engine = Priced<EngineAudioNodeData>(e);
                engine.ClipFolder = new ClipName("Cars/Engine/" + e.Key);
                return engine;
            default:
                return Priced<LeafNodeData>(e);
        }
    }

    // What every element has: its price, its event season and whether it takes a colour.
    private static T Priced<T>(CatalogueElement e)
        where T : LeafNodeData, new() =>
        new()
        {
            RealHC_Price = e.Price,
            SquidPrizeSeason = e.Season,
            HasGC_Price = e.IsForSale && e.HasCoinPrice,
            HasHC_Price = e.IsForSale && e.HasPlatinPrice,
            HasColorOption = e.HasColorOption,
        };
}
