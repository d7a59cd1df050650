using System.Numerics;
using Quintaroo.Art.Race;

namespace Quintaroo.Art.Cars;

/// <summary>
/// The measurements of one car's body: its style's recipe moved by a few parameters drawn from the car's id,
/// so that two cars of one style still differ in length, stance, glasshouse, nose and lamps. Metres; the car
/// stands on y = 0 with its nose towards +z. Every anchor the appearance places parts on is derived here, so the
/// parts fit the body they are made for.
/// </summary>
public sealed record CarShape
{
    public required string Style { get; init; }

    public float Length { get; init; }

    public float Width { get; init; }

    /// <summary>Bottom of the body between the wheels.</summary>
    public float Sill { get; init; }

    /// <summary>Height of the shoulder line (the top of the lower body beside the cabin).</summary>
    public float Belt { get; init; }

    public float Hood { get; init; }

    public float Nose { get; init; }

    public float Deck { get; init; }

    public float Tail { get; init; }

    public float Roof { get; init; }

    /// <summary>Where the glasshouse meets the body and where the flat roof runs, as fractions from the tail.</summary>
    public float CabinFrom { get; init; }

    public float RoofFrom { get; init; }

    public float RoofTo { get; init; }

    public float CabinTo { get; init; }

    /// <summary>The roof's half width as a fraction of the body's.</summary>
    public float Tumblehome { get; init; }

    /// <summary>Side glass ends here (fraction from the tail); behind it a van or a pickup's cab is panel.</summary>
    public float SideGlassFrom { get; init; }

    /// <summary>Superellipse power of the cross-section: 2 round, 4 and more boxy.</summary>
    public float Squareness { get; init; }

    public float WheelRadius { get; init; }

    public float Wheelbase { get; init; }

    /// <summary>Front wheel centre's z.</summary>
    public float FrontAxle { get; init; }

    public float Track { get; init; }

    public float LampWidth { get; init; }

    public float LampHeight { get; init; }

    public float GrilleWidth { get; init; }

    /// <summary>A pickup's open bed behind the cab.</summary>
    public bool Bed { get; init; }

    public float RearAxle => FrontAxle - Wheelbase;

    public float HalfLength => Length / 2;

    public float HalfWidth => Width / 2;

    public float ZAt(float t) => -HalfLength + t * Length;

    public float TAt(float z) => (z + HalfLength) / Length;

