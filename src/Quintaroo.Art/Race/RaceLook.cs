/*
 * Holds the fixed colour tables the race is drawn from, and the lookups that pick a row by number.
 * An id is a row's position in its list: Environment and TimeOfDay turn it into a record, which
 * the mesh, texture and material builders read. FogColor joins one row of each list, first dimming
 * the environment's fog by half of FogMix, then blending it toward the horizon by the whole of it.
 */
using System.Numerics;

namespace Quintaroo.Art.Race;

/// <summary>The colours of one road environment: ground, asphalt, kerbs, rails and its scenery.</summary>
public sealed record EnvironmentLook(
    string Name,
    Vector3 Ground,
    Vector3 Asphalt,
    Vector3 Kerb,
    Vector3 Rail,
    Vector3 Fog,
    bool Snow,
    bool Sea = false,
    Vector3 SeaColour = default
);

/// <summary>How a time of day tints sky, fog, sun and ambient light.</summary>
public sealed record TimeOfDayLook(
    string Name,
    Vector3 SkyTop,
    Vector3 SkyHorizon,
    Vector3 Ambient,
    Vector3 SunColor,
    float SunIntensity,
    Vector3 SunAngles,
    float FogMix,
    bool HeadLights
);

/// <summary>The race's environments (2 is the snow road) and its four times of day (1 is night).</summary>
public static class RaceLook
{
    /// <summary>
    /// These ids are positions in Environments, so a constant and its row must move together.
    /// SceneryMeshes also switches on the plain numbers 1 and 2.
    /// </summary>
    public const int DesertTown = 0;
    public const int CoastCity = 1;
    public const int SnowRoad = 2;

    /// <summary>
    /// A position in TimesOfDay, and the one row with HeadLights on.
    /// </summary>
    public const int Night = 1;

    /// <summary>
    /// Rows stand in id order. A new row also widens the ids RaceMeshes accepts, but SceneryMeshes
    /// gives it the desert's scenery until its switch has a case for it.
    /// </summary>
    public static IReadOnlyList<EnvironmentLook> Environments { get; } =
    [
        new(
            "Desert town",
            Ground: new(0.78f, 0.62f, 0.42f),
            Asphalt: new(0.36f, 0.34f, 0.33f),
            Kerb: new(0.85f, 0.3f, 0.22f),
            Rail: new(0.75f, 0.76f, 0.78f),
            Fog: new(0.88f, 0.8f, 0.68f),
            Snow: false
        ),
        new(
            "City at the coast",
            Ground: new(0.36f, 0.55f, 0.32f),
            Asphalt: new(0.25f, 0.26f, 0.28f),
            Kerb: new(0.9f, 0.9f, 0.9f),
            Rail: new(0.7f, 0.72f, 0.75f),
            Fog: new(0.72f, 0.82f, 0.92f),
            Snow: false,
            Sea: true,
            SeaColour: new(0.12f, 0.38f, 0.6f)
        ),
        new(
            "Snow road",
            Ground: new(0.9f, 0.93f, 0.97f),
            Asphalt: new(0.3f, 0.31f, 0.34f),
            Kerb: new(0.2f, 0.35f, 0.75f),
            Rail: new(0.55f, 0.57f, 0.6f),
            Fog: new(0.85f, 0.88f, 0.93f),
            Snow: true
        ),
    ];

    /// <summary>
    /// RaceMaterials caches by a row's Name, so two rows of one name would share materials. FogMix
    /// at night is 0.85: the desert's fog red of 0.88 dims to 0.506, then blends with the horizon's
    /// 0.08 to about 0.144. By day it is 0 and the fog stays as it is.
    /// </summary>
    public static IReadOnlyList<TimeOfDayLook> TimesOfDay { get; } =
    [
        new(
            "Day",
            SkyTop: new(0.3f, 0.52f, 0.86f),
            SkyHorizon: new(0.78f, 0.87f, 0.96f),
            Ambient: new(0.42f, 0.44f, 0.5f),
            SunColor: new(1f, 0.96f, 0.88f),
            SunIntensity: 1.1f,
            SunAngles: new(50f, 30f, 0f),
            FogMix: 0f,
            HeadLights: false
        ),
        new(
            "Night",
            SkyTop: new(0.02f, 0.03f, 0.08f),
            SkyHorizon: new(0.08f, 0.1f, 0.2f),
            Ambient: new(0.16f, 0.17f, 0.26f),
            SunColor: new(0.55f, 0.62f, 0.85f),
            SunIntensity: 0.35f,
            SunAngles: new(40f, -40f, 0f),
            FogMix: 0.85f,
            HeadLights: true
        ),
        new(
            "Sunset",
            SkyTop: new(0.32f, 0.3f, 0.55f),
            SkyHorizon: new(0.98f, 0.6f, 0.36f),
            Ambient: new(0.36f, 0.3f, 0.32f),
            SunColor: new(1f, 0.66f, 0.4f),
            SunIntensity: 0.95f,
            SunAngles: new(12f, 60f, 0f),
            FogMix: 0.45f,
            HeadLights: false
        ),
        new(
            "Overcast morning",
            SkyTop: new(0.55f, 0.6f, 0.68f),
            SkyHorizon: new(0.8f, 0.82f, 0.85f),
            Ambient: new(0.5f, 0.51f, 0.54f),
            SunColor: new(0.85f, 0.86f, 0.9f),
            SunIntensity: 0.6f,
            SunAngles: new(65f, -20f, 0f),
            FogMix: 0.25f,
            HeadLights: false
        ),
    ];

    /// <summary>
    /// Ids out of range are clamped, not refused: -1 gives the desert town and 3 the snow road.
    /// </summary>
    public static EnvironmentLook Environment(int id) =>
        Environments[Math.Clamp(id, 0, Environments.Count - 1)];

    /// <summary>
    /// Clamped likewise, so 4 and above give the overcast morning.
    /// </summary>
    public static TimeOfDayLook TimeOfDay(int id) =>
        TimesOfDay[Math.Clamp(id, 0, TimesOfDay.Count - 1)];

    /// <summary>The fog of an environment at a time of day: the environment's haze pulled toward the sky.</summary>
    public static Vector3 FogColor(EnvironmentLook env, TimeOfDayLook time) =>
        Vector3.Lerp(env.Fog * (1f - time.FogMix * 0.5f), time.SkyHorizon, time.FogMix);
}
