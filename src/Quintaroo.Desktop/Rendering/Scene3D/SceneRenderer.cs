using System.Numerics;
using Quintaroo.Engine.Rendering;
using Silk.NET.OpenGL;
using Texture = Quintaroo.Engine.Rendering.Texture;

namespace Quintaroo.Desktop.Rendering.Scene3D;

/// <summary>
/// Draws an App's <see cref="RenderWorld"/>: sky gradient, the sun with a shadow map, ambient, up to eight point
/// lights, linear fog, then transparent surfaces. Meshes and textures are uploaded once and kept by id; a steady
/// frame allocates nothing.
/// </summary>
internal sealed unsafe class SceneRenderer : IDisposable
{
    private const int ShadowSize = 1024;

    /// <summary>Metres of ground around the camera's focus that the shadow map covers.</summary>
    private const float ShadowExtent = 36f;

    /// <summary>Metres the shadow map's focus may move, with nothing else changed, before it is drawn again.</summary>
    private const float ShadowDrift = 2f;

    // Where the last shadow map was drawn around.
    private Vector3? shadowFocus;

    private readonly GL gl;
    private readonly LitUniforms?[] lit = new LitUniforms?[(int)LitVariant.All + 1];
    private readonly ShaderProgram depth;
    private readonly ShaderProgram sky;
    private readonly ParticleBatch particles;
    private readonly int depthModel;
    private readonly int depthLightViewProj;
    private readonly int skyTop;
    private readonly int skyHorizon;
    private readonly uint emptyVao;
    private readonly ShadowMap shadow;
    private readonly SceneTarget target;
    private readonly Dictionary<int, GpuMesh> meshes = [];
    private readonly Dictionary<int, GpuTexture> textures = [];
    private readonly Dictionary<int, GpuCubeTexture> cubes = [];
    private readonly float[] pointPositions = new float[Shaders.MaxPointLights * 4];
    private readonly float[] pointColors = new float[Shaders.MaxPointLights * 3];
    private static readonly Material DefaultMaterial = new() { Name = "default" };

    /// <summary>Frames a mesh or texture may go undrawn before its GPU copy is let go (about ten seconds).</summary>
    private const long EvictAfterFrames = 600;

    private readonly List<int> evicted = new(64);
    private long frame;
    private uint unhanded;
    private Vector3 eye;

    public SceneRenderer(GL gl)
    {
        this.gl = gl;
        depth = new ShaderProgram(gl, Shaders.DepthVertex, Shaders.DepthFragment);
        sky = new ShaderProgram(gl, Shaders.FullScreenVertex, Shaders.SkyFragment);
        particles = new ParticleBatch(gl);
        depthModel = depth.Uniform("uModel");
        depthLightViewProj = depth.Uniform("uLightViewProj");
        skyTop = sky.Uniform("uTop");
        skyHorizon = sky.Uniform("uHorizon");
        emptyVao = gl.GenVertexArray();
        shadow = new ShadowMap(gl, ShadowSize);
        target = new SceneTarget(gl);
    }

    /// <summary>Compiles every variant of the lit program now, rather than at its first use (for tests).</summary>
    public void CompileAll()
    {
        for (var variant = LitVariant.None; variant <= LitVariant.All; variant++)
        {
            _ = Lit(variant);
        }
        gl.UseProgram(0);
    }

    // The program of a variant, compiled on first use, its samplers on their units.
    private LitUniforms Lit(LitVariant variant)
    {
        if (lit[(int)variant] is { } made)
        {
            return made;
        }
        var program = new LitUniforms(
            new ShaderProgram(gl, Shaders.LitVertex, Shaders.LitFragment(variant))
        );
        gl.UseProgram(program.Program.Handle);
        gl.Uniform1(program.Texture, 0);
        gl.Uniform1(program.Shadow, 1);
        gl.Uniform1(program.Cube, 2);
        gl.Uniform1(program.Decal, 3);
        lit[(int)variant] = program;
        return program;
    }

    /// <summary>Lit programs compiled so far (for tests and the bench).</summary>
    public int LitPrograms => lit.Count(p => p is not null);