    // The base of each style before a car's own parameters move it.
    private static readonly Dictionary<string, CarShape> Styles = new(StringComparer.Ordinal)
    {
        ["Hatchback"] = new()
        {
            Style = "Hatchback",
            Length = 4.0f,
            Width = 1.76f,
            Sill = 0.26f,
            Belt = 0.86f,
            Hood = 0.84f,
            Nose = 0.62f,
            Deck = 0.9f,
            Tail = 0.72f,
            Roof = 1.44f,
            CabinFrom = 0.06f,
            RoofFrom = 0.14f,
            RoofTo = 0.5f,
            CabinTo = 0.7f,
            Tumblehome = 0.8f,
            Squareness = 3.2f,
            WheelRadius = 0.31f,
            Wheelbase = 2.5f,
            FrontAxle = 1.24f,
            Track = 1.5f,
            LampWidth = 0.36f,
            LampHeight = 0.13f,
            GrilleWidth = 0.5f,
        },
        ["Saloon"] = new()
        {
            Style = "Saloon",
            Length = 4.6f,
            Width = 1.8f,
            Sill = 0.27f,
            Belt = 0.84f,
            Hood = 0.8f,
            Nose = 0.6f,
            Deck = 0.88f,
            Tail = 0.72f,
            Roof = 1.42f,
            CabinFrom = 0.24f,
            RoofFrom = 0.34f,
            RoofTo = 0.58f,
            CabinTo = 0.7f,
            Tumblehome = 0.78f,
            Squareness = 3.4f,
            WheelRadius = 0.32f,
            Wheelbase = 2.72f,
            FrontAxle = 1.38f,
            Track = 1.54f,
            LampWidth = 0.4f,
            LampHeight = 0.12f,
            GrilleWidth = 0.62f,
        },
        ["Coupe"] = new()
        {
            Style = "Coupe",
            Length = 4.5f,
            Width = 1.84f,
            Sill = 0.24f,
            Belt = 0.8f,
            Hood = 0.74f,
            Nose = 0.52f,
            Deck = 0.84f,
            Tail = 0.68f,
            Roof = 1.3f,
            CabinFrom = 0.2f,
            RoofFrom = 0.36f,
            RoofTo = 0.54f,
            CabinTo = 0.72f,
            Tumblehome = 0.74f,
            Squareness = 3f,
            WheelRadius = 0.33f,
            Wheelbase = 2.66f,
            FrontAxle = 1.36f,
            Track = 1.56f,
            LampWidth = 0.42f,
            LampHeight = 0.1f,
            GrilleWidth = 0.56f,
        },
        ["Muscle"] = new()
        {
            Style = "Muscle",
            Length = 4.9f,
            Width = 1.94f,
            Sill = 0.27f,
            Belt = 0.86f,
            Hood = 0.86f,
            Nose = 0.72f,
            Deck = 0.9f,
            Tail = 0.8f,
            Roof = 1.36f,
            CabinFrom = 0.2f,
            RoofFrom = 0.3f,
            RoofTo = 0.52f,
            CabinTo = 0.66f,
            Tumblehome = 0.76f,
            Squareness = 4.2f,
            WheelRadius = 0.35f,
            Wheelbase = 2.9f,
            FrontAxle = 1.46f,
            Track = 1.62f,
            LampWidth = 0.3f,
            LampHeight = 0.14f,
            GrilleWidth = 1.1f,
        },
        ["Supercar"] = new()
        {
            Style = "Supercar",
            Length = 4.5f,
            Width = 2.0f,
            Sill = 0.18f,
            Belt = 0.7f,
            Hood = 0.6f,
            Nose = 0.4f,
            Deck = 0.8f,
            Tail = 0.72f,
            Roof = 1.14f,
            CabinFrom = 0.3f,
            RoofFrom = 0.42f,
            RoofTo = 0.56f,
            CabinTo = 0.76f,
            Tumblehome = 0.66f,
            Squareness = 2.6f,
            WheelRadius = 0.34f,
            Wheelbase = 2.62f,
            FrontAxle = 1.4f,
            Track = 1.68f,
            LampWidth = 0.46f,
            LampHeight = 0.07f,
            GrilleWidth = 0.9f,
        },
        ["Suv"] = new()
        {
            Style = "Suv",
            Length = 4.7f,
            Width = 1.94f,
            Sill = 0.42f,
            Belt = 1.1f,
            Hood = 1.06f,
            Nose = 0.86f,
            Deck = 1.14f,
            Tail = 0.96f,
            Roof = 1.76f,
            CabinFrom = 0.05f,
            RoofFrom = 0.1f,
            RoofTo = 0.6f,
            CabinTo = 0.72f,
            Tumblehome = 0.84f,
            Squareness = 4f,
            WheelRadius = 0.39f,
            Wheelbase = 2.8f,
            FrontAxle = 1.4f,
            Track = 1.64f,
            LampWidth = 0.38f,
            LampHeight = 0.16f,
            GrilleWidth = 0.8f,
        },
        ["Pickup"] = new()
        {
            Style = "Pickup",
            Length = 5.2f,
            Width = 1.94f,
            Sill = 0.44f,
            Belt = 1.08f,
            Hood = 1.06f,
            Nose = 0.88f,
            Deck = 1.08f,
            Tail = 1.0f,
            Roof = 1.78f,
            CabinFrom = 0.4f,
            RoofFrom = 0.43f,
            RoofTo = 0.64f,
            CabinTo = 0.72f,
            Tumblehome = 0.86f,
            Squareness = 4.5f,
            WheelRadius = 0.4f,
            Wheelbase = 3.2f,
            FrontAxle = 1.62f,
            Track = 1.64f,
            LampWidth = 0.36f,
            LampHeight = 0.17f,
            GrilleWidth = 0.96f,
            Bed = true,
        },
        ["Van"] = new()
        {
            Style = "Van",
            Length = 5.0f,
            Width = 1.96f,
            Sill = 0.34f,
            Belt = 1.02f,
            Hood = 0.98f,
            Nose = 0.74f,
            Deck = 1.06f,
            Tail = 1.0f,
            Roof = 1.98f,
            CabinFrom = 0.02f,
            RoofFrom = 0.04f,
            RoofTo = 0.76f,
            CabinTo = 0.86f,
            Tumblehome = 0.9f,
            SideGlassFrom = 0.62f,
            Squareness = 5f,
            WheelRadius = 0.35f,
            Wheelbase = 3.0f,
            FrontAxle = 1.6f,
            Track = 1.66f,
            LampWidth = 0.3f,
            LampHeight = 0.16f,
            GrilleWidth = 0.8f,
        },
    };

