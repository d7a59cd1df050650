using System.Collections.Immutable;
using System.Numerics;
using Quintaroo.Art;
using Quintaroo.Art.Cars;
using Quintaroo.Content.Customisation;
using Quintaroo.Engine;
using Quintaroo.Engine.Rendering;
using Quintaroo.Game.Shell.Core;
using Quintaroo.Game.Shell.Wallet;

namespace Quintaroo.Game.Shell.Player;

// The colours, plates and reflections the cars' appearance reads; the values come from the catalogue's data.
public sealed partial class MainManager
{
    /// <summary>The customisation colour palette: a colour index is a position in it.</summary>
    public static ImmutableArray<Vector4> ItemColorsArr => CustomisationCatalogue.Default.Palette;

    public static int WhiteColorIndex => CustomisationCatalogue.Default.WhiteColorIndex;

    public static int GlassColorIndex => CustomisationCatalogue.Default.GlassColorIndex;

    public static int BlackColorIndex => CustomisationCatalogue.Default.BlackColorIndex;

    /// <summary>The licence-plate backgrounds, in catalogue order: a new array over the textures the App made once.</summary>
    public static Texture[] PlateTexturesArr
    {
        get
        {
            var plates = new Texture[CustomisationCatalogue.Default.Plates.Length];
            for (var i = 0; i < plates.Length; i++)
            {
                plates[i] = Assets.Textures.Get(CarArt.Plate(i));
            }
            return plates;
        }
    }

    /// <summary>
    /// The default colour of a slot: the main colour for the body's parts, the body colour for its finish, black
    /// for the lamp glass, the glass colour for the windows and white for everything else.
    /// </summary>
    public static int GetPropertyColorDefaultIndex(
        IAppearanceDefaults racer,
        RacerPropertyType propertyType
    )
    {
        ArgumentNullException.ThrowIfNull(racer);
        return propertyType switch
        {
            RacerPropertyType.MainColor
            or RacerPropertyType.Mirror
            or RacerPropertyType.RearBumper
            or RacerPropertyType.FrontBumper
            or RacerPropertyType.SideSkirt => racer.DefaultMainColorIndex,
            RacerPropertyType.BodyColor => racer.DefaultBodyColorIndex,
            RacerPropertyType.LightGlass => BlackColorIndex,
            RacerPropertyType.WindowsTint => GlassColorIndex,
            _ => WhiteColorIndex,
        };
    }

    /// <summary>
    /// Cube map <paramref name="cubeMapId"/> of the garage in the main menu (and its garage); in a race, the race's own for its
    /// time of day whatever the id; elsewhere none, and logged.
    /// </summary>
    public static CubeTexture? GetCurrentCubeTexture(int cubeMapId)
    {
        if (App.Current.Scenes.FindFirst<IRaceScene>() is { } race)
        {
            return CarCubeMaps.Race(race.curTimeOfDayId);
        }
        // The garage's own scene counts as the main menu's: it is only ever loaded on top of it (or alone, to look at cars).
        if (
            App.Current.Scenes.IsLoaded(SceneNames.Main)
            || App.Current.Scenes.IsLoaded(SceneNames.Garage)
        )
        {
            return CarCubeMaps.Garage(cubeMapId);
        }
        App.Current.Log.Error("add new scene");
        return null;
    }
}
