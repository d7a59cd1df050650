using System.Numerics;

namespace Quintaroo.Engine.Rendering;

/// <summary>
/// How a surface looks: base colour or texture, metallic and gloss, emission (which may pass 1 for a bright
/// lamp), the environment it reflects and a decal over its paint. The lit shader's parameters can also be set by
/// name (<see cref="ShaderParameters"/>); other names are kept for the game to read back. A renderer shares its
/// material with every renderer given the same one: <see cref="Clone"/> makes one of its own.
/// </summary>
public sealed class Material
{
    private Dictionary<string, Vector4>? _colors;
    private Dictionary<string, float>? _floats;
    private Dictionary<string, object?>? _textures;

    public string Name { get; set; } = "material";

    /// <summary>Linear RGBA; alpha below 1 draws blended.</summary>
    public Vector4 BaseColor { get; set; } = Vector4.One;

    /// <summary>A texture by name, which the host resolves (null for none).</summary>
    public Texture? Texture { get; set; }

    public float Metallic { get; set; }

    /// <summary>0 is matte, 1 a mirror-like clear coat.</summary>
    public float Gloss { get; set; } = 0.3f;

    public Vector3 Emission { get; set; }

    public bool CastShadows { get; set; } = true;

    public bool Unlit { get; set; }

    /// <summary>What the surface mirrors; none mirrors the sky's gradient.</summary>
    public CubeTexture? Environment { get; set; }

    /// <summary>How much of the environment shows head-on, 0 to 1.</summary>
    public float Reflection { get; set; }

    /// <summary>How much more of it shows at grazing angles, and how sharply that rises (a power).</summary>
    public float FresnelStrength { get; set; }

    public float FresnelFalloff { get; set; } = 5f;

    /// <summary>
    /// For glass: the environment shows by (1 − facing) to this power, so a small power mirrors almost
    /// everywhere; below 0, none.
    /// </summary>
    public float GlassFresnel { get; set; } = -1f;

    /// <summary>A texture laid over the paint by its alpha, tinted by <see cref="DecalColor"/>.</summary>
    public Texture? Decal { get; set; }

    public Vector4 DecalColor { get; set; } = Vector4.One;

    public bool IsTransparent => BaseColor.W < 0.999f;

    /// <summary>A copy that only its holder uses; textures are shared, as they do not change with paint.</summary>
    public Material Clone(string? name = null)
    {
        var copy = (Material)MemberwiseClone();
        copy._colors = _colors is null ? null : new(_colors);
        copy._floats = _floats is null ? null : new(_floats);
        copy._textures = _textures is null ? null : new(_textures);
        copy.Name = name ?? Name;
        return copy;
    }

    public void SetColor(string name, Vector4 value)
    {
        switch (name)
        {
            case ShaderParameters.Color:
                BaseColor = value;
                break;
            case ShaderParameters.Emission:
                Emission = new Vector3(value.X, value.Y, value.Z);
                break;
            case ShaderParameters.DecalColor:
                DecalColor = value;
                break;
            default:
                (_colors ??= new(StringComparer.Ordinal))[name] = value;
                break;
        }
    }

    public Vector4 GetColor(string name) =>
        name switch
        {
            ShaderParameters.Color => BaseColor,
            ShaderParameters.Emission => new Vector4(Emission, 1f),
            ShaderParameters.DecalColor => DecalColor,
            _ => _colors?.GetValueOrDefault(name) ?? default,
        };

    public void SetFloat(string name, float value)
    {
        switch (name)
        {
            case ShaderParameters.Reflection:
                Reflection = value;
                break;
            case ShaderParameters.FresnelStrength:
                FresnelStrength = value;
                break;
            case ShaderParameters.FresnelFalloff:
                FresnelFalloff = value;
                break;
            case ShaderParameters.GlassFresnel:
                GlassFresnel = value;
                break;
            case ShaderParameters.Metallic:
                Metallic = value;
                break;
            case ShaderParameters.Gloss:
                Gloss = value;
                break;
            default:
                (_floats ??= new(StringComparer.Ordinal))[name] = value;
                break;
        }
    }

    public float GetFloat(string name) =>
        name switch
        {
            ShaderParameters.Reflection => Reflection,
            ShaderParameters.FresnelStrength => FresnelStrength,
            ShaderParameters.FresnelFalloff => FresnelFalloff,
            ShaderParameters.GlassFresnel => GlassFresnel,
            ShaderParameters.Metallic => Metallic,
            ShaderParameters.Gloss => Gloss,
            _ => _floats?.GetValueOrDefault(name) ?? 0f,
        };

    /// <summary>A texture or, for <see cref="ShaderParameters.Cube"/>, a cube texture; null clears it.</summary>
    public void SetTexture(string name, object? value)
    {
        switch (name)
        {
            case ShaderParameters.MainTexture:
                Texture = Expect<Texture>(name, value);
                break;
            case ShaderParameters.Decal:
                Decal = Expect<Texture>(name, value);
                break;
            case ShaderParameters.Cube:
                Environment = Expect<CubeTexture>(name, value);
                break;
            default:
                (_textures ??= new(StringComparer.Ordinal))[name] = value;
                break;
        }
    }

    public object? GetTexture(string name) =>
        name switch
        {
            ShaderParameters.MainTexture => Texture,
            ShaderParameters.Decal => Decal,
            ShaderParameters.Cube => Environment,
            _ => _textures?.GetValueOrDefault(name),
        };

    /// <summary>Whether the parameter is the shader's or has been set.</summary>
    public bool HasParameter(string name) =>
        ShaderParameters.IsKnown(name)
        || (_colors?.ContainsKey(name) ?? false)
        || (_floats?.ContainsKey(name) ?? false)
        || (_textures?.ContainsKey(name) ?? false);

    private static T? Expect<T>(string name, object? value)
        where T : class =>
        value is null or T
            ? (T?)value
            : throw new ArgumentException(
                $"Material parameter {name} takes a {typeof(T).Name}, not a {value.GetType().Name}"
            );

    public override string ToString() => Name;
}
