using System.Numerics;
using Quintaroo.Art.Textures;
using Quintaroo.Engine;
using Quintaroo.Engine.Rendering;

namespace Quintaroo.Art.Race;

/// <summary>The materials one environment's road is drawn with at one time of day, shared by every piece of it.</summary>
public sealed record RaceMaterials(
    Material Surface,
    Material Plain,
    Material Lamps,
    Material Windows
)
{
    private sealed class Cache
    {
        public readonly Dictionary<(int, string), RaceMaterials> Made = [];
    }

    /// <summary>The current App's materials for an environment and a time of day, made once.</summary>
    public static RaceMaterials For(int envId, TimeOfDayLook time)
    {
        ArgumentNullException.ThrowIfNull(time);
        var cache = App.Current.StateOf<Cache>().Made;
        if (cache.TryGetValue((envId, time.Name), out var made))
        {
            return made;
        }
        // Scenery and road cast no shadows: the sun's map is for the cars, the cheap stand-ins of the frame budget.
        made = new RaceMaterials(
            new Material
            {
                Name = $"road-{envId}",
                Texture = Assets.Textures.Get(RaceMeshes.RoadTexture(envId)),
                Gloss = 0.15f,
                CastShadows = false,
            },
            new Material
            {
                Name = "scenery",
                Gloss = 0.1f,
                CastShadows = false,
            },
            new Material
            {
                Name = "lamps",
                BaseColor = time.HeadLights
                    ? new Vector4(1f, 0.95f, 0.8f, 1f)
                    : new Vector4(0.75f, 0.75f, 0.72f, 1f),
                Emission = time.HeadLights ? new Vector3(1.6f, 1.4f, 1.0f) : Vector3.Zero,
                CastShadows = false,
            },
            // Dark glass by day; lit rooms at night.
            new Material
            {
                Name = "windows",
                BaseColor = time.HeadLights
                    ? new Vector4(0.9f, 0.75f, 0.45f, 1f)
                    : new Vector4(0.18f, 0.24f, 0.32f, 1f),
                Emission = time.HeadLights ? new Vector3(0.55f, 0.42f, 0.22f) : Vector3.Zero,
                Gloss = 0.6f,
                CastShadows = false,
            }
        );
        cache[(envId, time.Name)] = made;
        return made;
    }
}
