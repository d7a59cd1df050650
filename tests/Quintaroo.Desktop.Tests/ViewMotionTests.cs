/*
 * Checks ViewMotion.Pixels, which measures in pixels how far the picture moves between two camera
 * poses. A table gives each new pose a range of allowed movement, from standing still to turning
 * right round. A last comparison sets an orbit around a point ahead against a turn on the spot by
 * the same angle.
 */
using System.Numerics;
using Quintaroo.Desktop.Hosting;

namespace Quintaroo.Desktop.Tests;

public sealed class ViewMotionTests
{
    /// <summary>
    /// Stands 1.5 up and 4 back, looking along +z with a view of 38 degrees.
    /// </summary>
    private static readonly CameraPose Garage = new(
        new Vector3(0, 1.5f, -4),
        Quaternion.Identity,
        38f
    );

    [Fact]
    public void A_view_moves_on_screen_by_what_its_farthest_visible_point_travels()
    {
        // A degree of turn at 38 degrees of view in 720 rows: about 1045 pixels a radian.
        var degree = MathF.PI / 180f;
        // One degree is 0.01745 radians, so the centre moves about 18 pixels and the edges more,
        // hence 17 to 24. Turned right round, both bounds are infinite, so nothing but infinity
        // passes.
        var cases = new (string What, CameraPose To, float Low, float High)[]
        {
            ("standing still", Garage, 0f, 0.01f),
            (
                "a degree's turn",
                Garage with
                {
                    Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, degree),
                },
                17f,
                24f
            ),
            (
                "a centimetre forward",
                Garage with
                {
                    Position = Garage.Position + new Vector3(0, 0, 0.01f),
                },
                0.1f,
                2f
            ),
            (
                "turned away",
                Garage with
                {
                    Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI),
                },
                float.PositiveInfinity,
                float.PositiveInfinity
            ),
        };
        foreach (var (what, to, low, high) in cases)
        {
            Assert.True(
                ViewMotion.Pixels(Garage, to, 1280, 720) is var px && px >= low && px <= high,
                what
            );
        }

        // Orbiting the point four metres ahead by a degree moves the picture less than turning on the spot.
        var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, degree);
        var pivot = Garage.Position + new Vector3(0, 0, 4);
        // The camera moves about 7 cm and turns with the orbit, so the pivot stays in the middle
        // of the picture and the turn is partly cancelled.
        var orbit = Garage with
        {
            Position = pivot + Vector3.Transform(Garage.Position - pivot, turn),
            Rotation = turn,
        };
        var onTheSpot = ViewMotion.Pixels(Garage, Garage with { Rotation = turn }, 1280, 720);
        Assert.InRange(ViewMotion.Pixels(Garage, orbit, 1280, 720), 5f, onTheSpot - 2f);
    }
}
