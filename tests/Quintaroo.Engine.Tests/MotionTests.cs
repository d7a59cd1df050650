/*
 * Checks the maths behind movement and colour: damped smoothing, look rotations, blending between
 * rotations, and the way from RGB to HSV and back. The functions are called directly, with no
 * device or frames. Smoothing keeps its state in a velocity that the caller passes by reference,
 * so a test must hand the same variable to each step.
 */
using System.Numerics;
using Quintaroo.Engine.Core;
using Quintaroo.Engine.Rendering;
using Xunit;

namespace Quintaroo.Engine.Tests;

public sealed class MotionTests
{
    [Theory]
    [InlineData(30)]
    [InlineData(60)]
    [InlineData(144)]
    public void Smoothing_closes_in_critically_damped_whatever_the_frame_rate(int fps)
    {
        // From 0 to 1 with a smoothing time of 0.25 s: the exact response is 1 - (1 + 8t) e^(-8t).
        var value = 0f;
        var velocity = 0f;
        var dt = 1f / fps;
        var previous = 0f;
        for (var frame = 1; frame <= fps; frame++)
        {
            value = Smoothing.SmoothDamp(value, 1f, ref velocity, 0.25f, dt);
            // The value may neither fall back nor overshoot the target in any frame.
            Assert.True(value >= previous && value <= 1f, $"frame {frame}: {value}");
            previous = value;
            var t = frame * dt;
            // Compares with the exact curve at about a quarter of a second, where it is still well
            // short of the target: at 60 fps, t = 0.25 gives 1 - 3e^(-2) ≈ 0.594. The rate 8 is 2
            // / 0.25. Integer division makes it frame 7 at 30 fps, so t is taken from the frame
            // and not assumed.
            if (frame == fps / 4)
            {
                Assert.Equal(1 - (1 + 8 * t) * MathF.Exp(-8 * t), value, 0.02f);
            }
        }
        Assert.Equal(1f, value, 0.01f);
    }

    [Fact]
    public void Smoothing_obeys_its_speed_cap_and_a_still_frame_changes_nothing()
    {
        var velocity = 0f;
        var value = 0f;
        for (var i = 0; i < 10; i++)
        {
            value = Smoothing.SmoothDamp(value, 100f, ref velocity, 0.1f, 0.1f, maxSpeed: 5f);
        }
        // A second at no more than 5 units a second, starting from rest.
        Assert.InRange(value, 2f, 5.01f);
        Assert.InRange(velocity, 0f, 5.01f);
        // With a time step of zero the value must come back exactly as it was, which also rules
        // out a division by the step giving NaN.
        Assert.Equal(value, Smoothing.SmoothDamp(value, 100f, ref velocity, 0.1f, 0f));
    }

    public static TheoryData<Vector3, Vector3> Looks =>
        new()
        {
            { Vector3.UnitZ, Vector3.UnitY },
            { Vector3.UnitX, Vector3.UnitY },
            { new Vector3(0, -1, -1), Vector3.UnitY },
            { new Vector3(3, 0, -4), Vector3.UnitX }, // an up that is not square to forward
            { -Vector3.UnitY, Vector3.UnitY }, // straight down
            { Vector3.UnitY, Vector3.UnitY }, // straight up
        };

    [Theory]
    [MemberData(nameof(Looks))]
    public void A_look_rotation_points_forward_along_the_direction_with_up_as_near_up_as_it_can(
        Vector3 forward,
        Vector3 up
    )
    {
        var q = Rotations.LookRotation(forward, up);
        // Turning the three unit axes by the quaternion shows where it sends forward, up and
        // right.
        var f = Vector3.Transform(Vector3.UnitZ, q);
        var u = Vector3.Transform(Vector3.UnitY, q);
        var r = Vector3.Transform(Vector3.UnitX, q);
        Assert.True(Vector3.Distance(Vector3.Normalize(forward), f) < 1e-4f, $"forward {f}");
        Assert.Equal(0f, Vector3.Dot(u, f), 1e-4f);
        // Left-handed: right is up × forward.
        Assert.True(Vector3.Distance(Vector3.Cross(u, f), r) < 1e-4f, $"right {r}");
        // When up and forward are parallel, as in the straight up and straight down rows, no
        // direction is nearest to up, so just the checks above apply. Otherwise up must lean
        // towards the wanted one and right must be square to it.
        if (Vector3.Cross(up, forward).LengthSquared() > 1e-6f)
        {
            Assert.True(Vector3.Dot(u, Vector3.Normalize(up)) > 0f);
            Assert.Equal(0f, Vector3.Dot(r, Vector3.Normalize(up)), 1e-4f);
        }
    }

