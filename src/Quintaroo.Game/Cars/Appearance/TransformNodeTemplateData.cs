using Quintaroo.Engine.Rendering;
using Quintaroo.Engine.Scenes;

namespace Quintaroo.Game.Cars.Appearance;

/// <summary>
/// A part template: its painted and trim meshes and their materials, shared by every instance until a car
/// takes copies. <see cref="ColorMaterialsArr"/> take the element's colour and the cube map,
/// <see cref="OtherRefMaterialsArr"/> only the cube map. A template with no meshes places nothing (no spoiler).
/// </summary>
public sealed class TransformNodeTemplateData
{
    public required string Path { get; init; }

    public Mesh? PaintMesh { get; init; }

    public Mesh? TrimMesh { get; init; }

    public required Material[] ColorMaterialsArr { get; init; }

    public required Material[] OtherRefMaterialsArr { get; init; }

    /// <summary>A new instance under <paramref name="parent"/> at its origin.</summary>
    public Node Instantiate(Node parent)
    {
        var names = Path.Split('/');
        var node = new Node(names.Length >= 2 ? names[^2] + "_" + names[^1] : Path, parent);
        if (PaintMesh is { Indices.Length: > 0 })
        {
            node.AddComponent(
                new MeshRenderer { Mesh = PaintMesh, Material = ColorMaterialsArr[0] }
            );
        }
        if (TrimMesh is { Indices.Length: > 0 })
        {
            new Node("Trim", node).AddComponent(
                new MeshRenderer { Mesh = TrimMesh, Material = OtherRefMaterialsArr[0] }
            );
        }
        return node;
    }
}
