using System.Numerics;
using Quintaroo.Art.Meshes;
using Quintaroo.Engine.Rendering;

namespace Quintaroo.Art.Traffic;

/// <summary>
/// The traffic's plain vehicles, each one mesh of a few hundred triangles so that a traffic car is one draw: the
/// body in white (its material's colour paints it), dark glass, black tyres and the lamps as vertex colours.
/// Front is +z, the ground at y = 0. "Race/Traffic/KIND".
/// </summary>
public static class TrafficMeshes
{
    public enum Kind
    {
        Saloon = 0,
        Taxi = 1,
        Van = 2,
        Bus = 3,
        Truck = 4,
    }

    private const string Folder = "Race/Traffic/";

    private static readonly Vector4 Paint = Vector4.One;
    private static readonly Vector4 Glass = new(0.1f, 0.13f, 0.18f, 1f);
    private static readonly Vector4 Tyre = new(0.06f, 0.06f, 0.07f, 1f);
    private static readonly Vector4 Rim = new(0.55f, 0.56f, 0.58f, 1f);
    private static readonly Vector4 Trim = new(0.2f, 0.2f, 0.22f, 1f);
    private static readonly Vector4 HeadLamp = new(1f, 0.97f, 0.85f, 1f);
    private static readonly Vector4 TailLamp = new(0.75f, 0.06f, 0.05f, 1f);
    private static readonly Vector4 Sign = new(1f, 0.8f, 0.1f, 1f);

    public static IReadOnlyList<Kind> Kinds { get; } = Enum.GetValues<Kind>();

    public static MeshName Name(Kind kind) => new(Folder + kind);

    /// <summary>Where a vehicle's lamps sit (for the night's glows): the front pair's x, height and z, the back's z.</summary>
    public static (float X, float Y, float FrontZ, float BackZ) Lamps(Kind kind)
    {
        var d = Of(kind);
        return (d.Width * 0.5f - 0.3f, d.Deck * 0.75f, d.Length * 0.5f, -d.Length * 0.5f);
    }

    internal static IEnumerable<(string, Func<MeshName, Mesh>)> Recipes =>
        Kinds.Select(k => (Name(k).Path, (Func<MeshName, Mesh>)(n => Make(k, n.Path))));

    private sealed record Dimensions(
        float Length,
        float Width,
        float Deck,
        float Roof,
        float CabinFrom,
        float CabinTo,
        float Wheel
    );

    // Deck: the top of the lower body; Roof: the top of the cabin (or of the box). Cabin from/to: fractions of
    // the length from the back.
    private static Dimensions Of(Kind kind) =>
        kind switch
        {
            Kind.Saloon or Kind.Taxi => new(4.5f, 1.8f, 0.85f, 1.45f, 0.25f, 0.7f, 0.33f),
            Kind.Van => new(5.0f, 2.0f, 1.0f, 2.2f, 0.0f, 0.82f, 0.36f),
            Kind.Bus => new(11.5f, 2.5f, 1.1f, 3.1f, 0.02f, 0.98f, 0.5f),
            _ => new(8.5f, 2.4f, 1.2f, 3.3f, 0.0f, 0.7f, 0.5f),
        };

