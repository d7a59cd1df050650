namespace Quintaroo.Game.Cars.Customisation;

/// <summary>An element that is a number: camber in degrees or a suspension offset in metres.</summary>
public sealed class FloatNodeData : LeafNodeData
{
    public float MyFloat { get; set; }
}
