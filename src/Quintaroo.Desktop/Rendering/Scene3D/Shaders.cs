using Quintaroo.Engine.Rendering;
using Silk.NET.OpenGL;

namespace Quintaroo.Desktop.Rendering.Scene3D;

/// <summary>What a lit surface's program holds beyond plain sunlit paint (<see cref="Shaders.LitFragment"/>).</summary>
[Flags]
internal enum LitVariant
{
    None = 0,

    /// <summary>Paint and emission only: no light, reflection or fog.</summary>
    Unlit = 1,
    Texture = 2,
    Decal = 4,

    /// <summary>Reflects an environment cube rather than the sky gradient.</summary>
    Cube = 8,

    /// <summary>The sun's shadow map.</summary>
    Shadow = 16,
    PointLights = 32,

    /// <summary>With the shadow map: one lookup a pixel, so the edge blends over one texel rather than a few.</summary>
    SharpShadow = 64,

    /// <summary>
    /// Mixes the environment in by the material's reflection weights; a material that reflects nothing (none
    /// head-on, no Fresnel, no glass) is drawn without, as the mix would leave it.
    /// </summary>
    Reflect = 128,

    /// <summary>Every feature: the variants are the subsets of these.</summary>
    All = 255,
}

/// <summary>GLSL 330 sources of the 3D pass. Positions and directions are in world space, metres.</summary>
internal static class Shaders
{
    public const int MaxPointLights = 8;

    /// <summary>
    /// The fog uniforms both the lit and the particle shader read: its colour, and the distances where it starts
    /// and is whole (so far off that nothing reaches them when the world has no fog).
    /// </summary>
    public static void SetFog(GL gl, int range, int color, RenderEnvironment env)
    {
        if (env.Fog)
        {
            gl.Uniform2(range, env.FogStart, env.FogEnd);
        }
        else
        {
            gl.Uniform2(range, 1e8f, 2e8f);
        }
        gl.Uniform3(color, env.FogColor.X, env.FogColor.Y, env.FogColor.Z);
    }

    // The matrices are System.Numerics' left-handed ones, whose depth runs 0..1; GL clips -1..1, so the last line
    // stretches it rather than every matrix being built twice.
    public const string LitVertex = """
        #version 330 core
        layout(location = 0) in vec3 aPos;
        layout(location = 1) in vec3 aNormal;
        layout(location = 2) in vec2 aUv;
        layout(location = 3) in vec4 aColor;
        uniform mat4 uModel;
        uniform mat4 uNormalMatrix;
        uniform mat4 uViewProj;
        uniform mat4 uLightViewProj;
        uniform float uShadowOffset;
        out vec3 vWorld;
        out vec3 vNormal;
        out vec2 vUv;
        out vec4 vColor;
        out vec4 vLight;
        void main() {
            vec4 w = uModel * vec4(aPos, 1.0);
            vWorld = w.xyz;
            // The inverse transpose, so a surface stretched unevenly keeps its normal square to it.
            vNormal = mat3(uNormalMatrix) * aNormal;
            vUv = aUv;
            vColor = aColor;
            // Looked up a little off the surface, along its normal, so that it does not shadow itself in stripes.
            vLight = uLightViewProj * vec4(w.xyz + normalize(vNormal) * uShadowOffset, 1.0);
            gl_Position = uViewProj * w;
            gl_Position.z = gl_Position.z * 2.0 - gl_Position.w;
        }
        """;

    /// <summary>
    /// The lit fragment shader for one set of features: a software renderer runs every line of a shader whatever
    /// its uniforms say, so each material draws with a program holding only what it uses.
    /// </summary>
    public static string LitFragment(LitVariant variant)
    {
        var defines = new System.Text.StringBuilder("#version 330 core\n");
        foreach (var (flag, name) in VariantDefines)
        {
            if ((variant & flag) != 0)
            {
                defines.Append("#define ").Append(name).Append('\n');
            }
        }
        return defines.Append(LitFragmentBody).ToString();
    }

    private static readonly (LitVariant Flag, string Name)[] VariantDefines =
    [
        (LitVariant.Unlit, "UNLIT"),
        (LitVariant.Texture, "TEXTURE"),
        (LitVariant.Decal, "DECAL"),
        (LitVariant.Cube, "CUBE"),
        (LitVariant.Shadow, "SHADOW"),
        (LitVariant.PointLights, "POINT_LIGHTS"),
        (LitVariant.SharpShadow, "SHARP_SHADOW"),
        (LitVariant.Reflect, "REFLECT"),
    ];