    /// <summary>
    /// Draws the world into the kept image and the window's framebuffer (0) of the given pixel size. With
    /// <paramref name="keepBase"/> it also keeps the surfaces without the particles, so that the next frames can
    /// redraw the particles alone (<see cref="DrawParticles"/>). <paramref name="scaleBy"/> shrinks the 3D image
    /// further than the world's resolution scale asks (a view in motion, on software GL); with
    /// <paramref name="onlyViewMoved"/> nothing but the camera changed since the last draw, so the sun's shadows
    /// drawn then still hold while the camera stays near where they were drawn from. With
    /// <paramref name="leaveStretch"/> an image smaller than the window is not stretched into it: its texture is
    /// returned for the caller to stretch (under the widgets, in one pass); otherwise, or when the image was
    /// shown, 0.
    /// </summary>
    public uint Draw(
        RenderWorld world,
        int width,
        int height,
        bool keepBase = false,
        uint into = 0,
        float scaleBy = 1f,
        bool onlyViewMoved = false,
        bool leaveStretch = false
    )
    {
        frame++;
        drawn = culled = 0;
        unhanded = 0;
        windowDepth = default;
        kept = false;
        baseKept = false;
        if (frame % EvictAfterFrames == 0)
        {
            Evict();
        }
        GlState.ForScene(gl);
        var env = world.Environment;
        var camera = world.MainCamera;
        if (camera is null)
        {
            gl.BindFramebuffer(FramebufferTarget.Framebuffer, into);
            gl.Viewport(0, 0, (uint)width, (uint)height);
            gl.ClearColor(env.SkyHorizon.X, env.SkyHorizon.Y, env.SkyHorizon.Z, 1f);
            gl.Clear(
                ClearBufferMask.ColorBufferBit
                    | ClearBufferMask.DepthBufferBit
                    | ClearBufferMask.StencilBufferBit
            );
            return 0;
        }

        var scale = Math.Clamp(env.ResolutionScale * scaleBy, 0.25f, 1f);
        var samples = env.Quality >= 2 ? 4 : 1;
        var w = Math.Max(1, (int)(width * scale));
        var h = Math.Max(1, (int)(height * scale));
        camera.Aspect = w / (float)h;

        var sun = FindSun(world);
        var sunDirection = sun is null
            ? new Vector3(0, -1, 0)
            : Vector3.Normalize(sun.Node.Forward);
        var sunColor = sun is null ? Vector3.Zero : sun.Color * sun.Intensity;
        eye = camera.Node.Position;
        var focus = eye + camera.Node.Forward * (ShadowExtent * 0.35f);
        Matrix4x4 lightViewProj;
        bool hasShadow;
        if (
            onlyViewMoved
            && shadowFocus is { } drawnFrom
            && Vector3.Distance(drawnFrom, focus) <= ShadowDrift
            && sun is { CastShadows: true }
        )
        {
            (lightViewProj, hasShadow) = (frameLightView, frameShadow);
        }
        else
        {
            lightViewProj = shadow.LightViewProjection(focus, sunDirection, ShadowExtent);
            hasShadow = sun is { CastShadows: true } && DrawShadows(world, lightViewProj);
            shadowFocus = focus;
        }

        target.Ensure(w, h, samples);
        var keep = keepBase && world.Emitters.Count > 0;
        gl.BindFramebuffer(
            FramebufferTarget.Framebuffer,
            keep ? target.BaseFramebuffer : target.Framebuffer
        );
        gl.Viewport(0, 0, (uint)w, (uint)h);
        gl.ClearColor(env.SkyHorizon.X, env.SkyHorizon.Y, env.SkyHorizon.Z, 1f);
        gl.Clear(
            ClearBufferMask.ColorBufferBit
                | ClearBufferMask.DepthBufferBit
                | ClearBufferMask.StencilBufferBit
        );
        var viewProj = DrawnView(camera) * camera.ProjectionMatrix;
        frameView = viewProj;
        frameLightView = lightViewProj;
        frameShadow = hasShadow;
        frameSunDirection = sunDirection;
        frameSunColor = sunColor;
        frameEnvironment = env;
        CollectPointLights(world);
        current = null;
        gl.ActiveTexture(TextureUnit.Texture1);
        gl.BindTexture(TextureTarget.Texture2D, shadow.Texture);
        gl.ActiveTexture(TextureUnit.Texture0);

        var seen = Frustum.Of(viewProj);
        DrawSurfaces(world, seen, transparent: false);
        DrawSky(env);
        gl.Enable(EnableCap.Blend);
        gl.BlendFuncSeparate(
            BlendingFactor.SrcAlpha,
            BlendingFactor.OneMinusSrcAlpha,
            BlendingFactor.One,
            BlendingFactor.OneMinusSrcAlpha
        );
        gl.DepthMask(false);
        DrawSurfaces(world, seen, transparent: true);
        if (keep)
        {
            target.CopyBase();
        }
        particleView = viewProj;
        particleTurn = camera.Node.Rotation;
        particleEye = eye;
        particles.Draw(world, viewProj, particleTurn, eye, env);
        gl.DepthMask(true);
        gl.Disable(EnableCap.Blend);
        gl.BindVertexArray(0);

        shownParticles = keep ? particles.BoundsOf(world, viewProj, particleTurn, w, h) : default;
        particlesOnlyShown = false;
        kept = true;
        baseKept = keep;
        keptWidth = width;
        keptHeight = height;
        if (leaveStretch && (w != width || h != height))
        {
            return target.Resolved();
        }
        target.Present(width, height, into, default);
        gl.Viewport(0, 0, (uint)width, (uint)height);
        return 0;
    }

