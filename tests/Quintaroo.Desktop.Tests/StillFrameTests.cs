/*
 * Tests the signature that tells whether a scene would draw differently from the frame already
 * shown. A small scene with a camera, a light and a box is built and stepped once, then altered
 * one change at a time while signatures from before and after are compared. Particles come last,
 * as they are reported separately and leave the signature alone.
 */
using System.Numerics;
using Quintaroo.Art.Meshes;
using Quintaroo.Desktop.Hosting;
using Quintaroo.Engine;
using Quintaroo.Engine.Rendering;
using Quintaroo.Engine.Scenes;

namespace Quintaroo.Desktop.Tests;

public sealed class StillFrameTests
{
    [Fact]
    public void Only_a_change_the_eye_could_see_makes_a_frame_worth_drawing_again()
    {
        using var app = new App();
        using (app.MakeCurrent())
        {
            new Node("Camera") { LocalPosition = new Vector3(0, 2, -6) }.AddComponent<Camera>();
            new Node("Sun").AddComponent<Light>();
            var material = new Material();
            var cube = new Node("Box");
            cube.AddComponent(
                new MeshRenderer { Mesh = KitMeshes.Box(Vector3.One), Material = material }
            );
        }
        app.Step();
        // Reads the scene as it is at each call, at a fixed size, so two results differ only
        // through the scene.
        int? Signature() => WorldSignature.Of(app.Rendering, 640, 360);
        var shown = Signature();
        Assert.NotNull(shown);
        Assert.Equal(shown, Signature());
        // The same scene at another height must differ, so the picture size counts too.
        Assert.NotEqual(shown, WorldSignature.Of(app.Rendering, 640, 480));

        var box = app.Rendering.Renderers[0];
        // The changes pile up and are never undone, so order matters: the box is moved and painted
        // before it is hidden.
        var cases = new (string What, Action Change, bool Seen)[]
        {
            (
                "a hundredth of a millimetre",
                () => box.Node.LocalPosition += new Vector3(0.00001f, 0, 0),
                false
            ),
            ("a millimetre", () => box.Node.LocalPosition += new Vector3(0.001f, 0, 0), true),
            (
                "a turn of the camera",
                () => app.Rendering.MainCamera!.Node.LocalEulerAngles = new Vector3(0, 1, 0),
                true
            ),
            ("the paint", () => box.Material!.BaseColor = new Vector4(1, 0, 0, 1), true),
            ("the sun", () => app.Rendering.Lights[0].Intensity = 0.5f, true),
            ("the fog", () => app.Rendering.Environment.FogEnd = 10f, true),
            ("a hidden box", () => box.Node.SetActive(false), true),
            ("a lamp's glow", () => new Node("Glow").AddComponent<Flare>(), true),
        };
        foreach (var (what, change, seen) in cases)
        {
            var before = Signature();
            using (app.MakeCurrent())
            {
                change();
            }
            // For the first case seen is false, so the signatures must be equal; for the others
            // they must differ.
            Assert.True(seen == (before != Signature()), what);
        }
        // Particles move by themselves: they are left out, and only said to be there.
        var still = Signature();
        Assert.False(WorldSignature.HasParticles(app.Rendering));
        using (app.MakeCurrent())
        {
            // Emitting three particles flips HasParticles, yet the signature must still equal the
            // one taken just before.
            new Node("Smoke").AddComponent<ParticleEmitter>().Emit(3);
        }
        Assert.True(WorldSignature.HasParticles(app.Rendering));
        Assert.Equal(still, Signature());
    }
}
