using System.Numerics;
using Quintaroo.Art;
using Quintaroo.Art.Cars;
using Quintaroo.Engine.Rendering;
using Quintaroo.Engine.Scenes;

namespace Quintaroo.Game.Cars.Appearance;

/// <summary>
/// A library of character meshes that grows on demand: an inactive node whose children "Char_X" each carry
/// the letter's mesh, extruded from the font when a text first asks for it, turned half round as a text's
/// letters expect, with the face alone for a text seen from afar. The font has Latin and Persian (presentation
/// forms included); a character it lacks is not added, so the text leaves a gap.
/// </summary>
public sealed class LetterLibrary : Component
{
    public const string Prefix = "Char_";

    /// <summary>
    /// Metres from the camera beyond which a text's letters are drawn as their faces alone: a plate's letters are
    /// a few pixels high there (a race's chase camera sees the rear plate from 2 to 3.5 m), while the garage's
    /// close views come nearer.
    /// </summary>
    public const float FarDistance = 1.5f;

    /// <summary>A new empty library under <paramref name="owner"/>, hidden.</summary>
    public static Node Create(Node owner)
    {
        var node = new Node("CharacterLibrary", owner);
        node.AddComponent(new LetterLibrary());
        node.SetActive(false);
        return node;
    }

    /// <summary>The library's character for <paramref name="c"/>, made now when the font draws it.</summary>
    public MeshRenderer? Add(char c)
    {
        if (!Assets.Meshes.TryGet(CarArt.Letter(c), out var mesh))
        {
            return null;
        }
        var node = new Node(Prefix + c, Node)
        {
            LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI),
        };
        return node.AddComponent(
            new MeshRenderer
            {
                Mesh = mesh,
                FarMesh = Assets.Meshes.TryGet(CarArt.FarLetter(c), out var far) ? far : null,
                FarDistance = FarDistance,
                Material = CarResources.LetterMaterial(),
            }
        );
    }
}