    /// <summary>
    /// Whether the last <see cref="Draw"/> kept its surfaces apart from the particles, so that
    /// <see cref="DrawParticles"/> can redraw them alone.
    /// </summary>
    public bool HasBase => baseKept;

    /// <summary>
    /// Redraws only the particles, over the surfaces the last <see cref="Draw"/> kept, in the rectangle they
    /// covered then or cover now, and shows the image in a window-sized framebuffer (0 for the window's own):
    /// whole, or with <paramref name="partly"/> only the pixels that changed, which <paramref name="changed"/>
    /// then holds (window pixels, origin bottom-left). False (and nothing drawn) when nothing was kept at this
    /// size: the caller draws the whole world instead.
    /// </summary>
    public bool DrawParticles(
        RenderWorld world,
        int width,
        int height,
        uint into,
        bool partly,
        out PixelRect changed
    )
    {
        changed = new PixelRect(0, 0, width, height);
        if (!baseKept || width != keptWidth || height != keptHeight)
        {
            return false;
        }
        particleWorld = world;
        if (
            partly
            && into == 0
            && target.Samples == 1
            && target.Width == width
            && target.Height == height
        )
        {
            DrawParticlesInWindow(world, out changed);
            return true;
        }
        windowDepth = default;
        BringParticlesUpToDate();
        var rect = ParticlesMoved(world);
        if (!rect.IsEmpty)
        {
            GlState.ForScene(gl);
            target.CopyBase(rect.X0, rect.Y0, rect.X1, rect.Y1);
            DrawKeptParticles(world, rect);
        }
        if (partly)
        {
            // A stretched pixel blends its neighbours: one more of the image's pixels each way.
            var sx = width / (float)target.Width;
            var sy = height / (float)target.Height;
            changed = rect.IsEmpty
                ? default
                : new PixelRect(
                    Math.Max(0, (int)MathF.Floor((rect.X0 - 1) * sx)),
                    Math.Max(0, (int)MathF.Floor((rect.Y0 - 1) * sy)),
                    Math.Min(width, (int)MathF.Ceiling((rect.X1 + 1) * sx)),
                    Math.Min(height, (int)MathF.Ceiling((rect.Y1 + 1) * sy))
                );
            if (!changed.IsEmpty)
            {
                target.Present(width, height, into, changed);
            }
        }
        else
        {
            target.Present(width, height, into, default);
        }
        gl.Viewport(0, 0, (uint)width, (uint)height);
        return true;
    }

    /// <summary>
    /// A frame that shows only a part of the window, the image at the window's size: the particles' rectangle is
    /// copied back from the kept surfaces into the window's own framebuffer and the particles drawn there, in one
    /// pass of a software renderer rather than one for the image and one for its copy. The image itself keeps
    /// its older particles until something shows it whole.
    /// </summary>
    private void DrawParticlesInWindow(RenderWorld world, out PixelRect changed)
    {
        var rect = ParticlesMoved(world);
        particlesOnlyShown = true;
        changed = rect;
        if (rect.IsEmpty)
        {
            return;
        }
        GlState.ForScene(gl);
        gl.BindFramebuffer(FramebufferTarget.ReadFramebuffer, target.BaseFramebuffer);
        gl.BindFramebuffer(FramebufferTarget.DrawFramebuffer, 0);
        CopyBaseToWindow(rect, ClearBufferMask.ColorBufferBit);
        // Particles write no depth: the surfaces' depth copied once stays in the window until it is drawn
        // whole, and only a rectangle reaching past what was copied copies more.
        var depth = windowDepth.Union(rect);
        if (depth != windowDepth)
        {
            CopyBaseToWindow(depth, ClearBufferMask.DepthBufferBit);
            windowDepth = depth;
        }
        gl.BindFramebuffer(FramebufferTarget.Framebuffer, 0);
        DrawKeptParticles(world, rect);
    }

