using System.Numerics;
using Quintaroo.Engine.Rendering;
using Quintaroo.Engine.Scenes;

namespace Quintaroo.Game.Race.Appearance;

/// <summary>A lamp's glow: a soft quad whose strength and colour the appearance sets.</summary>
public sealed class LensFlare : Component
{
    private float brightness = 1f;
    private Vector3 color = Vector3.One;

    /// <summary>The glow's renderer; its current material is written, so a car's own copy is the one lit.</summary>
    public MeshRenderer? Renderer { get; set; }

    public float Brightness
    {
        get => brightness;
        set
        {
            brightness = value;
            Apply();
        }
    }

    public Vector3 Color
    {
        get => color;
        set
        {
            color = value;
            Apply();
        }
    }

    protected override void Awake() => Apply();

    private void Apply()
    {
        if (Renderer?.Material is { } m)
        {
            var a = Math.Clamp(brightness, 0f, 1f) * 0.95f;
            m.BaseColor = new Vector4(color, a);
            m.Emission = color * brightness;
        }
    }
}
