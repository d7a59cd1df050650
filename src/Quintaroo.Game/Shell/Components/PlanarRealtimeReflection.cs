using System.Numerics;
using Quintaroo.Engine.Rendering;
using Quintaroo.Engine.Scenes;

namespace Quintaroo.Game.Shell.Components;

/// <summary>
/// A floor's reflection of what stands on it: every mesh under <see cref="Reflected"/> drawn again, mirrored in the
/// floor's plane, under a floor that lets it show through. Mirrored copies cast no shadow. Disabling the
/// component takes the copies away.
/// </summary>
public sealed class PlanarRealtimeReflection : Component
{
    private readonly List<MeshRenderer> _sources = [];
    private readonly List<MeshRenderer> _copies = [];
    private readonly Dictionary<Material, Material> _materials = [];
    private Node? _mirror;

    /// <summary>What stands on the floor (the car on display).</summary>
    public Node? Reflected { get; set; }

    /// <summary>The mirrored copies, for tests and tools.</summary>
    public IReadOnlyList<MeshRenderer> Copies => _copies;

    private static readonly Predicate<MeshRenderer> Hidden = r => !r.Enabled;

    protected override void OnEnable()
    {
        _mirror ??= new Node("Reflection");
        _mirror.SetActive(true);
        Follow();
    }

    protected override void OnDisable() => _mirror?.SetActive(false);

    protected override void OnDestroy() => _mirror?.Destroy();

    protected override void LateUpdate() => Follow();

    private void Follow()
    {
        if (_mirror is null)
        {
            return;
        }
        // A scale of -1 in y about the floor's height mirrors everything placed under the mirror root.
        var height = Node.Position.Y;
        _mirror.LocalPosition = new Vector3(0, 2 * height, 0);
        _mirror.LocalScale = new Vector3(1, -1, 1);
        _sources.Clear();
        if (Reflected is { IsAlive: true } reflected && reflected.ActiveInHierarchy)
        {
            reflected.GetComponentsInChildren(_sources);
            // A renderer switched off (a car's unlit neon, letters drawn joined) is not mirrored either.
            _sources.RemoveAll(Hidden);
        }
        while (_copies.Count < _sources.Count)
        {
            _copies.Add(new Node("Mirrored", _mirror).AddComponent<MeshRenderer>());
        }
        for (var i = 0; i < _copies.Count; i++)
        {
            var copy = _copies[i];
            if (i >= _sources.Count)
            {
                copy.Node.SetActive(false);
                continue;
            }
            var source = _sources[i];
            copy.Mesh = source.Mesh;
            copy.Material = source.Material is { } m ? Shadowless(m) : null;
            Matrix4x4.Decompose(
                source.Node.WorldMatrix,
                out var scale,
                out var rotation,
                out var at
            );
            copy.Node.LocalPosition = at;
            copy.Node.LocalRotation = rotation;
            copy.Node.LocalScale = scale;
            copy.Node.SetActive(true);
        }
    }

    private Material Shadowless(Material material)
    {
        if (!_materials.TryGetValue(material, out var copy))
        {
            copy = material.Clone(material.Name + " (mirrored)");
            copy.CastShadows = false;
            _materials[material] = copy;
        }
        return copy;
    }
}
