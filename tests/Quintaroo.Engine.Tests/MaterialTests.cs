/*
 * Sets material parameters by name and checks where they end up. Names the shader knows appear as
 * properties of the Material, and other names are kept and can be read back by the same name. The
 * second test changes a clone and checks that the material it came from keeps its values.
 */
using System.Numerics;
using Quintaroo.Engine.Rendering;
using Xunit;

namespace Quintaroo.Engine.Tests;

public sealed class MaterialTests
{
    /// <summary>
    /// One white pixel: 1 by 1 with four bytes, enough where the texture's identity matters and not
    /// its picture.
    /// </summary>
    private static Texture Texel(string name) => new(name, 1, 1, [255, 255, 255, 255]);

    [Fact]
    public void Named_parameters_reach_what_the_shader_draws_and_others_are_kept()
    {
        var m = new Material();
        var cube = new CubeTexture("sky", [.. Enumerable.Range(0, 6).Select(i => Texel("f" + i))]);
        m.SetColor(ShaderParameters.Color, new Vector4(1, 0, 0, 1));
        m.SetColor(ShaderParameters.Emission, new Vector4(4, 2, 0, 1)); // brighter than white: a lamp
        m.SetFloat(ShaderParameters.Reflection, 0.3f);
        m.SetFloat(ShaderParameters.FresnelStrength, 0.8f);
        m.SetFloat(ShaderParameters.FresnelFalloff, 4f);
        m.SetFloat(ShaderParameters.GlassFresnel, 0.5f);
        m.SetTexture(ShaderParameters.Cube, cube);
        m.SetColor("_CarColor", new Vector4(0, 1, 0, 1));

        Assert.Equal(new Vector4(1, 0, 0, 1), m.BaseColor);
        // Emission drops the fourth component and keeps values above 1 unclamped.
        Assert.Equal(new Vector3(4, 2, 0), m.Emission);
        Assert.Equal(
            (0.3f, 0.8f, 4f, 0.5f),
            (m.Reflection, m.FresnelStrength, m.FresnelFalloff, m.GlassFresnel)
        );
        Assert.Same(cube, m.Environment);
        Assert.Equal(new Vector4(0, 1, 0, 1), m.GetColor("_CarColor"));
        Assert.True(m.HasParameter("_CarColor"));
        // A parameter the shader knows counts as present even though nothing was set for it here,
        // while an unknown name does not.
        Assert.True(m.HasParameter(ShaderParameters.Decal));
        Assert.False(m.HasParameter("_Nothing"));
        // Reading a name that was never set gives 0 and does not throw.
        Assert.Equal(0f, m.GetFloat("_Nothing"));

        // A cube where a flat texture goes, or the other way, is refused with the parameter's name.
        var wrong = Assert.Throws<ArgumentException>(() =>
            m.SetTexture(ShaderParameters.Decal, cube)
        );
        Assert.Contains("_DecalTex", wrong.Message);
        Assert.Throws<ArgumentException>(() => m.SetTexture(ShaderParameters.Cube, Texel("flat")));
        // A cube needs six faces, so five are refused on construction.
        Assert.Throws<ArgumentException>(() =>
            new CubeTexture("five", [.. Enumerable.Range(0, 5).Select(i => Texel("f" + i))])
        );
    }

    [Fact]
    public void A_clone_is_its_own_paint_and_shares_its_textures()
    {
        var shared = new Material { Name = "Body" };
        shared.SetTexture(ShaderParameters.MainTexture, Texel("decal"));
        shared.SetColor("_CarColor", Vector4.One);
        var mine = shared.Clone();
        // The three changes cover a built-in colour, a custom one copied from the source and a
        // name new to the clone. None of them may show up in the shared material.
        mine.SetColor(ShaderParameters.Color, new Vector4(0, 0, 1, 1));
        mine.SetColor("_CarColor", Vector4.Zero);
        mine.SetFloat("_Extra", 2f);

        Assert.Equal(Vector4.One, shared.BaseColor);
        Assert.Equal(Vector4.One, shared.GetColor("_CarColor"));
        Assert.False(shared.HasParameter("_Extra"));
        // The texture is the same object in both, not a copy.
        Assert.Same(shared.Texture, mine.Texture);
        Assert.Equal("Body", mine.Name);
        Assert.Equal("Body (own)", shared.Clone("Body (own)").Name);
    }
}
