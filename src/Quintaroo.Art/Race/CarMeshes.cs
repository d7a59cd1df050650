using System.Globalization;
using System.Numerics;
using Quintaroo.Art.Meshes;
using Quintaroo.Engine.Rendering;

namespace Quintaroo.Art.Race;

/// <summary>
/// A car for the road until the customisable bodies come: a chamfered lower body, a cabin of tinted glass, wheels
/// and lamps, in the proportions of its body style, painted in one colour. Named "Race/Cars/STYLE/RRGGBB".
/// </summary>
public static class CarMeshes
{
    public const string Folder = "Race/Cars/";

    private sealed record Proportions(
        float Length,
        float Width,
        float Body,
        float Cabin,
        float CabinFrom,
        float CabinTo,
        float Wheel
    );

    private static readonly Dictionary<string, Proportions> Styles = new(StringComparer.Ordinal)
    {
        ["Hatchback"] = new(4.0f, 1.75f, 0.75f, 0.62f, 0.08f, 0.62f, 0.32f),
        ["Saloon"] = new(4.6f, 1.8f, 0.72f, 0.58f, 0.26f, 0.68f, 0.33f),
        ["Coupe"] = new(4.5f, 1.85f, 0.68f, 0.5f, 0.3f, 0.66f, 0.34f),
        ["Muscle"] = new(4.9f, 1.95f, 0.78f, 0.5f, 0.22f, 0.58f, 0.36f),
        ["Supercar"] = new(4.5f, 2.0f, 0.6f, 0.44f, 0.28f, 0.62f, 0.34f),
        ["Suv"] = new(4.7f, 1.95f, 0.95f, 0.72f, 0.1f, 0.7f, 0.4f),
        ["Pickup"] = new(5.2f, 1.95f, 0.9f, 0.7f, 0.38f, 0.68f, 0.4f),
        ["Van"] = new(5.0f, 1.95f, 1.0f, 0.95f, 0.04f, 0.88f, 0.36f),
    };

    // How far the top of the lower body is drawn in from its ends.
    private const float NoseIn = 0.3f;
    private const float TailIn = 0.12f;

    public static IEnumerable<string> StyleNames => Styles.Keys;

    private const string LampsPart = "lamps";

    /// <summary>The tail lamps alone, "Race/Cars/STYLE/lamps", drawn over the body's to glow at night.</summary>
    public static string LampsOf(string style) => $"{Folder}{style}/{LampsPart}";

    private static Mesh TailLamps(string name, Proportions p)
    {
        var b = new MeshBuilder();
        var (y, z) = TailLampPlace(p);
        foreach (var side in new[] { -1f, 1f })
        {
            b.Box(
                new(side * (p.Width / 2 - 0.3f), y, z - 0.035f),
                new(0.42f, 0.13f, 0.02f),
                Vector4.One
            );
        }
        return b.Build(name);
    }

    private const float LampHeight = 0.62f;

    // The tail lamps sit on the tail's slope, where that is at the lamps' height.
    private static (float Y, float Z) TailLampPlace(Proportions p) =>
        (p.Wheel * 0.55f + p.Body * LampHeight, -p.Length / 2 + TailIn * LampHeight);

    public static string NameOf(string style, Vector3 paint) =>
        string.Create(
            CultureInfo.InvariantCulture,
            $"{Folder}{style}/{Byte(paint.X):x2}{Byte(paint.Y):x2}{Byte(paint.Z):x2}"
        );

    /// <summary>The mesh a name stands for; an unknown style or colour is a fault and throws.</summary>
    public static Mesh Make(string name)
    {
        var parts = name[Folder.Length..].Split('/');
        if (parts.Length == 2 && parts[1] == LampsPart && Styles.TryGetValue(parts[0], out var lit))
        {
            return TailLamps(name, lit);
        }
        if (parts.Length != 2 || !Styles.TryGetValue(parts[0], out var p) || parts[1].Length != 6)
        {
            throw new ArgumentException($"Not a car mesh name: {name}", nameof(name));
        }
        var rgb = int.Parse(parts[1], NumberStyles.HexNumber, CultureInfo.InvariantCulture);
        var paint = new Vector4(
            ((rgb >> 16) & 255) / 255f,
            ((rgb >> 8) & 255) / 255f,
            (rgb & 255) / 255f,
            1f
        );
        return Build(name, p, paint);
    }

