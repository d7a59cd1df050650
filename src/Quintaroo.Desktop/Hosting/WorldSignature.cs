using System.Numerics;
using Quintaroo.Engine.Rendering;

namespace Quintaroo.Desktop.Hosting;

/// <summary>
/// A hash of everything the 3D pass draws from: the cameras, the lights, the sky and fog, and each renderer's
/// place, mesh and material. Two frames with one signature draw the same surfaces, so the host need not draw the
/// second whole. Lamp glows are drawn from their own values and the camera. Particles move by themselves and are
/// left out: while any live (<see cref="HasParticles"/>) the host redraws them alone, over the surfaces it kept.
/// </summary>
internal static class WorldSignature
{
    /// <summary>Whether any emitter has particles to draw.</summary>
    public static bool HasParticles(RenderWorld world)
    {
        // Index loops: a foreach over the world's read-only lists would box an enumerator each, every frame.
        var emitters = world.Emitters;
        for (var i = 0; i < emitters.Count; i++)
        {
            if (emitters[i].Particles.Length > 0)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>The signature of everything but the particles.</summary>
    public static int Of(RenderWorld world, int width, int height) =>
        HashCode.Combine(OfSurfaces(world, width, height), OfCameras(world));

    /// <summary>The signature of the cameras alone: what a turning view changes over still surfaces.</summary>
    public static int OfCameras(RenderWorld world)
    {
        var hash = new HashCode();
        var cameras = world.Cameras;
        for (var i = 0; i < cameras.Count; i++)
        {
            var camera = cameras[i];
            hash.Add(camera.FieldOfView);
            hash.Add(camera.Near);
            hash.Add(camera.Far);
            Add(ref hash, camera.Node.WorldMatrix);
        }
        return hash.ToHashCode();
    }

    /// <summary>The signature of everything but the particles and the cameras.</summary>
    public static int OfSurfaces(RenderWorld world, int width, int height)
    {
        var hash = new HashCode();
        hash.Add(width);
        hash.Add(height);
        var env = world.Environment;
        hash.Add(env.SkyTop);
        hash.Add(env.SkyHorizon);
        hash.Add(env.Ambient);
        hash.Add(env.Fog);
        hash.Add(env.FogColor);
        hash.Add(env.FogStart);
        hash.Add(env.FogEnd);
        hash.Add(env.ResolutionScale);
        hash.Add(env.Quality);
        var lights = world.Lights;
        for (var i = 0; i < lights.Count; i++)
        {
            var light = lights[i];
            hash.Add(light.Kind);
            hash.Add(light.Color);
            hash.Add(light.Intensity);
            hash.Add(light.Range);
            hash.Add(light.CastShadows);
            Add(ref hash, light.Node.WorldMatrix);
        }
        var flares = world.Flares;
        hash.Add(flares.Count);
        for (var i = 0; i < flares.Count; i++)
        {
            var flare = flares[i];
            hash.Add(flare.Color);
            hash.Add(flare.Brightness);
            hash.Add(flare.Size);
            Add(ref hash, flare.Node.WorldMatrix);
        }
        var renderers = world.Renderers;
        hash.Add(renderers.Count);
        for (var i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            hash.Add(r.Mesh?.Id ?? 0);
            hash.Add(r.Mesh?.Version ?? 0);
            if (r.Material is { } m)
            {
                hash.Add(m);
                hash.Add(m.BaseColor);
                hash.Add(m.Emission);
                hash.Add(m.Texture);
                hash.Add(m.Texture?.Version ?? 0);
                hash.Add(m.Decal);
                hash.Add(m.Decal?.Version ?? 0);
                hash.Add(m.DecalColor);
                hash.Add(m.Reflection);
            }
            Add(ref hash, r.Node.WorldMatrix);
        }
        return hash.ToHashCode();
    }

    // Rounded to 1/4096 (a quarter of a millimetre, or a tenth of a pixel's turn at the far plane): an easing
    // that has all but arrived, or an angle read back with a different last bit, is no change to the eye.
    private static void Add(ref HashCode hash, in Matrix4x4 m)
    {
        hash.Add(Q(m.M11));
        hash.Add(Q(m.M12));
        hash.Add(Q(m.M13));
        hash.Add(Q(m.M21));
        hash.Add(Q(m.M22));
        hash.Add(Q(m.M23));
        hash.Add(Q(m.M31));
        hash.Add(Q(m.M32));
        hash.Add(Q(m.M33));
        hash.Add(Q(m.M41));
        hash.Add(Q(m.M42));
        hash.Add(Q(m.M43));
    }

    private static long Q(float v) => (long)MathF.Round(v * 4096f);
}