    private const string LitFragmentBody = """
        in vec3 vWorld;
        in vec3 vNormal;
        in vec2 vUv;
        in vec4 vColor;
        in vec4 vLight;
        uniform vec4 uBase;
        uniform float uMetallic;
        uniform float uGloss;
        uniform vec3 uEmission;
        uniform sampler2D uTex;
        uniform samplerCube uCube;
        uniform vec4 uReflect;
        uniform sampler2D uDecal;
        uniform vec4 uDecalColor;
        uniform sampler2DShadow uShadow;
        uniform vec3 uSunDir;
        uniform vec3 uSunColor;
        uniform vec3 uSky;
        uniform vec3 uGround;
        uniform vec3 uEye;
        uniform vec3 uFogColor;
        uniform vec2 uFog;
        uniform int uPointCount;
        uniform vec4 uPointPos[8];
        uniform vec3 uPointColor[8];
        out vec4 oColor;

        #ifdef SHADOW
        float sunShadow(vec3 n) {
            vec3 p = vLight.xyz / vLight.w;
            p.xy = p.xy * 0.5 + 0.5;
            if (p.x < 0.0 || p.x > 1.0 || p.y < 0.0 || p.y > 1.0 || p.z > 1.0) return 1.0;
            float bias = 0.0008;
        #ifdef SHARP_SHADOW
            return texture(uShadow, vec3(p.xy, p.z - bias));
        #else
            vec2 texel = 0.75 / vec2(textureSize(uShadow, 0));
            float s = texture(uShadow, vec3(p.xy + vec2(-texel.x, -texel.y), p.z - bias));
            s += texture(uShadow, vec3(p.xy + vec2(texel.x, -texel.y), p.z - bias));
            s += texture(uShadow, vec3(p.xy + vec2(-texel.x, texel.y), p.z - bias));
            s += texture(uShadow, vec3(p.xy + vec2(texel.x, texel.y), p.z - bias));
            return s * 0.25;
        #endif
        }
        #endif

        void main() {
            vec4 base = uBase * vColor;
        #ifdef TEXTURE
            base *= texture(uTex, vUv);
        #endif
        #ifdef DECAL
            vec4 d = texture(uDecal, vUv) * uDecalColor;
            base.rgb = mix(base.rgb, d.rgb, d.a);
        #endif
        #ifdef UNLIT
            oColor = vec4(base.rgb + uEmission, base.a);
        #else
            vec3 n = normalize(vNormal);
            if (!gl_FrontFacing) n = -n;
            vec3 v = normalize(uEye - vWorld);
            vec3 l = -uSunDir;
        #ifdef SHADOW
            float sh = sunShadow(n);
        #else
            float sh = 1.0;
        #endif
            vec3 diffuse = base.rgb * (1.0 - uMetallic);
            vec3 specular = mix(vec3(0.04), base.rgb, uMetallic);
            float shininess = exp2(uGloss * 10.0 + 1.0);
            float norm = (shininess + 8.0) / 25.0;
            float ndl = max(dot(n, l), 0.0);
            vec3 h = normalize(l + v);
            vec3 color = (diffuse + specular * pow(max(dot(n, h), 0.0), shininess) * norm) * uSunColor * ndl * sh;
            color += diffuse * mix(uGround, uSky, n.y * 0.5 + 0.5);
            // Clear coat: the environment (or the sky gradient) mirrored in the paint, stronger at grazing angles.
            vec3 r = reflect(-v, n);
        #ifdef CUBE
            vec3 env = texture(uCube, r).rgb;
        #else
            vec3 env = mix(uGround, uSky, clamp(r.y * 0.5 + 0.5, 0.0, 1.0));
        #endif
            float f1 = 1.0 - max(dot(n, v), 0.0);
            float fresnel = f1 * f1 * f1 * f1 * f1;
            color += env * mix(specular, vec3(1.0), fresnel) * uGloss * 0.6;
        #ifdef REFLECT
            // Reflection head-on, plus more at grazing angles; glass mirrors by (1 - facing) to its own power.
            float w = uReflect.x + uReflect.y * pow(max(f1, 1e-4), uReflect.z);
            if (uReflect.w >= 0.0) w += pow(max(f1, 1e-4), uReflect.w);
            w = clamp(w, 0.0, 1.0);
            color = mix(color, env, w);
            base.a = mix(base.a, 1.0, w * step(base.a, 0.999));
        #endif
        #ifdef POINT_LIGHTS
            // Head and tail lamps light by diffuse alone: their highlights would cost more than they show.
            for (int i = 0; i < uPointCount; i++) {
                vec3 d = uPointPos[i].xyz - vWorld;
                float dist2 = dot(d, d);
                float range = uPointPos[i].w;
                if (dist2 >= range * range) continue;
                float dist = sqrt(dist2);
                float att = 1.0 - dist / range;
                color += diffuse * (max(dot(n, d), 0.0) / max(dist, 0.0001)) * uPointColor[i] * (att * att);
            }
        #endif
            color += uEmission;
            float fog = clamp((uFog.y - length(uEye - vWorld)) / max(uFog.y - uFog.x, 0.0001), 0.0, 1.0);
            oColor = vec4(mix(uFogColor, color, fog), base.a);
        #endif
        }
        """;

