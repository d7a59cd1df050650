using Quintaroo.Engine.Rendering;

namespace Quintaroo.Game.Cars.Appearance;

/// <summary>The materials of a car's body template, shared by every car of the model until one takes copies.</summary>
public sealed class RacerTemplateData
{
    public required Material BodyMaterial { get; init; }

    public Material? BodyMirrorMaterial { get; init; }

    public required Material RefMaterial { get; init; }

    public required Material Ref2Material { get; init; }

    public required Material WindowsGlassMaterial { get; init; }

    public required Material LightGlassMaterial { get; init; }

    public required Material HeadLightGlassMaterial { get; init; }
}