    private void CopyBaseToWindow(PixelRect rect, ClearBufferMask mask) =>
        gl.BlitFramebuffer(
            rect.X0,
            rect.Y0,
            rect.X1,
            rect.Y1,
            rect.X0,
            rect.Y0,
            rect.X1,
            rect.Y1,
            mask,
            BlitFramebufferFilter.Nearest
        );

    // The image's pixels the particles covered when last shown or cover now; they are then shown where they are now.
    private PixelRect ParticlesMoved(RenderWorld world)
    {
        var now = particles.BoundsOf(
            world,
            particleView,
            particleTurn,
            target.Width,
            target.Height
        );
        var rect = now.Union(shownParticles);
        shownParticles = now;
        LastParticlePixels = (long)(rect.X1 - rect.X0) * (rect.Y1 - rect.Y0);
        return rect;
    }

    // The particles as they are now, through the last whole draw's view, over what the bound framebuffer of the
    // image's size holds, only within a rectangle unless it is empty.
    private void DrawKeptParticles(RenderWorld world, PixelRect within)
    {
        gl.Viewport(0, 0, (uint)target.Width, (uint)target.Height);
        if (!within.IsEmpty)
        {
            gl.Enable(EnableCap.ScissorTest);
            gl.Scissor(
                within.X0,
                within.Y0,
                (uint)(within.X1 - within.X0),
                (uint)(within.Y1 - within.Y0)
            );
        }
        gl.Enable(EnableCap.Blend);
        gl.DepthMask(false);
        particles.Draw(world, particleView, particleTurn, particleEye, world.Environment);
        gl.DepthMask(true);
        gl.Disable(EnableCap.Blend);
        gl.Disable(EnableCap.ScissorTest);
    }

    // After particle frames drawn only in the window, the image is brought up to date before it is shown whole:
    // the surfaces copied back and the particles drawn as they are now.
    private void BringParticlesUpToDate()
    {
        if (!particlesOnlyShown || particleWorld is not { } world)
        {
            return;
        }
        particlesOnlyShown = false;
        GlState.ForScene(gl);
        target.CopyBase();
        DrawKeptParticles(world, default);
        // A part of the window shown from this image may still hold them where they were last shown.
        shownParticles = shownParticles.Union(
            particles.BoundsOf(world, particleView, particleTurn, target.Width, target.Height)
        );
    }

    /// <summary>
    /// Shows the image the last draw made again, in the window's framebuffer, when only what lies over it
    /// changed (only within <paramref name="clip"/>, window pixels from the bottom left, unless that is empty);
    /// false when nothing was kept at this size.
    /// </summary>
    public bool PresentKept(int width, int height, PixelRect clip = default)
    {
        if (!kept || width != keptWidth || height != keptHeight)
        {
            return false;
        }
        if (clip.IsEmpty)
        {
            windowDepth = default;
        }
        BringParticlesUpToDate();
        target.Present(width, height, 0, clip);
        gl.Viewport(0, 0, (uint)width, (uint)height);
        return true;
    }

    /// <summary>Image pixels the last <see cref="DrawParticles"/> drew again (for tests and the bench).</summary>
    public long LastParticlePixels { get; private set; }

    // What the last whole draw kept: the image (and whether the surfaces without particles too), at which window
    // size, and the view the particles are drawn through until the next one.
    private bool kept;
    private bool baseKept;
    private int keptWidth;
    private int keptHeight;
    private Matrix4x4 particleView;
    private Quaternion particleTurn;
    private Vector3 particleEye;
    private PixelRect shownParticles;

    // The window pixels whose depth is the kept surfaces' since the last frame that drew or showed it whole.
    private PixelRect windowDepth;

    // Whether the particles shown were drawn only in the window (the image has older ones), and their world.
    private bool particlesOnlyShown;
    private RenderWorld? particleWorld;

