/*
 * Holds the strings that Material's named getters and setters switch on to reach its typed
 * properties; a name not listed goes to Material's dictionaries instead. A name added here also
 * needs its case in those switches and in IsKnown.
 */
namespace Quintaroo.Engine.Rendering;

/// <summary>The names the lit shader's parameters go by, for <see cref="Material"/>'s named setters.</summary>
public static class ShaderParameters
{
    public const string Color = "_Color";
    public const string MainTexture = "_MainTex";
    public const string Emission = "_EmissionColor";
    public const string Metallic = "_Metallic";
    public const string Gloss = "_Glossiness";
    public const string Cube = "_Cube";
    public const string Reflection = "_Reflection";
    public const string FresnelStrength = "_FrezPow";
    public const string FresnelFalloff = "_FrezFalloff";
    public const string GlassFresnel = "_FresnelPower";
    public const string Decal = "_DecalTex";
    public const string DecalColor = "_DecalColor";

    /// <summary>
    /// Case-sensitive, so "_color" is not known. Material.HasParameter is true for these names even
    /// if never set.
    /// </summary>
    public static bool IsKnown(string name) =>
        name
            is Color
                or MainTexture
                or Emission
                or Metallic
                or Gloss
                or Cube
                or Reflection
                or FresnelStrength
                or FresnelFalloff
                or GlassFresnel
                or Decal
                or DecalColor;
}
