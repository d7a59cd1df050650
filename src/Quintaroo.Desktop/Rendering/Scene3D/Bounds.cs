using System.Numerics;

namespace Quintaroo.Desktop.Rendering.Scene3D;

/// <summary>A box in a mesh's own space.</summary>
internal readonly record struct Bounds(Vector3 Min, Vector3 Max)
{
    public Vector3 Center => (Min + Max) * 0.5f;

    public Vector3 Extent => (Max - Min) * 0.5f;
}