    /// <summary>
    /// The camera's view as drawn: a camera that rides a node moved in fixed steps follows the blended pose
    /// of that node, or the scene would judder against it.
    /// </summary>
    private static Matrix4x4 DrawnView(Camera camera)
    {
        if (!camera.Node.IsDrawnBlended)
        {
            return camera.ViewMatrix;
        }
        Matrix4x4.Decompose(camera.Node.RenderMatrix, out _, out var rotation, out var position);
        Matrix4x4.Invert(
            Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(position),
            out var view
        );
        return view;
    }

    private static Light? FindSun(RenderWorld world)
    {
        var lights = world.Lights;
        for (var i = 0; i < lights.Count; i++)
        {
            if (lights[i].Kind == LightKind.Directional)
            {
                return lights[i];
            }
        }
        return null;
    }

    private bool DrawShadows(RenderWorld world, Matrix4x4 lightViewProj)
    {
        gl.BindFramebuffer(FramebufferTarget.Framebuffer, shadow.Framebuffer);
        gl.Viewport(0, 0, (uint)shadow.Size, (uint)shadow.Size);
        gl.Clear(ClearBufferMask.DepthBufferBit);
        gl.UseProgram(depth.Handle);
        Matrix(depthLightViewProj, lightViewProj);
        // Both faces cast, so that open meshes (a ground plane's edge, a thin panel) still throw a shadow.
        gl.Disable(EnableCap.CullFace);
        var any = false;
        var frustum = Frustum.Of(lightViewProj);
        var renderers = world.Renderers;
        for (var i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            var material = r.Material ?? DefaultMaterial;
            if (
                (r.ShadowMesh ?? r.MeshSeenFrom(eye)) is not { } mesh
                || !material.CastShadows
                || material.IsTransparent
                || material.Unlit
            )
            {
                continue;
            }
            var model = r.Node.RenderMatrix;
            var gpu = MeshFor(mesh);
            if (!frustum.MaySee(gpu.Bounds, model))
            {
                continue;
            }
            Matrix(depthModel, model);
            gpu.Draw();
            any = true;
        }
        gl.Enable(EnableCap.CullFace);
        return any;
    }

    // After the opaque surfaces, on the far plane: only the pixels nothing covers are shaded. Transparent
    // surfaces come after it, over the sky.
    private void DrawSky(RenderEnvironment env)
    {
        gl.DepthMask(false);
        gl.DepthFunc(DepthFunction.Lequal);
        gl.Disable(EnableCap.CullFace);
        gl.UseProgram(sky.Handle);
        current = null;
        Vec3(skyTop, env.SkyTop);
        Vec3(skyHorizon, env.SkyHorizon);
        gl.BindVertexArray(emptyVao);
        gl.DrawArrays(PrimitiveType.Triangles, 0, 3);
        gl.Enable(EnableCap.CullFace);
        gl.DepthFunc(DepthFunction.Less);
        gl.DepthMask(true);
    }

    private void CollectPointLights(RenderWorld world)
    {
        var count = 0;
        var lights = world.Lights;
        for (var i = 0; i < lights.Count && count < Shaders.MaxPointLights; i++)
        {
            var l = lights[i];
            if (l.Kind != LightKind.Point)
            {
                continue;
            }
            var p = l.Node.Position;
            var c = l.Color * l.Intensity;
            pointPositions[count * 4] = p.X;
            pointPositions[count * 4 + 1] = p.Y;
            pointPositions[count * 4 + 2] = p.Z;
            pointPositions[count * 4 + 3] = Math.Max(l.Range, 0.01f);
            pointColors[count * 3] = c.X;
            pointColors[count * 3 + 1] = c.Y;
            pointColors[count * 3 + 2] = c.Z;
            count++;
        }
        pointCount = count;
    }

    // What every lit program reads this frame, and the program in use.
    private Matrix4x4 frameView;
    private Matrix4x4 frameLightView;
    private bool frameShadow;
    private Vector3 frameSunDirection;
    private Vector3 frameSunColor;
    private RenderEnvironment frameEnvironment = new();
    private int pointCount;
    private LitUniforms? current;

