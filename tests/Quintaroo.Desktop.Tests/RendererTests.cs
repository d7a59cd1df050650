/*
 * Draws small 3D scenes into an offscreen window and checks either the colours of chosen pixels or
 * the counters the host keeps about meshes, programs, surfaces and particles. A scene's nodes are
 * made while its App is current; then Frame steps the App, Draw renders it, and Capture takes the
 * picture before Present. Brightness and Surface turn a world position into a pixel through the
 * camera, so their checks follow the picture's size, while other tests read fixed pixels worked
 * out from the camera's angle. Each OffscreenHost has its own App, so no scene leaks into the
 * next.
 */
using System.Numerics;
using Quintaroo.Art.Meshes;
using Quintaroo.Art.Textures;
using Quintaroo.Engine.Rendering;
using Quintaroo.Engine.Scenes;
using SkiaSharp;

namespace Quintaroo.Desktop.Tests;

[Collection(SdlCollection.Name)]
public sealed class RendererTests
{
    /// <summary>
    /// The sun points straight down, so a box 1.5 wide shades the ground to 0.75 on each side of
    /// the origin: the origin lies in shadow and x = 3 in the open. The camera looks at the origin
    /// from 45 degrees, and its line of sight is only 0.75 high where it reaches the box's front,
    /// below the box's underside at 1.25, so the box does not hide its own shadow. The cases must
    /// all darken the ground by at least 30 per cent.
    /// </summary>
    [Theory]
    [InlineData(1, 1f, true)]
    [InlineData(2, 1f, true)]
    [InlineData(1, 0.5f, true)]
    [InlineData(1, 0.6f, false)]
    public void A_box_in_the_sun_throws_its_shadow_on_the_ground(
        int quality,
        float resolutionScale,
        bool softShadows
    )
    {
        using var offscreen = new OffscreenHost(320, 240);
        Camera camera;
        using (offscreen.App.MakeCurrent())
        {
            var env = offscreen.App.Rendering.Environment;
            env.Quality = quality;
            env.ResolutionScale = resolutionScale;
            env.SoftShadows = softShadows;
            var eye = new Node("Camera")
            {
                LocalPosition = new Vector3(0, 6, -6),
                LocalEulerAngles = new Vector3(45, 0, 0),
            };
            camera = eye.AddComponent<Camera>();
            var sun = new Node("Sun") { LocalEulerAngles = new Vector3(90, 0, 0) };
            sun.AddComponent<Light>();
            var ground = new Material { BaseColor = new Vector4(0.8f, 0.8f, 0.8f, 1) };
            new Node("Ground").AddComponent(
                new MeshRenderer { Mesh = KitMeshes.Plane(20), Material = ground }
            );
            var box = new Node("Box") { LocalPosition = new Vector3(0, 2, 0) };
            box.AddComponent(
                new MeshRenderer
                {
                    Mesh = KitMeshes.Box(new Vector3(1.5f, 1.5f, 1.5f)),
                    Material = ground,
                }
            );
        }
        offscreen.Frame();
        offscreen.Host.Draw(offscreen.App);
        using var picture = offscreen.Host.Capture();
        offscreen.Host.Present();

        var shaded = Brightness(picture, camera, Vector3.Zero);
        var lit = Brightness(picture, camera, new Vector3(3, 0, 0));
        Assert.True(shaded < lit * 0.7f, $"shadow {shaded} against open ground {lit}");
    }

    /// <summary>
    /// No scene is needed, as the programs are compiled on request and not because something is
    /// drawn. The expected count is fixed, so a change to the set of surface features has to change
    /// it here too.
    /// </summary>
    [Fact]
    public void Every_set_of_surface_features_compiles_to_a_program_of_its_own()
    {
        using var offscreen = new OffscreenHost(16, 16);
        offscreen.Host.CompileAllPrograms();
        Assert.Equal(256, offscreen.Host.LitPrograms);
    }

    /// <summary>
    /// Five renderers with a material each share one mesh over three frames. A count of 1 shows
    /// that the cache goes by the mesh and not by the renderer, the material or the frame.
    /// </summary>
    [Fact]
    public void Meshes_are_uploaded_once_and_reused()
    {
        using var offscreen = new OffscreenHost(160, 120);
        using (offscreen.App.MakeCurrent())
        {
            new Node("Camera") { LocalPosition = new Vector3(0, 2, -6) }.AddComponent<Camera>();
            var mesh = KitMeshes.Sphere();
            for (var i = 0; i < 5; i++)
            {
                new Node("Ball") { LocalPosition = new Vector3(i - 2, 0, 0) }.AddComponent(
                    new MeshRenderer { Mesh = mesh, Material = new Material() }
                );
            }
        }
        for (var i = 0; i < 3; i++)
        {
            offscreen.Frame();
            offscreen.Host.Draw(offscreen.App);
            offscreen.Host.Present();
        }
        Assert.Equal(1, offscreen.Host.CachedMeshes);
    }

