namespace Quintaroo.Game.Cars.Customisation;

/// <summary>An element that places a part on the car; the part is found by its resource path.</summary>
public sealed class TransformNodeData : LeafNodeData
{
    public string templatePath { get; set; } = "";
}
