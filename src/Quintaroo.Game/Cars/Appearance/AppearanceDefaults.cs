using System.Collections.Concurrent;
using Quintaroo.Art.Cars;
using Quintaroo.Content.Cars;
using Quintaroo.Content.Customisation;
using Quintaroo.Engine;
using Quintaroo.Game.Cars.Customisation;
using Quintaroo.Game.Garage.Customisation;
using Quintaroo.Game.Shell.Wallet;

namespace Quintaroo.Game.Cars.Appearance;

/// <summary>
/// What a car's appearance is set up with besides its parts: its catalogue, its default colours and the default
/// element of the five properties that have one. The same for every car of a model, so made once per model and
/// shared (the catalogue's nodes never change).
/// </summary>
public sealed record AppearanceDefaults(
    string CarName,
    FolderNodeData MyFolderNodeData,
    int DefaultMainColorIndex,
    int DefaultBodyColorIndex,
    LeafNodeData? DefaultRimProperty,
    LeafNodeData? DefaultMirrorProperty,
    LeafNodeData? DefaultEngineAudioProperty,
    LeafNodeData? DefaultHornAudioProperty,
    LeafNodeData? DefaultSuspensionLengthProperty
)
{
    private static readonly ConcurrentDictionary<(int, CarBodyStyle), AppearanceDefaults> Made =
        new();

    /// <summary>The defaults of a car template, from the shipped catalogue.</summary>
    public static AppearanceDefaults For(CarTemplate car)
    {
        ArgumentNullException.ThrowIfNull(car);
        return Made.GetOrAdd(
            (car.RacerId, car.Body),
            _ =>
                From(
                    CustomisationCatalogue.Default.ForCar(
                        car.RacerId,
                        CarTable.Default.Cars.IndexOf(car)
                    ),
                    CarArt.CarName(car.Body.ToString(), car.RacerId)
                )
        );
    }

    public static AppearanceDefaults From(CarCustomisation car, string carName)
    {
        ArgumentNullException.ThrowIfNull(car);
        var root = CustomisationTree.For(car, carName);
        LeafNodeData? Default(RacerPropertyType type)
        {
            var index = car.Find(type.ToString())?.DefaultIndex ?? 0;
            return Folder(root, type)?.Datas.ElementAtOrDefault(index) as LeafNodeData;
        }
        return new AppearanceDefaults(
            carName,
            root,
            car.DefaultMainColorIndex,
            car.DefaultBodyColorIndex,
            Default(RacerPropertyType.Rim),
            Default(RacerPropertyType.Mirror),
            Default(RacerPropertyType.EngineAudio),
            Default(RacerPropertyType.HornAudio),
            Default(RacerPropertyType.SuspensionLength)
        );
    }

    /// <summary>The first folder of a property under a car's root, or none.</summary>
    public static FolderNodeData? Folder(FolderNodeData root, RacerPropertyType type)
    {
        foreach (var node in root.Datas)
        {
            if (node is FolderNodeData folder && folder.PropertyType == type)
            {
                return folder;
            }
        }
        return null;
    }

    /// <summary>
    /// The index of a folder's default element: the default leaf of the five properties that have one, else 0;
    /// a default leaf missing from its folder is logged and answers 0.
    /// </summary>
    public int GetPropertyDefaultValue(ICatalogueFolder folder)
    {
        ArgumentNullException.ThrowIfNull(folder);
        LeafNodeData? leaf = folder.PropertyType switch
        {
            RacerPropertyType.Rim => DefaultRimProperty,
            RacerPropertyType.Mirror => DefaultMirrorProperty,
            RacerPropertyType.EngineAudio => DefaultEngineAudioProperty,
            RacerPropertyType.SuspensionLength => DefaultSuspensionLengthProperty,
            RacerPropertyType.HornAudio => DefaultHornAudioProperty,
            _ => null,
        };
        if (
            leaf is null
            && folder.PropertyType
                is not (
                    RacerPropertyType.Rim
                    or RacerPropertyType.Mirror
                    or RacerPropertyType.EngineAudio
                    or RacerPropertyType.SuspensionLength
                    or RacerPropertyType.HornAudio
                )
        )
        {
            return 0;
        }
        for (var i = 0; i < folder.Nodes.Count; i++)
        {
            if (ReferenceEquals(folder.Nodes[i], leaf))
            {
                return i;
            }
        }
        App.CurrentOrNull?.Log.Error(
            "No default property set for :" + CarName + " : " + folder.PropertyType
        );
        return 0;
    }
}
