using System.Numerics;
using Quintaroo.Engine.Rendering;
using Quintaroo.Engine.Scenes;

namespace Quintaroo.Game.Cars.Appearance;

/// <summary>
/// A short text as a row of letter meshes from a library of characters ("Char_X"), centred on the node for one
/// line, <see cref="characterSpacing"/> apart; a line feed starts the next line at the centre,
/// <see cref="lineSpacing"/> lower. Letter objects are hidden and reused, never destroyed. The letters shown are
/// drawn joined, one mesh for each material, so a plate's string costs one draw rather than one a letter; where
/// the library's letters have faces for afar, the joined text has them too.
/// </summary>
public sealed class Dynamic3DText : Component
{
    public Node? characterLibrary { get; set; }

    public string initialText { get; set; } = "Hello 2027";

    public float characterSpacing { get; set; } = 60f;

    public float lineSpacing { get; set; } = 100f;

    public Material? textMaterial { get; set; }

    /// <summary>
    /// Where the font sets each character (advance, and its ink's centre from the pen); none lays every character
    /// out at <see cref="characterSpacing"/>. Set it for text in a joined script, whose letters must touch.
    /// </summary>
    public Func<char, (float Advance, float InkMid)>? characterMetrics { get; set; }

    public Dictionary<char, MeshRenderer> characters { get; } = [];

    public List<MeshRenderer> activeLetters { get; } = [];

    public bool textSet { get; private set; }

    private readonly List<MeshRenderer> joined = [];

    protected override void Start()
    {
        if (!textSet)
        {
            SetText(initialText);
        }
    }

    public void TestHello() => SetText("Hello 2027");

    public void TestAlone() => SetText("alone");

    public void SetText(string? value)
    {
        if (characterLibrary is null)
        {
            return;
        }
        if (characters.Count == 0)
        {
            LoadLibrary();
        }
        textSet = true;
        value ??= "";
        var x = characterSpacing * (1 - value.Length) * 0.5f;
        if (characterMetrics is { } metrics)
        {
            var line = value.IndexOf('\n', StringComparison.Ordinal);
            var width = 0f;
            foreach (var ch in line < 0 ? value : value[..line])
            {
                width += metrics(ch).Advance;
            }
            x = -width / 2;
        }
        var y = 0f;
        var k = 0;
        foreach (var c in value)
        {
            if (c == ' ')
            {
                x += Advance(c);
                continue;
            }
            if (c == '\n')
            {
                y -= lineSpacing;
                x = 0;
                continue;
            }
            if (Character(c) is not { } source)
            {
                x += Advance(c);
                continue;
            }
            MeshRenderer letter;
            if (k < activeLetters.Count)
            {
                letter = activeLetters[k];
            }
            else
            {
                // The letter keeps its mesh and place; the joined mesh draws it.
                letter = new Node("Letter", Node).AddComponent(new MeshRenderer());
                letter.Enabled = false;
                activeLetters.Add(letter);
            }
            var node = letter.Node;
            node.SetActive(true);
            node.Name = "Letter_" + c;
            letter.Mesh = source.Mesh;
            letter.FarMesh = source.FarMesh;
            letter.FarDistance = source.FarDistance;
            letter.Material = textMaterial ?? source.Material;
            node.LocalPosition = new Vector3(x + (characterMetrics?.Invoke(c).InkMid ?? 0f), y, 0);
            node.LocalRotation =
                source.Node.LocalRotation * Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
            node.LocalScale = source.Node.LocalScale;
            k++;
            x += Advance(c);
        }
        for (var i = k; i < activeLetters.Count; i++)
        {
            activeLetters[i].Node.SetActive(false);
        }
        Join(k);
    }

    private float Advance(char c) => characterMetrics?.Invoke(c).Advance ?? characterSpacing;

    // The first k letters, placed as laid out, joined by material into renderers of the text's own.
    private void Join(int k)
    {
        var groups = activeLetters
            .Take(k)
            .Where(l => l.Mesh is not null && l.Material is not null)
            .GroupBy(l => l.Material!)
            .ToList();
        while (joined.Count < groups.Count)
        {
            joined.Add(new Node("Letters", Node).AddComponent(new MeshRenderer()));
        }
        for (var i = 0; i < joined.Count; i++)
        {
            var renderer = joined[i];
            renderer.Node.SetActive(i < groups.Count);
            if (i >= groups.Count)
            {
                continue;
            }
            renderer.Material = groups[i].Key;
            renderer.Mesh = MeshMerge.Merge(
                Node.Name + "/letters",
                [.. groups[i].Select(l => new MeshPart(l.Mesh!, l.Node.LocalMatrix))]
            );
            // Seen from afar, the letters' faces alone, when every letter has one.
            var far = groups[i].All(l => l.FarMesh is not null);
            renderer.FarMesh = far
                ? MeshMerge.Merge(
                    Node.Name + "/letters/far",
                    [.. groups[i].Select(l => new MeshPart(l.FarMesh!, l.Node.LocalMatrix))]
                )
                : null;
            renderer.FarDistance = far ? groups[i].Min(l => l.FarDistance) : float.PositiveInfinity;
        }
    }

    // Every "Char_X" renderer under the library, hidden ones included; a later duplicate replaces an earlier one.
    private void LoadLibrary()
    {
        var found = new List<MeshRenderer>();
        characterLibrary!.GetComponentsInChildren(found, includeInactive: true);
        foreach (var r in found)
        {
            var name = r.Node.Name;
            if (name.Length == 6 && name.StartsWith(LetterLibrary.Prefix, StringComparison.Ordinal))
            {
                characters[name[5]] = r;
            }
        }
    }

    private MeshRenderer? Character(char c)
    {
        if (characters.TryGetValue(c, out var r))
        {
            return r;
        }
        if (characterLibrary?.GetComponent<LetterLibrary>()?.Add(c) is { } made)
        {
            characters[c] = made;
            return made;
        }
        return null;
    }
}