    [Fact]
    public void A_mesh_that_no_longer_draws_leaves_the_GPU()
    {
        using var offscreen = new OffscreenHost(64, 48);
        Node ball;
        using (offscreen.App.MakeCurrent())
        {
            new Node("Camera") { LocalPosition = new Vector3(0, 0, -5) }.AddComponent<Camera>();
            ball = new Node("Ball");
            ball.AddComponent(
                new MeshRenderer { Mesh = KitMeshes.Sphere(), Material = new Material() }
            );
        }
        offscreen.Frame();
        offscreen.Host.Draw(offscreen.App);
        // Without this check the zero at the end would prove nothing, as the mesh might not have
        // been uploaded at all.
        Assert.Equal(1, offscreen.Host.CachedMeshes);
        using (offscreen.App.MakeCurrent())
        {
            ball.Destroy();
        }
        // About twenty seconds of frames: the GPU copy goes once it has been unused for ten.
        for (var i = 0; i < 1300; i++)
        {
            offscreen.Frame();
            offscreen.Host.Draw(offscreen.App);
        }
        Assert.Equal(0, offscreen.Host.CachedMeshes);
    }

    [Fact]
    public void What_the_camera_cannot_see_costs_no_draw_and_a_far_car_draws_its_plain_mesh()
    {
        using var offscreen = new OffscreenHost(160, 120);
        MeshRenderer near,
            far;
        Mesh fine = KitMeshes.Sphere(32, 16),
            plain = KitMeshes.Sphere(8, 4);
        using (offscreen.App.MakeCurrent())
        {
            new Node("Camera").AddComponent<Camera>(); // at the origin, looking along +z
            var material = new Material();
            MeshRenderer Ball(string name, Vector3 at) =>
                new Node(name) { LocalPosition = at }.AddComponent(
                    new MeshRenderer
                    {
                        Mesh = fine,
                        FarMesh = plain,
                        FarDistance = 50,
                        Material = material,
                    }
                );
            near = Ball("ahead", new Vector3(0, 0, 10));
            far = Ball("far ahead", new Vector3(0, 0, 80));
            // The next four are out of view. At depth 5 the view reaches 5 x 0.577 = 2.9 up and
            // 3.8 sideways, far short of 40; the others lie behind the camera and past its far
            // plane.
            Ball("behind", new Vector3(0, 0, -10));
            Ball("left", new Vector3(-40, 0, 5));
            Ball("above", new Vector3(0, 40, 5));
            Ball("beyond the far plane", new Vector3(0, 0, 2000));
            // Half in view at the frame's edge (4:3, 60 degrees high): drawn.
            Ball("at the edge", new Vector3(10 * 0.577f * 4 / 3 + 0.3f, 0, 10));
        }
        offscreen.Frame();
        offscreen.Host.Draw(offscreen.App);
        offscreen.Host.Present();
        // Drawn are the balls ahead, far ahead and at the edge; the other four of the seven are
        // skipped.
        Assert.Equal((3, 4), offscreen.Host.LastFrameSurfaces);
        // The distances 10 and 80 fall on either side of FarDistance, 50, so each ball must pick a
        // different mesh.
        Assert.Same(fine, near.MeshSeenFrom(Vector3.Zero));
        Assert.Same(plain, far.MeshSeenFrom(Vector3.Zero));
    }