    /// <summary>The variant that draws a material this frame: what it uses, and the sun's shadow and lamps where it is lit.</summary>
    private LitVariant VariantOf(Material material)
    {
        var variant = LitVariant.None;
        if (material.Texture is not null)
        {
            variant |= LitVariant.Texture;
        }
        if (material.Decal is not null)
        {
            variant |= LitVariant.Decal;
        }
        if (material.Unlit)
        {
            return variant | LitVariant.Unlit;
        }
        if (material.Environment is not null)
        {
            variant |= LitVariant.Cube;
        }
        if (
            material.Reflection > 0f
            || material.FresnelStrength > 0f
            || material.GlassFresnel >= 0f
        )
        {
            variant |= LitVariant.Reflect;
        }
        if (frameShadow)
        {
            variant |= frameEnvironment.SoftShadows
                ? LitVariant.Shadow
                : LitVariant.Shadow | LitVariant.SharpShadow;
        }
        if (pointCount > 0)
        {
            variant |= LitVariant.PointLights;
        }
        return variant;
    }

    // Switches to a variant's program, giving it this frame's camera, sun, fog and lamps the first time.
    private LitUniforms Use(LitVariant variant)
    {
        var u = Lit(variant);
        if (u == current)
        {
            return u;
        }
        current = u;
        gl.UseProgram(u.Program.Handle);
        if (u.FrameSet == frame)
        {
            return u;
        }
        u.FrameSet = frame;
        var env = frameEnvironment;
        Matrix(u.ViewProj, frameView);
        Matrix(u.LightViewProj, frameLightView);
        gl.Uniform1(u.ShadowOffset, 2f * ShadowExtent / ShadowSize);
        Vec3(u.SunDir, frameSunDirection);
        Vec3(u.SunColor, frameSunColor);
        Vec3(u.Sky, env.Ambient);
        Vec3(u.Ground, env.Ambient * 0.45f);
        Vec3(u.Eye, eye);
        Shaders.SetFog(gl, u.Fog, u.FogColor, env);
        gl.Uniform1(u.PointCount, pointCount);
        if (pointCount > 0)
        {
            fixed (float* pp = pointPositions)
            fixed (float* pc = pointColors)
            {
                gl.Uniform4(u.PointPos, (uint)pointCount, pp);
                gl.Uniform3(u.PointColor, (uint)pointCount, pc);
            }
        }
        return u;
    }

    private void DrawSurfaces(RenderWorld world, in Frustum frustum, bool transparent)
    {
        var renderers = world.Renderers;
        var mirrored = false;
        for (var i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            var material = r.Material ?? DefaultMaterial;
            if (r.MeshSeenFrom(eye) is not { } mesh || material.IsTransparent != transparent)
            {
                continue;
            }
            var model = r.Node.RenderMatrix;
            var gpu = MeshFor(mesh);
            if (!frustum.MaySee(gpu.Bounds, model))
            {
                culled++;
                continue;
            }
            drawn++;
            // A negative scale mirrors the mesh and turns its winding round: the front is then the other way.
            if (model.GetDeterminant() < 0 != mirrored)
            {
                mirrored = !mirrored;
                gl.FrontFace(mirrored ? FrontFaceDirection.Ccw : FrontFaceDirection.CW);
            }
            var u = Use(VariantOf(material));
            Matrix(u.Model, model);
            Matrix(u.NormalMatrix, NormalMatrix(model));
            var c = material.BaseColor;
            gl.Uniform4(u.Base, c.X, c.Y, c.Z, c.W);
            gl.Uniform1(u.Metallic, material.Metallic);
            gl.Uniform1(u.Gloss, material.Gloss);
            Vec3(u.Emission, material.Emission);
            if (material.Texture is { } texture)
            {
                gl.BindTexture(TextureTarget.Texture2D, TextureFor(texture).Handle);
            }
            SetReflection(u, material);
            gpu.Draw();
            HandOver(gpu.IndexCount / 3);
        }
        if (mirrored)
        {
            gl.FrontFace(FrontFaceDirection.CW);
        }
    }

    /// <summary>
    /// Triangles after which the surfaces drawn so far are handed to the renderer, 0 for never: a software
    /// renderer bins a whole pass on the calling thread before its threads fill any of it, so handing it the
    /// pass in parts lets them fill the first while the rest is binned.
    /// </summary>
    public int HandOverEvery { get; set; }

    private void HandOver(uint triangles)
    {
        if (HandOverEvery <= 0)
        {
            return;
        }
        unhanded += triangles;
        if (unhanded >= HandOverEvery)
        {
            unhanded = 0;
            gl.Flush();
        }
    }

