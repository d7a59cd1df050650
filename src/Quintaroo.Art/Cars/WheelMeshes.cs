using System.Numerics;
using Quintaroo.Art.Meshes;
using Quintaroo.Engine.Rendering;

namespace Quintaroo.Art.Cars;

/// <summary>
/// The parts every wheel shares, made for a radius of 1 along x (the wheel's node is scaled to the car's
/// wheel): an open tyre whose rim face is the rim part's, and a brake disc behind the spokes with its caliper.
/// </summary>
public static class WheelMeshes
{
    public const float HalfWidth = 0.36f;

    public static Mesh? Make(string name, string part)
    {
        var b = new MeshBuilder();
        switch (part)
        {
            case "Tyre":
                Shapes.Tube(b, -HalfWidth, HalfWidth, 1f, 0.72f, 28, Vector4.One);
                // The dark barrel behind the rim, so nothing shows through the spokes but the disc.
                Shapes.Disc(
                    b,
                    new Vector3(-HalfWidth + 0.02f, 0, 0),
                    Vector3.UnitY,
                    Vector3.UnitZ,
                    0.73f,
                    20,
                    Vector3.UnitX
                );
                break;
            case "Disc":
                // The disc and its red caliper, in one mesh coloured by vertex.
                Shapes.Tube(b, 0.08f, 0.14f, 0.56f, 0.18f, 24, new Vector4(0.5f, 0.5f, 0.52f, 1f));
                b.Box(
                    new Vector3(0.14f, 0.3f, -0.3f),
                    new Vector3(0.12f, 0.26f, 0.2f),
                    new Vector4(0.8f, 0.08f, 0.06f, 1f),
                    Shapes.AboutX(-45f)
                );
                break;
            default:
                return null;
        }
        return b.Build(name);
    }
}
