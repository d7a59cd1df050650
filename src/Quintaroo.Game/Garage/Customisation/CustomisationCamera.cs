/*
 * Chooses the garage camera's target, look direction, distance and freedom to rotate for the
 * property being customised. Aim keeps no state: it reads which side of the car the camera is on
 * from the signs of its world X and Z, picks one row of a table by property, then normalises the
 * direction and scales the distance for the garage's lens. Rows about a single part take that part
 * from the car's appearance and fall back to the whole car.
 */
using System.Numerics;
using Quintaroo.Engine.Scenes;
using Quintaroo.Game.Cars.Appearance;
using Quintaroo.Game.Garage.Showroom;
using Quintaroo.Game.Shell.Wallet;

namespace Quintaroo.Game.Garage.Customisation;

/// <summary>
/// Where the garage camera looks for each property while the player customises: the part it is about (a tyre,
/// the spoiler, the exhaust) or the whole car, from the side of the car the camera is on.
/// </summary>
public static class CustomisationCamera
{
    /// <summary>The aim for <paramref name="type"/>, with the camera now at <paramref name="cameraAt"/> (world).</summary>
    public static (Node Target, Vector3 LookDir, float Distance, bool CanRotate) Aim(
        RacerPropertyType type,
        Vector3 cameraAt,
        Node car,
        RacerAppearance? look,
        Vector3 baseLookDir
    )
    {
        ArgumentNullException.ThrowIfNull(car);
        // The signs make a look direction point from the camera's side towards the car. A camera
        // at (-3, 1, 4) gives s = 1 and e = -1, so Rim looks along (1, -0.5, -0.4) at the front
        // left tyre.
        var s = cameraAt.X < 0 ? 1f : -1f;
        var e = cameraAt.Z < 0 ? 1f : -1f;
        var front = cameraAt.Z >= 0;
        var left = cameraAt.X < 0;
        // Distances as a plain lens would need them; the garage's narrow lens stands back further.
        var d = 1.8f - (look?.ExhaustPosTr?.LocalPosition.Z ?? -2.1f);
        // The whole-car distance grows with how far back the exhaust sits: at Z -2.1, also the
        // value used without an appearance, d is 1.8 + 2.1 = 3.9, g is 3.4 and the side skirt's
        // distance is 2.4.
        var g = d - 0.5f;
        // A part that is absent or no longer alive is replaced by the car as target only; the
        // row's direction, distance and rotation flag stay as they are.
        Node Part(Node? part) => part is { IsAlive: true } ? part : car;
        var (target, dir, distance, rotate) = type switch
        {
            RacerPropertyType.None => (car, baseLookDir, d, true),
            RacerPropertyType.MainColor => (car, new Vector3(0.66f * s, -0.6f, e), d, true),
            RacerPropertyType.BodyColor => (car, new Vector3(s, -0.85f, 0.8f * e), d, true),
            RacerPropertyType.Vinyl => (car, new Vector3(-0.4f, -0.4f, -0.4f), d, true),
            RacerPropertyType.LightGlass => (car, new Vector3(0.2f * s, -0.35f, e), g, true),
            RacerPropertyType.Rim => (
                Part(look?.GetTireTr(front, left)),
                new Vector3(s, -0.5f, 0.4f * e),
                1.3f,
                false
            ),
            RacerPropertyType.CamberAngle => (
                Part(look?.GetTireTr(front, left)),
                new Vector3(s, -0.6f, 0.6f * e),
                2f,
                false
            ),
            RacerPropertyType.Mirror => (
                Part(look?.GetMirrorTr(left)),
                new Vector3(0.9f * s, -0.7f, 0.75f * e),
                0.8f,
                false
            ),
            RacerPropertyType.Spoiler => (
                Part(look?.SpoilerTr),
                new Vector3(0.85f, -0.45f, 0.5f),
                1.5f,
                false
            ),
            RacerPropertyType.RoofScoop => (
                Part(look?.RoofScoopTr),
                new Vector3(s, -1f, 0.5f * e),
                1.8f,
                true
            ),
            RacerPropertyType.HoodScoop => (
                Part(look?.HoodScoopTr),
                new Vector3(0.5f * s, -0.5f, -1f),
                1f,
                false
            ),
            RacerPropertyType.RearBumper => (car, new Vector3(-0.4f, -0.3f, 1f), g, true),
            RacerPropertyType.FrontBumper => (car, new Vector3(0.4f, -0.3f, -1f), g, true),
            RacerPropertyType.SideSkirt => (car, new Vector3(1f, -0.3f, 0.5f), d - 1.5f, false),
            RacerPropertyType.WindowsTint => (car, baseLookDir, g, true),
            RacerPropertyType.NeonColor or RacerPropertyType.SuspensionLength => (
                car,
                new Vector3(0.7f, -0.15f, -0.7f),
                d,
                true
            ),
            RacerPropertyType.RearLogo => (
                Part(look?.RearLogoTr),
                new Vector3(0.5f * s, -0.5f, 1f),
                1f,
                false
            ),
            RacerPropertyType.EngineAudio => (
                Part(look?.ExhaustPosTr),
                new Vector3(0.7f * s, -0.4f, 1f),
                1.25f,
                false
            ),
            RacerPropertyType.FrontLogo => (
                Part(look?.FrontLogoTr),
                new Vector3(0.5f * s, -0.5f, -1f),
                1f,
                false
            ),
            RacerPropertyType.HeadLightColor => (car, new Vector3(0.2f * s, -0.35f, -1f), g, false),
            _ => (car, baseLookDir, d, false),
        };
        // The rows' directions differ in length, so they are normalised here and only the distance
        // decides how far the camera stands. Normalising needs a non-zero direction, which for the
        // rows using baseLookDir is up to the caller.
        return (target, Vector3.Normalize(dir), distance * GarageCar.LensStretch, rotate);
    }
}