    private void SetReflection(LitUniforms u, Material material)
    {
        gl.Uniform4(
            u.Reflect,
            material.Reflection,
            material.FresnelStrength,
            material.FresnelFalloff,
            material.GlassFresnel
        );
        if (material.Environment is { } cube)
        {
            gl.ActiveTexture(TextureUnit.Texture2);
            gl.BindTexture(TextureTarget.TextureCubeMap, CubeFor(cube).Handle);
        }
        if (material.Decal is { } decal)
        {
            gl.ActiveTexture(TextureUnit.Texture3);
            gl.BindTexture(TextureTarget.Texture2D, TextureFor(decal).Handle);
            var c = material.DecalColor;
            gl.Uniform4(u.DecalColor, c.X, c.Y, c.Z, c.W);
        }
        gl.ActiveTexture(TextureUnit.Texture0);
    }

    private static Matrix4x4 NormalMatrix(in Matrix4x4 model)
    {
        var linear = model with { M41 = 0, M42 = 0, M43 = 0 };
        return Matrix4x4.Invert(linear, out var inverse) ? Matrix4x4.Transpose(inverse) : linear; // a flattened mesh: its normals matter little
    }

    private GpuCubeTexture CubeFor(CubeTexture cube) =>
        CopyFor(cubes, cube.Id, cube.Version, cube, static (gl, c) => new GpuCubeTexture(gl, c));

    private GpuMesh MeshFor(Mesh mesh) =>
        CopyFor(meshes, mesh.Id, mesh.Version, mesh, static (gl, m) => new GpuMesh(gl, m));

    private GpuTexture TextureFor(Texture texture) =>
        CopyFor(
            textures,
            texture.Id,
            texture.Version,
            texture,
            static (gl, t) => new GpuTexture(gl, t)
        );

    /// <summary>The GPU copy of a source, made on first use and uploaded again when the source has changed.</summary>
    private TCopy CopyFor<TSource, TCopy>(
        Dictionary<int, TCopy> copies,
        int id,
        int version,
        TSource source,
        Func<GL, TSource, TCopy> make
    )
        where TCopy : IGpuCopy<TSource>
    {
        if (!copies.TryGetValue(id, out var gpu))
        {
            gpu = make(gl, source);
            copies.Add(id, gpu);
        }
        else if (gpu.Version != version)
        {
            gpu.Upload(source);
        }
        gpu.LastUsed = frame;
        return gpu;
    }

    /// <summary>
    /// Lets go of the GPU copies of meshes and textures that no longer draw (their scene was unloaded), so that a
    /// long session does not keep every scene's art on the GPU.
    /// </summary>
    private void Evict()
    {
        EvictFrom(meshes);
        EvictFrom(textures);
        EvictFrom(cubes);
    }

    private void EvictFrom<TCopy>(Dictionary<int, TCopy> copies)
        where TCopy : IGpuCopy
    {
        foreach (var (id, gpu) in copies)
        {
            if (frame - gpu.LastUsed > EvictAfterFrames)
            {
                evicted.Add(id);
            }
        }
        foreach (var id in evicted)
        {
            if (copies.Remove(id, out var gpu))
            {
                gpu.Dispose();
            }
        }
        evicted.Clear();
    }

    /// <summary>Meshes and textures held on the GPU (for tests and the bench).</summary>
    public int CachedMeshes => meshes.Count;

    /// <summary>Particles and flares drawn in the last frame (for tests and the bench).</summary>
    public int LastFrameParticles => particles.LastCount;

    /// <summary>Surfaces drawn and skipped as out of view in the last frame (for tests and the bench).</summary>
    public (int Drawn, int Culled) LastFrameSurfaces => (drawn, culled);

    // Counted as the frame draws; read between frames they are the last frame's.
    private int drawn;
    private int culled;

    private void Matrix(int location, Matrix4x4 m) =>
        gl.UniformMatrix4(location, 1, false, (float*)&m);

    private void Vec3(int location, Vector3 v) => gl.Uniform3(location, v.X, v.Y, v.Z);

    public void Dispose()
    {
        foreach (var m in meshes.Values)
        {
            m.Dispose();
        }
        foreach (var t in textures.Values)
        {
            t.Dispose();
        }
        foreach (var c in cubes.Values)
        {
            c.Dispose();
        }
        shadow.Dispose();
        target.Dispose();
        foreach (var program in lit)
        {
            program?.Program.Dispose();
        }
        depth.Dispose();
        sky.Dispose();
        particles.Dispose();
        gl.DeleteVertexArray(emptyVao);
    }
}