    private static int Byte(float c) => (int)Math.Clamp(MathF.Round(c * 255f), 0, 255);

    private static Mesh Build(string name, Proportions p, Vector4 paint)
    {
        var b = new MeshBuilder();
        var hl = p.Length / 2;
        var hw = p.Width / 2;
        var floor = p.Wheel * 0.55f;
        var top = floor + p.Body;
        // The lower body, its nose and tail drawn in at the top.
        b.Block(
            [
                new(-hw, floor, -hl),
                new(hw, floor, -hl),
                new(hw, floor, hl),
                new(-hw, floor, hl),
                new(-hw + 0.05f, top, -hl + TailIn),
                new(hw - 0.05f, top, -hl + TailIn),
                new(hw - 0.05f, top, hl - NoseIn),
                new(-hw + 0.05f, top, hl - NoseIn),
            ],
            paint
        );
        // The cabin: tinted glass under a painted roof.
        var z0 = -hl + p.Length * (1f - p.CabinTo);
        var z1 = -hl + p.Length * (1f - p.CabinFrom);
        var glass = new Vector4(0.12f, 0.16f, 0.22f, 1f);
        var roof = top + p.Cabin;
        var inset = hw * 0.22f;
        b.Block(
            [
                new(-hw + 0.08f, top, z0),
                new(hw - 0.08f, top, z0),
                new(hw - 0.08f, top, z1),
                new(-hw + 0.08f, top, z1),
                new(-hw + inset, roof - 0.05f, z0 + 0.35f),
                new(hw - inset, roof - 0.05f, z0 + 0.35f),
                new(hw - inset, roof - 0.05f, z1 - 0.55f),
                new(-hw + inset, roof - 0.05f, z1 - 0.55f),
            ],
            glass
        );
        b.Box(
            new(0, roof - 0.02f, (z0 + 0.35f + z1 - 0.55f) / 2),
            new(p.Width - 2 * inset + 0.02f, 0.06f, z1 - z0 - 0.85f),
            paint
        );
        // Wheels, a little inside the body's sides.
        var tyre = new Vector4(0.06f, 0.06f, 0.07f, 1f);
        var rim = new Vector4(0.7f, 0.72f, 0.75f, 1f);
        foreach (var z in new[] { -hl + p.Length * 0.2f, hl - p.Length * 0.2f })
        {
            foreach (var side in new[] { -1f, 1f })
            {
                b.Wheel(new(side * (hw - 0.06f), p.Wheel, z), p.Wheel, 0.3f, 10, tyre, rim);
            }
        }
        // Lamps: white at the nose, red at the tail; a dark grille between the head lamps.
        // The lamps sit on the nose's and the tail's slopes, where those are at the lamps' height.
        var lampY = floor + p.Body * LampHeight;
        var noseZ = hl - NoseIn * LampHeight;
        var tailZ = TailLampPlace(p).Z;
        foreach (var side in new[] { -1f, 1f })
        {
            b.Box(
                new(side * (hw - 0.3f), lampY, noseZ),
                new(0.42f, 0.14f, 0.08f),
                new Vector4(1f, 0.97f, 0.85f, 1f)
            );
            // The tail lamp in a dark housing, so that it reads on a red car too.
            b.Box(
                new(side * (hw - 0.3f), lampY, tailZ),
                new(0.52f, 0.22f, 0.06f),
                new Vector4(0.05f, 0.05f, 0.06f, 1f)
            );
            b.Box(
                new(side * (hw - 0.3f), lampY, tailZ - 0.02f),
                new(0.42f, 0.13f, 0.04f),
                new Vector4(1f, 0.12f, 0.08f, 1f)
            );
        }
        b.Box(
            new(0, floor + p.Body * 0.4f, hl - NoseIn * 0.4f),
            new(p.Width * 0.4f, 0.16f, 0.04f),
            new Vector4(0.08f, 0.08f, 0.09f, 1f)
        );
        return b.Build(name);
    }
}
