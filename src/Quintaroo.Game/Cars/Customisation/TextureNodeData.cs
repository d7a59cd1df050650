namespace Quintaroo.Game.Cars.Customisation;

/// <summary>An element that lays a texture over the paint (a vinyl); an empty path is no vinyl.</summary>
public sealed class TextureNodeData : LeafNodeData
{
    public string resourcePath { get; set; } = "";
}