    [Fact]
    public void A_shadow_stand_in_casts_in_place_of_its_mesh()
    {
        using var offscreen = new OffscreenHost(160, 120);
        Camera camera;
        using (offscreen.App.MakeCurrent())
        {
            camera = new Node("Camera")
            {
                LocalPosition = new Vector3(0, 8, -8),
                LocalEulerAngles = new Vector3(45, 0, 0),
            }.AddComponent<Camera>();
            new Node("Sun") { LocalEulerAngles = new Vector3(90, 0, 0) }.AddComponent<Light>();
            var grey = new Material { BaseColor = new Vector4(0.8f, 0.8f, 0.8f, 1) };
            new Node("Ground").AddComponent(
                new MeshRenderer { Mesh = KitMeshes.Plane(20), Material = grey }
            );
            // A small box drawn, a wide one casting: the shadow is the wide one's.
            new Node("Car") { LocalPosition = new Vector3(0, 2, 0) }.AddComponent(
                new MeshRenderer
                {
                    Mesh = KitMeshes.Box(new Vector3(0.5f, 0.5f, 0.5f)),
                    ShadowMesh = KitMeshes.Box(new Vector3(6, 0.5f, 6)),
                    Material = grey,
                }
            );
        }
        offscreen.Frame();
        offscreen.Host.Draw(offscreen.App);
        using var picture = offscreen.Host.Capture();
        offscreen.Host.Present();
        var underStandIn = Brightness(picture, camera, new Vector3(2, 0, 0));
        var open = Brightness(picture, camera, new Vector3(6, 0, 0));
        Assert.True(
            underStandIn < open * 0.7f,
            $"under the stand-in {underStandIn}, open ground {open}"
        );
    }

    [Fact]
    public void A_slope_stretched_by_its_parent_is_lit_as_the_slope_it_has_become()
    {
        // A 45 degree plane in a parent stretched four times in height is a slope of atan(4), 76 degrees: lit by
        // a sun overhead it must look as dark as a plain plane turned 76 degrees.
        float Lit(Action<Node> place)
        {
            using var offscreen = new OffscreenHost(96, 72);
            Camera camera;
            using (offscreen.App.MakeCurrent())
            {
                // With no ambient light and no shadows, the brightness depends on the angle
                // between the slope and the sun alone, which is what the two pictures are compared
                // by.
                offscreen.App.Rendering.Environment.Ambient = Vector3.Zero;
                camera = new Node("Camera")
                {
                    LocalPosition = new Vector3(0, 0, -6),
                }.AddComponent<Camera>();
                new Node("Sun") { LocalEulerAngles = new Vector3(90, 0, 0) }.AddComponent(
                    new Light { CastShadows = false }
                );
                var plane = new Node("Slope");
                plane.AddComponent(
                    new MeshRenderer
                    {
                        Mesh = KitMeshes.Plane(1),
                        Material = new Material { BaseColor = Vector4.One, Gloss = 0 },
                    }
                );
                // Run while the App is current, because the stretched case makes a parent node of
                // its own here.
                place(plane);
            }
            offscreen.Frame();
            offscreen.Host.Draw(offscreen.App);
            using var picture = offscreen.Host.Capture();
            offscreen.Host.Present();
            return Brightness(picture, camera, Vector3.Zero);
        }
        // The sun's share on this slope is cos 76 = 0.24. A normal merely scaled along with the
        // mesh would go from (0.71, 0.71) to (2.83, 0.71) in height and depth and give 0.97, four
        // times too bright; dividing by the scale instead gives the right 0.24.
        var steep = MathF.Atan(4) * 180 / MathF.PI;
        var plain = Lit(p => p.LocalEulerAngles = new Vector3(-steep, 0, 0));
        var stretched = Lit(p =>
        {
            var parent = new Node("Stretch") { LocalScale = new Vector3(1, 4, 1) };
            p.SetParent(parent);
            p.LocalEulerAngles = new Vector3(-45, 0, 0);
        });
        // Two black pictures would also be equal, so the plain slope must first be seen to be lit.
        Assert.True(plain > 10, $"the plain slope is lit: {plain}");
        Assert.Equal(plain, stretched, plain * 0.15f);
    }

    [Theory]
    [InlineData(1f, false, true)]
    [InlineData(0f, false, false)] // dimmed out
    [InlineData(1f, true, false)] // behind a wall
    public void A_lamp_glows_where_it_is_seen(float brightness, bool wall, bool glows)
    {
        using var offscreen = new OffscreenHost(96, 72);
        using (offscreen.App.MakeCurrent())
        {
            var env = offscreen.App.Rendering.Environment;
            // Sky and ambient light are black, so red in the picture can come only from the lamp.
            env.SkyTop = env.SkyHorizon = Vector3.Zero;
            env.Ambient = Vector3.Zero;
            new Node("Camera").AddComponent<Camera>();
            new Node("Tail light") { LocalPosition = new Vector3(0, 0, 5) }.AddComponent(
                new Flare
                {
                    Color = new Vector3(1, 0, 0),
                    Brightness = brightness,
                    Size = 1,
                }
            );
            if (wall)
            {
                // The wall stands at depth 3, between the camera and the lamp at depth 5. It is
                // black and without gloss, so a hidden lamp leaves the centre as dark as one that
                // is dimmed out.
                new Node("Wall") { LocalPosition = new Vector3(0, 0, 3) }.AddComponent(
                    new MeshRenderer
                    {
                        Mesh = KitMeshes.Box(new Vector3(2, 2, 0.2f)),
                        Material = new Material { BaseColor = new Vector4(0, 0, 0, 1), Gloss = 0 },
                    }
                );
            }
        }
        offscreen.Frame();
        offscreen.Host.Draw(offscreen.App);
        using var picture = offscreen.Host.Capture();
        offscreen.Host.Present();
        // The camera looks along +z from the origin, so the lamp on that axis falls on the middle
        // of the 96 by 72 picture.
        var centre = picture.GetPixel(48, 36);
        Assert.True(glows ? centre.Red > 150 && centre.Green < 30 : centre.Red < 30, $"{centre}");
    }