    public static bool IsStyle(string style) => Styles.ContainsKey(style);

    /// <summary>The shape of car <paramref name="id"/> of a style; the same id always gives the same shape.</summary>
    public static CarShape For(string style, int id)
    {
        if (!Styles.TryGetValue(style, out var b))
        {
            throw new ArgumentException($"No body style \"{style}\"", nameof(style));
        }
        var r = new ArtRandom(id * 7919 + style.Length);
        float Vary(float spread) => 1f + (float)(r.NextDouble() * 2 - 1) * spread;
        var length = b.Length * Vary(0.06f);
        var lengthScale = length / b.Length;
        var wheel = b.WheelRadius * Vary(0.07f);
        var shift = (float)(r.NextDouble() * 2 - 1) * 0.035f;
        return b with
        {
            Length = length,
            Width = b.Width * Vary(0.04f),
            Belt = b.Belt * Vary(0.04f),
            Hood = b.Hood * Vary(0.05f),
            Nose = b.Nose * Vary(0.08f),
            Deck = b.Deck * Vary(0.05f),
            Tail = b.Tail * Vary(0.06f),
            Roof = b.Roof * Vary(0.035f),
            CabinFrom = b.CabinFrom + shift,
            RoofFrom = b.RoofFrom + shift + (float)(r.NextDouble() * 2 - 1) * 0.03f,
            RoofTo = b.RoofTo + shift + (float)(r.NextDouble() * 2 - 1) * 0.03f,
            CabinTo = b.CabinTo + shift,
            Tumblehome = b.Tumblehome * Vary(0.05f),
            Squareness = b.Squareness * Vary(0.15f),
            WheelRadius = wheel,
            Sill = MathF.Max(b.Sill * Vary(0.08f), wheel * 0.55f),
            Wheelbase = b.Wheelbase * lengthScale,
            FrontAxle = b.FrontAxle * lengthScale,
            LampWidth = b.LampWidth * Vary(0.2f),
            LampHeight = b.LampHeight * Vary(0.25f),
            GrilleWidth = b.GrilleWidth * Vary(0.2f),
        };
    }

    /// <summary>The shoulder line's height along the car (t from the tail, 0, to the nose, 1).</summary>
    public float TopAt(float t)
    {
        // Tail, deck, shoulder beside the cabin, hood, nose.
        Span<float> ts = [0f, 0.07f, CabinFrom, CabinTo, 0.93f, 1f];
        Span<float> ys = [Tail, Deck, Belt, Belt, Hood, Nose];
        return Profile(ts, ys, t);
    }

    /// <summary>The roof line over the glasshouse, from the shoulder at its ends to the roof.</summary>
    public float RoofAt(float t)
    {
        Span<float> ts = [CabinFrom, RoofFrom, RoofTo, CabinTo];
        Span<float> ys = [TopAt(CabinFrom), Roof, Roof, TopAt(CabinTo)];
        return Profile(ts, ys, t);
    }

    /// <summary>The bottom of the body, which rises in an arch over each wheel.</summary>
    public float BottomAt(float z)
    {
        var y = Sill;
        foreach (var axle in (ReadOnlySpan<float>)[FrontAxle, RearAxle])
        {
            var arch = WheelRadius * 1.18f;
            var d = (z - axle) / arch;
            if (d is > -1f and < 1f)
            {
                y = MathF.Max(y, WheelRadius + arch * MathF.Sqrt(1 - d * d) * 0.92f);
            }
        }
        return y;
    }

    /// <summary>The plan view: the body's half width along the car, drawn in at nose and tail.</summary>
    public float HalfWidthAt(float t)
    {
        var nose = Smooth(0.8f, 1f, t);
        var tail = 1f - Smooth(0f, 0.16f, t);
        return HalfWidth * (1f - 0.12f * nose * nose - 0.07f * tail * tail);
    }