    private static Mesh Make(Kind kind, string name)
    {
        var d = Of(kind);
        var b = new MeshBuilder();
        var halfL = d.Length * 0.5f;
        var halfW = d.Width * 0.5f;
        var lift = d.Wheel * 0.6f;

        // The lower body, and a darker sill along its foot.
        b.Box(
            new Vector3(0, (lift + d.Deck) * 0.5f, 0),
            new Vector3(d.Width, d.Deck - lift, d.Length),
            Paint
        );
        b.Box(
            new Vector3(0, lift + 0.04f, 0),
            new Vector3(d.Width + 0.02f, 0.08f, d.Length * 0.96f),
            Trim
        );

        var cabinBack = -halfL + d.Length * d.CabinFrom;
        var cabinFront = -halfL + d.Length * d.CabinTo;
        if (kind == Kind.Truck)
        {
            // The cab at the front, the cargo box behind it.
            var cab = cabinFront + 0.2f;
            Cabin(b, cab, halfL - 0.1f, halfW, d.Deck, d.Roof - 0.6f, 0.15f);
            b.Box(
                new Vector3(0, (d.Deck + d.Roof) * 0.5f + 0.1f, (-halfL + cabinFront) * 0.5f),
                new Vector3(d.Width + 0.05f, d.Roof - d.Deck + 0.2f, cabinFront + halfL),
                Paint
            );
        }
        else
        {
            var slope = kind is Kind.Saloon or Kind.Taxi ? 0.35f : 0.08f;
            Cabin(b, cabinBack, cabinFront, halfW, d.Deck, d.Roof, slope);
        }
        if (kind == Kind.Taxi)
        {
            b.Box(new Vector3(0, d.Roof + 0.09f, -0.1f), new Vector3(0.6f, 0.18f, 0.25f), Sign);
        }
        if (kind == Kind.Bus)
        {
            // A band of windows along both flanks.
            foreach (var side in new[] { -1f, 1f })
            {
                b.Box(
                    new Vector3(side * (halfW + 0.005f), d.Roof - 0.75f, 0.3f),
                    new Vector3(0.02f, 0.9f, d.Length * 0.82f),
                    Glass
                );
            }
        }

        // Lamps: head lamps on the nose, tail lamps on the back.
        var (lx, ly, _, _) = Lamps(kind);
        foreach (var side in new[] { -1f, 1f })
        {
            b.Box(
                new Vector3(side * lx, ly, halfL + 0.01f),
                new Vector3(0.35f, 0.15f, 0.04f),
                HeadLamp
            );
            b.Box(
                new Vector3(side * lx, ly, -halfL - 0.01f),
                new Vector3(0.3f, 0.15f, 0.04f),
                TailLamp
            );
        }

        // Wheels: two axles, or three under the truck's box.
        var axles =
            kind == Kind.Truck
                ? new[] { halfL - 1.3f, -halfL + 2.4f, -halfL + 1.3f }
                : new[] { halfL - d.Wheel * 2.6f, -halfL + d.Wheel * 2.6f };
        foreach (var z in axles)
        {
            foreach (var side in new[] { -1f, 1f })
            {
                b.Wheel(
                    new Vector3(side * (halfW - 0.12f), d.Wheel, z),
                    d.Wheel,
                    0.26f,
                    8,
                    Tyre,
                    Rim
                );
            }
        }
        return b.Build(name);
    }

    // A cabin of glass under a painted roof: a block narrower at the top, its front and back leaning in by slope.
    private static void Cabin(
        MeshBuilder b,
        float back,
        float front,
        float halfW,
        float deck,
        float roof,
        float slope
    )
    {
        var lean = (front - back) * slope * 0.5f;
        var inset = halfW * 0.12f;
        var glassTop = roof - 0.08f;
        Span<Vector3> glass =
        [
            new(-halfW, deck, back),
            new(halfW, deck, back),
            new(halfW, deck, front),
            new(-halfW, deck, front),
            new(-halfW + inset, glassTop, back + lean * 0.6f),
            new(halfW - inset, glassTop, back + lean * 0.6f),
            new(halfW - inset, glassTop, front - lean),
            new(-halfW + inset, glassTop, front - lean),
        ];
        b.Block(glass, Glass);
        Span<Vector3> top =
        [
            new(-halfW + inset, glassTop, back + lean * 0.6f),
            new(halfW - inset, glassTop, back + lean * 0.6f),
            new(halfW - inset, glassTop, front - lean),
            new(-halfW + inset, glassTop, front - lean),
            new(-halfW + inset, roof, back + lean * 0.6f),
            new(halfW - inset, roof, back + lean * 0.6f),
            new(halfW - inset, roof, front - lean),
            new(-halfW + inset, roof, front - lean),
        ];
        b.Block(top, Paint);
    }
}