    [Fact]
    public void Every_emitters_particles_are_drawn_in_one_batch_each_way_of_blending()
    {
        using var offscreen = new OffscreenHost(96, 72);
        using (offscreen.App.MakeCurrent())
        {
            var env = offscreen.App.Rendering.Environment;
            env.SkyTop = env.SkyHorizon = Vector3.Zero;
            new Node("Camera").AddComponent<Camera>();
            ParticleEmitter Puff(string name, Vector3 at, Vector4 color, bool additive)
            {
                var e = new Node(name) { LocalPosition = at }.AddComponent(
                    new ParticleEmitter
                    {
                        Emitting = false,
                        Scatter = 0,
                        MinLife = 10,
                        MaxLife = 10,
                        StartSize = 1,
                        EndSize = 1,
                        StartColor = color,
                        EndColor = color,
                        Additive = additive,
                    }
                );
                // With Emitting off, only this call makes particles, so three emitters give
                // exactly 9. The life of 10 carries them through the one frame, and equal start
                // and end sizes and colours make the pixels independent of their age.
                e.Emit(3);
                return e;
            }
            Puff("dust", new Vector3(-1, 0, 5), new Vector4(0, 1, 0, 1), additive: false);
            Puff("more dust", new Vector3(0, 3, 5), new Vector4(0, 1, 0, 1), additive: false);
            Puff("sparks", new Vector3(1, 0, 5), new Vector4(1, 0, 0, 1), additive: true);
        }
        offscreen.Frame();
        offscreen.Host.Draw(offscreen.App);
        using var picture = offscreen.Host.Capture();
        offscreen.Host.Present();
        Assert.Equal(9, offscreen.Host.LastFrameParticles);
        // At depth 5 half the picture's height, 36 pixels, spans 5 x 0.577 = 2.9 units, or about
        // 12.5 pixels a unit. The emitters at x = -1 and x = 1 therefore lie 12 pixels to either
        // side of the centre.
        var left = picture.GetPixel(48 - 12, 36);
        var right = picture.GetPixel(48 + 12, 36);
        Assert.True(left.Green > 150 && left.Red < 40, $"dust {left}");
        Assert.True(right.Red > 150 && right.Green < 40, $"sparks {right}");
    }

    /// <summary>A flat surface seen from above in shade, drawn with a material and a scale, its centre's colour.</summary>
    private static SKColor Surface(Material material, Vector3 scale)
    {
        using var offscreen = new OffscreenHost(96, 72);
        Camera camera;
        using (offscreen.App.MakeCurrent())
        {
            var env = offscreen.App.Rendering.Environment;
            // The sky has no red in it, so a test can tell a floor that was not drawn from a grey
            // one by the red channel. No Light is added either: a matte floor gets its colour from
            // the ambient light.
            env.SkyTop = env.SkyHorizon = new Vector3(0, 0, 0.25f);
            env.Ambient = new Vector3(0.5f);
            camera = new Node("Camera")
            {
                LocalPosition = new Vector3(0, 5, 0),
                LocalEulerAngles = new Vector3(90, 0, 0),
            }.AddComponent<Camera>();
            new Node("Floor") { LocalScale = scale }.AddComponent(
                new MeshRenderer { Mesh = KitMeshes.Plane(3), Material = material }
            );
        }
        offscreen.Frame();
        offscreen.Host.Draw(offscreen.App);
        using var picture = offscreen.Host.Capture();
        offscreen.Host.Present();
        var v = camera.WorldToViewportPoint(Vector3.Zero);
        return picture.GetPixel((int)(v.X * picture.Width), (int)((1 - v.Y) * picture.Height));
    }