    [Fact]
    public void No_direction_gives_no_turn_and_toward_takes_the_short_way()
    {
        Assert.Equal(Quaternion.Identity, Rotations.LookRotation(Vector3.Zero));
        var a = Quaternion.Identity;
        // Negating a quaternion leaves its turn unchanged but makes its dot product with a
        // negative, so a blend that ignores the sign would go the long way.
        var b = -Rotations.LookRotation(Vector3.UnitX); // the same turn, written the long way round
        var half = Rotations.Toward(a, b, 0.5f);
        var f = Vector3.Transform(Vector3.UnitZ, half);
        // Half of the quarter turn from +z to +x is 45 degrees, which points along (1, 0, 1).
        Assert.True(Vector3.Distance(Vector3.Normalize(new Vector3(1, 0, 1)), f) < 1e-4f, $"{f}");
        // An amount of 7 stops at the target instead of turning past it. The absolute value
        // accepts either sign of the same turn.
        Assert.Equal(1f, MathF.Abs(Quaternion.Dot(b, Rotations.Toward(a, b, 7f))), 1e-5f);
    }

    [Theory]
    [InlineData(1f, 0f, 0f, 0f, 1f, 1f)]
    [InlineData(0f, 1f, 0f, 1f / 3f, 1f, 1f)]
    [InlineData(0f, 0f, 0.5f, 2f / 3f, 1f, 0.5f)]
    [InlineData(1f, 0f, 1f, 5f / 6f, 1f, 1f)]
    [InlineData(0.4f, 0.4f, 0.4f, 0f, 0f, 0.4f)] // grey: no hue
    [InlineData(0f, 0f, 0f, 0f, 0f, 0f)]
    [InlineData(2f, 1f, 1f, 0f, 0.5f, 2f)] // a bright colour keeps its value above 1
    public void Colours_go_to_hue_saturation_and_value_and_back(
        float r,
        float g,
        float b,
        float hue,
        float saturation,
        float value
    )
    {
        // Hue is a fraction of a full circle, so green is 1/3 and blue 2/3. For (2, 1, 1) the
        // value is the largest channel, 2, and the saturation is (2 - 1) / 2 = 0.5. Grey and black
        // have no hue and report 0.
        var (h, s, v) = Hsv.FromRgb(new Vector3(r, g, b));
        Assert.Equal(hue, h, 1e-5f);
        Assert.Equal(saturation, s, 1e-5f);
        Assert.Equal(value, v, 1e-5f);
        Assert.True(Vector3.Distance(new Vector3(r, g, b), Hsv.ToRgb(h, s, v)) < 1e-5f);
    }

    [Fact]
    public void A_colour_value_capped_or_raised_keeps_hue_and_alpha()
    {
        var glass = new Vector4(0.9f, 0.3f, 0.3f, 0.5f);
        // Lowering the value from 0.9 to 0.4 scales the other channels alike: 0.3 × 0.4 / 0.9 =
        // 0.4 / 3. Alpha stays at 0.5.
        Assert.Equal(
            new Vector4(0.4f, 0.4f / 3, 0.4f / 3, 0.5f),
            Hsv.WithValue(glass, v => MathF.Min(v, 0.4f)),
            Close
        );
        // With hdr off, a value of 3 is capped at 1.
        Assert.Equal(new Vector3(1, 1, 1), Hsv.ToRgb(0f, 0f, 3f, hdr: false));
    }

    /// <summary>
    /// Treats vectors closer than 1e-5 as equal. The hash is constant because two close vectors
    /// must not get different hashes.
    /// </summary>
    private static readonly IEqualityComparer<Vector4> Close = EqualityComparer<Vector4>.Create(
        (a, b) => Vector4.Distance(a, b) < 1e-5f,
        _ => 0
    );
}