    public const string DepthVertex = """
        #version 330 core
        layout(location = 0) in vec3 aPos;
        uniform mat4 uModel;
        uniform mat4 uLightViewProj;
        void main() {
            gl_Position = uLightViewProj * uModel * vec4(aPos, 1.0);
            gl_Position.z = gl_Position.z * 2.0 - gl_Position.w;
        }
        """;

    public const string DepthFragment = """
        #version 330 core
        void main() { }
        """;

    // One triangle over the whole image, on the far plane, each pixel's place in it from -1 to 1 both ways.
    public const string FullScreenVertex = """
        #version 330 core
        out vec2 vAt;
        void main() {
            vec2 p = vec2((gl_VertexID << 1) & 2, gl_VertexID & 2) * 2.0 - 1.0;
            vAt = p;
            gl_Position = vec4(p, 1.0, 1.0);
        }
        """;

    public const string SkyFragment = """
        #version 330 core
        in vec2 vAt;
        uniform vec3 uTop;
        uniform vec3 uHorizon;
        out vec4 oColor;
        void main() { oColor = vec4(mix(uHorizon, uTop, clamp(vAt.y * 0.5 + 0.5, 0.0, 1.0)), 1.0); }
        """;

    // The picture looked up at each pixel's centre, over the full-screen triangle.
    public const string StretchFragment = """
        #version 330 core
        in vec2 vAt;
        uniform sampler2D uPicture;
        out vec4 oColor;
        void main() { oColor = texture(uPicture, vAt * 0.5 + 0.5); }
        """;

    // A particle: a quad turned to the camera at its place (xyz) with its half size (w), from the instance data.
    public const string ParticleVertex = """
        #version 330 core
        layout(location = 0) in vec4 aPlace;
        layout(location = 1) in vec4 aColor;
        uniform mat4 uViewProj;
        uniform vec3 uRight;
        uniform vec3 uUp;
        out vec2 vAt;
        out vec4 vColor;
        out vec3 vWorld;
        void main() {
            vec2 c = vec2(gl_VertexID & 1, gl_VertexID >> 1) * 2.0 - 1.0;
            vAt = c;
            vColor = aColor;
            vWorld = aPlace.xyz + (uRight * c.x + uUp * c.y) * aPlace.w;
            gl_Position = uViewProj * vec4(vWorld, 1.0);
            gl_Position.z = gl_Position.z * 2.0 - gl_Position.w;
        }
        """;

    public const string ParticleFragment = """
        #version 330 core
        in vec2 vAt;
        in vec4 vColor;
        in vec3 vWorld;
        uniform vec3 uEye;
        uniform vec2 uFog;
        uniform vec3 uFogColor;
        uniform int uAdditive;
        out vec4 oColor;
        void main() {
            float d = 1.0 - clamp(length(vAt), 0.0, 1.0);
            float a = vColor.a * d * (2.0 - d);
            float f = clamp((uFog.y - length(uEye - vWorld)) / max(uFog.y - uFog.x, 0.0001), 0.0, 1.0);
            vec3 color = uAdditive == 1 ? vColor.rgb * f : mix(uFogColor, vColor.rgb, f);
            oColor = vec4(color, a);
        }
        """;
}