    /// <summary>
    /// Fills a square texture with one colour, four bytes a pixel in the order red, green, blue,
    /// alpha. The default size of 4 gives 4 x 4 x 4 = 64 bytes.
    /// </summary>
    private static Texture Plain(string name, byte r, byte g, byte b, byte a = 255, int size = 4)
    {
        var pixels = new byte[size * size * 4];
        for (var i = 0; i < pixels.Length; i += 4)
        {
            (pixels[i], pixels[i + 1], pixels[i + 2], pixels[i + 3]) = (r, g, b, a);
        }
        return new Texture(name, size, size, pixels);
    }

    /// <summary>
    /// A negative scale on one axis reverses the order in which a triangle's corners go round, so
    /// culling that did not allow for it would drop the floor's upper face and leave the sky, with
    /// no red, in the picture. The last scale mirrors and stretches at once.
    /// </summary>
    [Fact]
    public void A_mirrored_mesh_keeps_its_faces()
    {
        var grey = new Material { BaseColor = new Vector4(0.8f, 0.8f, 0.8f, 1), Gloss = 0 };
        var plain = Surface(grey, Vector3.One);
        Assert.True(plain.Red > 100, $"plain {plain}");
        foreach (
            var scale in new[]
            {
                new Vector3(-1, 1, 1),
                new Vector3(1, 1, -1),
                new Vector3(-2, 1, 0.5f),
            }
        )
        {
            var mirrored = Surface(grey, scale);
            Assert.True(mirrored.Red > 100, $"scale {scale}: {mirrored}");
        }
    }

    [Fact]
    public void Paint_mirrors_its_environment_by_its_reflection_and_shows_its_decal()
    {
        var red = Plain("red", 255, 0, 0);
        // The same picture on all six sides makes the mirrored colour independent of direction, so
        // this part tests only the strength of the reflection.
        var cube = new CubeTexture("red room", [red, red, red, red, red, red]);
        var paint = new Material { BaseColor = new Vector4(0.2f, 0.6f, 0.2f, 1), Gloss = 0 };
        var matte = Surface(paint, Vector3.One);
        Assert.True(matte.Green > matte.Red, $"matte {matte}");

        var shiny = paint.Clone();
        shiny.SetTexture(ShaderParameters.Cube, cube);
        shiny.SetFloat(ShaderParameters.Reflection, 0.9f);
        var mirror = Surface(shiny, Vector3.One);
        Assert.True(mirror.Red > 180 && mirror.Green < 100, $"mirror {mirror}");
        // The copy's paint is its own.
        Assert.Equal(matte, Surface(paint, Vector3.One));
        // A floor seen from above mirrors what is overhead.
        shiny.Environment = SkyCubes.Make(
            "dusk",
            zenith: new Vector3(1, 0, 0),
            horizon: new Vector3(0, 1, 0),
            ground: new Vector3(0, 0, 1)
        );
        // The camera looks straight down on a flat floor, so the mirrored ray goes straight up and
        // meets the zenith's red. Blue here would mean that the direction was upside down and met
        // the ground colour.
        var sky = Surface(shiny, Vector3.One);
        Assert.True(sky.Red > 150 && sky.Blue < 60, $"overhead {sky}");

        var decal = paint.Clone();
        decal.SetTexture(ShaderParameters.Decal, Plain("white", 255, 255, 255));
        // The white texture is tinted by this colour, and both are opaque, so the decal has to
        // cover the green paint with blue.
        decal.SetColor(ShaderParameters.DecalColor, new Vector4(0, 0, 1, 1));
        var blue = Surface(decal, Vector3.One);
        Assert.True(blue.Blue > blue.Green && blue.Red < 40, $"decal {blue}");
    }

    /// <summary>
    /// Averages the grey value, from 0 to 255, of the 5 by 5 pixels around a world position, so
    /// that one noisy pixel at a soft shadow or an edge does not decide a test. Viewport y grows
    /// upwards and bitmap rows grow downwards, hence 1 - v.Y: a point at (0.5, 0.25) in a 320 by
    /// 240 picture is read around (160, 180). The point must be in front of the camera and at least
    /// two pixels inside the picture.
    /// </summary>
    private static float Brightness(SKBitmap picture, Camera camera, Vector3 world)
    {
        var v = camera.WorldToViewportPoint(world);
        var x = (int)(v.X * picture.Width);
        var y = (int)((1 - v.Y) * picture.Height);
        var sum = 0f;
        for (var dy = -2; dy <= 2; dy++)
        {
            for (var dx = -2; dx <= 2; dx++)
            {
                var c = picture.GetPixel(x + dx, y + dy);
                sum += (c.Red + c.Green + c.Blue) / 3f;
            }
        }
        return sum / 25f;
    }
}