    public Vector3 FrontWheel => new(Track / 2, WheelRadius, FrontAxle);

    public Vector3 RearWheel => new(Track / 2, WheelRadius, RearAxle);

    /// <summary>The bumpers' anchors: at the foot of the nose and the tail, where the body's ends turn under.</summary>
    public Vector3 FrontBumper => new(0, Sill + (Nose - Sill) * 0.3f, HalfLength);

    public Vector3 RearBumper => new(0, Sill + (Tail - Sill) * 0.3f, -HalfLength);

    /// <summary>The body's half width at a height, from its rounded section (t from the tail).</summary>
    public float SideAt(float t, float y)
    {
        var top = TopAt(t);
        var bottom = MathF.Min(BottomAt(ZAt(t)), top - 0.08f);
        var h = (top - bottom) / 2;
        var rel = Math.Clamp(MathF.Abs((y - (top + bottom) / 2) / h), 0f, 1f);
        return HalfWidthAt(t) * MathF.Pow(1f - MathF.Pow(rel, Squareness), 1f / Squareness);
    }

    /// <summary>The right-hand mirror, at the foot of the windscreen.</summary>
    public Vector3 Mirror =>
        new(SideAt(CabinTo - 0.03f, Belt - 0.1f) * 0.97f, Belt - 0.04f, ZAt(CabinTo - 0.03f));

    /// <summary>The right-hand side skirt, between the wheel arches.</summary>
    public Vector3 SideSkirt
    {
        get
        {
            var y = Sill + (Belt - Sill) * 0.12f;
            return new(
                SideAt(TAt((FrontAxle + RearAxle) / 2), y) - 0.01f,
                y,
                (FrontAxle + RearAxle) / 2
            );
        }
    }

    public float SkirtLength => Wheelbase - WheelRadius * 2.5f;

    public Vector3 Spoiler => new(0, TopAt(0.04f), ZAt(0.04f));

    public Vector3 RoofScoop => new(0, Roof, ZAt((RoofFrom + RoofTo) / 2));

    public Vector3 HoodScoop => new(0, TopAt(0.82f), ZAt(0.82f));

    public Vector3 FrontLogo => new(0, Nose * 0.5f + Hood * 0.5f - 0.04f, HalfLength + 0.01f);

    public Vector3 RearLogo => new(0, Tail * 0.55f + Deck * 0.45f, -HalfLength - 0.01f);

    public Vector3 FrontPlate => new(0, Sill + 0.16f, HalfLength + 0.04f);

    public Vector3 RearPlate => new(0, (Sill + Tail) / 2, -HalfLength - 0.04f);

    public Vector3 Exhaust => new(HalfWidth * 0.55f, Sill + 0.06f, -HalfLength - 0.02f);

    /// <summary>Where a champion's name runs: along the right flank, above the sill.</summary>
    public Vector3 NameText => new(HalfWidth * 1.0f, (Sill + Belt) / 2 + 0.05f, 0);

    public Vector3 HeadLamp =>
        new(
            HalfWidthAt(0.97f) - LampWidth * 0.55f - 0.05f,
            Hood * 0.3f + Nose * 0.7f - 0.05f,
            HalfLength - 0.06f
        );

    public Vector3 TailLamp =>
        new(
            HalfWidthAt(0.02f) - LampWidth * 0.5f - 0.06f,
            Tail * 0.4f + Deck * 0.6f - 0.06f,
            -HalfLength + 0.05f
        );

    private static float Smooth(float a, float b, float t)
    {
        var x = Math.Clamp((t - a) / (b - a), 0f, 1f);
        return x * x * (3 - 2 * x);
    }

    private static float Profile(ReadOnlySpan<float> ts, ReadOnlySpan<float> ys, float t)
    {
        if (t <= ts[0])
        {
            return ys[0];
        }
        for (var i = 1; i < ts.Length; i++)
        {
            if (t <= ts[i])
            {
                return ys[i - 1] + (ys[i] - ys[i - 1]) * Smooth(ts[i - 1], ts[i], t);
            }
        }
        return ys[^1];
    }
}
