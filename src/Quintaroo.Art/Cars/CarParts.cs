/*
 * Builds swappable car parts as meshes from boxes, tubes, discs and blocks whose sizes are simple
 * formulas of a family index k. Build checks the request, hands two empty builders to the one
 * method that knows the property, and then merges what they hold. The part methods share no state;
 * they only append to the builders they are given, so the order of their calls within a part does
 * not affect its shape. Positions are relative to the part's anchor on the body, with +z towards
 * the nose and +x to the car's right, and only the spoiler, bumper and skirt scale with the
 * CarShape.
 */
using System.Numerics;
using Quintaroo.Art.Meshes;
using Quintaroo.Engine.Rendering;

namespace Quintaroo.Art.Cars;

/// <summary>
/// The swappable parts, each from a family with parameters and fitted to the body it is made for, in the space
/// of its anchor (see <see cref="CarShape"/>): a part's painted mesh takes the chosen colour; its trim (stands,
/// intakes, a mirror's glass, a rim's hub) is drawn dark in the same mesh, so every part is one draw, and its
/// trim mesh is empty. Element 0 of the spoiler and the scoops is no part at all (choosing it takes the old one off).
/// </summary>
public static class CarParts
{
    /// <summary>
    /// Both values double as the last segment of a part's mesh path, as in
    /// "Cars/Coupe/7/Spoiler/3/Paint", and Build compares them exactly, so changing one changes the
    /// resource names.
    /// </summary>
    public const string Paint = "Paint";
    public const string Trim = "Trim";

    private static readonly Vector4 TrimColour = new(0.05f, 0.05f, 0.06f, 1f);

    private static readonly Vector4 RimHub = new(0.55f, 0.55f, 0.58f, 1f);

    /// <summary>
    /// A name needs an arm in FamilySize and a case in Build's switch. Without the first, Build
    /// returns null for it; with the first but not the second, nothing is added to the builders and
    /// the part comes out empty.
    /// </summary>
    public static readonly string[] Properties =
    [
        "Rim",
        "Mirror",
        "Spoiler",
        "RoofScoop",
        "HoodScoop",
        "RearBumper",
        "FrontBumper",
        "SideSkirt",
        "RearLogo",
        "FrontLogo",
    ];

    /// <summary>How many of each family the art draws; the catalogue may not ask for more.</summary>
    public static int FamilySize(string property) =>
        property switch
        {
            "Rim" => 12,
            "Mirror" => 10,
            "Spoiler" => 17,
            "RoofScoop" or "HoodScoop" => 5,
            "RearBumper" or "FrontBumper" or "SideSkirt" or "RearLogo" or "FrontLogo" => 4,
            _ => 0,
        };

    /// <summary>
    /// CarArt.MakeMesh calls this with property, k and channel taken from the segments of a mesh
    /// path, so a bad path ends here as null and not as an exception. The whole path becomes the
    /// mesh's name.
    /// </summary>
    public static Mesh? Build(string name, CarShape s, string property, int k, string channel)
    {
        // FamilySize gives 0 for an unknown property, so the range test turns that away too. The
        // part methods rely on this check: Rim indexes a table of twelve by k, and the others take
        // their last or default case to be the family's highest members.
        if (k < 0 || k >= FamilySize(property) || channel is not (Paint or Trim))
        {
            return null;
        }
        var paint = new MeshBuilder();
        var trim = new MeshBuilder();
        var r = new Race.ArtRandom(k * 31 + s.Style.Length * 7 + (int)(s.Length * 100));
        switch (property)
        {
            case "Rim":
                Rim(paint, trim, k);
                break;
            case "Mirror":
                Mirror(paint, trim, k);
                break;
            case "Spoiler":
                Spoiler(paint, trim, s, k);
                break;
            case "RoofScoop":
                Scoop(paint, trim, s, k, roof: true);
                break;
            case "HoodScoop":
                Scoop(paint, trim, s, k, roof: false);
                break;
            case "FrontBumper":
                Bumper(paint, trim, s, k, front: true);
                break;
            case "RearBumper":
                Bumper(paint, trim, s, k, front: false);
                break;
            case "SideSkirt":
                Skirt(paint, trim, s, k);
                break;
            case "FrontLogo":
                Logo(paint, k, front: true);
                break;
            case "RearLogo":
                Logo(paint, k, front: false);
                break;
        }
        _ = r;
        // Trim keeps its colour under any paint when drawn dark in the painted mesh (a rim's hub and barrel
        // take the rim's colour, darker): one draw, not two.
        return channel == Trim
            ? new MeshBuilder().Build(name)
            : MeshMerge.Merge(
                name,
                [
                    new MeshPart(paint.Build(name), Matrix4x4.Identity),
                    new MeshPart(
                        trim.Build(name),
                        Matrix4x4.Identity,
                        property == "Rim" ? RimHub : TrimColour
                    ),
                ]
            );
    }

    // Rims are made for a wheel of radius 1 lying along x, their face towards +x (outside of a right wheel).
    private static void Rim(MeshBuilder paint, MeshBuilder trim, int k)
    {
        // One spoke count for each k, so the table must stay as long as FamilySize("Rim"); a
        // shorter one would throw for the highest k.
        var spokes = (ReadOnlySpan<int>)[5, 6, 10, 7, 5, 8, 12, 3, 6, 9, 14, 5];
        var count = spokes[k];
        var radius = 0.7f;
        var face = 0.36f;
        Shapes.Tube(paint, face - 0.05f, face, radius, radius - 0.07f, 24, Vector4.One);
        // Spokes get thinner as their number grows, so that dense rims stay open: 5 spokes are
        // 0.09 wide, 14 are 0.054. Every third rim, from k = 2, has thin blades of 0.05 whatever
        // its count.
        var width = k % 3 == 2 ? 0.05f : 0.11f - 0.004f * count;
        var twist = k is 4 or 9 ? 18f : 0f;
        for (var i = 0; i < count; i++)
        {
            var angle = 360f * i / count;
            // The twist turns the spoke about its own middle, because mid below is placed by the
            // angle alone. Rims 4 and 9 thus get spokes leaning 18 degrees off the radius.
            var rot = Shapes.AboutX(angle) * Shapes.AboutX(twist);
            var mid = Vector3.Transform(
                new Vector3(0, (radius - 0.04f) / 2 + 0.06f, 0),
                Shapes.AboutX(angle)
            );
            // The spoke's middle lies 0.39 from the axle and it is 0.58 long, so it runs from 0.10
            // to 0.68: its inner end is hidden in the hub (radius 0.16 or more) and its outer end
            // in the ring (0.63 to 0.70). Change the radius and these overlaps need checking. Odd
            // rims set their spokes 0.02 deeper.
            Shapes.Box(
                paint,
                new Vector3(face - 0.03f - (k % 2) * 0.02f, 0, 0) + mid,
                new Vector3(0.05f, radius - 0.12f, width),
                rot
            );
            if (k is 2 or 6 or 10)
            {
                // Split spokes: a second one beside each.
                var beside = Shapes.AboutX(angle + 360f / count / 3);
                Shapes.Box(
                    paint,
                    new Vector3(face - 0.035f, 0, 0)
                        + Vector3.Transform(new Vector3(0, radius / 2, 0), beside),
                    new Vector3(0.04f, radius - 0.18f, width * 0.7f),
                    beside
                );
            }
        }
        // A hub with nuts in bright metal.
        Shapes.Tube(
            trim,
            face - 0.06f,
            face + 0.015f,
            0.16f + 0.01f * (k % 4),
            0f,
            12,
            Vector4.One
        );
        // The barrel, a tube running back from behind the face, just inside the outer ring's
        // radius.
        Shapes.Tube(
            trim,
            face - 0.3f,
            face - 0.04f,
            radius - 0.02f,
            radius - 0.06f,
            24,
            Vector4.One
        );
    }

    // The right-hand mirror: a stalk out from the door, a housing and its dark glass facing back.
    private static void Mirror(MeshBuilder paint, MeshBuilder trim, int k)
    {
        var w = 0.15f + 0.012f * k;
        // Multiplying by 3 before the remainder makes the height jump about while the width grows
        // steadily, so neighbouring mirrors differ in proportion: k = 1, 2, 3 give steps 3, 6, 2.
        var h = 0.08f + 0.006f * ((k * 3) % 7);
        var reach = 0.08f + 0.012f * (k % 4);
        var d = k % 2 == 0 ? 0.09f : 0.06f;
        Shapes.Box(
            paint,
            new Vector3(reach / 2, 0.02f, 0),
            new Vector3(reach, 0.03f, 0.05f),
            Quaternion.Identity
        );
        var centre = new Vector3(reach + w / 2, 0.06f + h / 2, 0);
        // Turns the housing by -0.12, 0 or 0.12 radians, about 7 degrees either way, in a cycle of
        // three.
        var rot = Quaternion.CreateFromAxisAngle(Vector3.UnitY, (k % 3 - 1) * 0.12f);
        Shapes.Box(paint, centre, new Vector3(w, h, d), rot);
        if (k >= 5)
        {
            // A sharper, winged housing.
            Shapes.Box(
                paint,
                centre + new Vector3(w * 0.35f, h * 0.35f, 0.01f),
                new Vector3(w * 0.4f, h * 0.4f, d * 0.8f),
                rot
            );
        }
        // Half the glass's 0.01 thickness less than sinks it: centred 3 mm behind the housing's
        // back face, it stands 8 mm proud and keeps 2 mm inside, so the two surfaces never
        // coincide on an unturned housing.
        Shapes.Box(
            trim,
            centre + new Vector3(0, 0, -d / 2 - 0.003f),
            new Vector3(w * 0.86f, h * 0.78f, 0.01f),
            rot
        );
    }

    private static void Spoiler(MeshBuilder paint, MeshBuilder trim, CarShape s, int k)
    {
        if (k == 0)
        {
            // Both builders stay empty, so Build goes on to merge two empty meshes; null remains
            // the answer for a part that does not exist.
            return;
        }
        // The 16 real spoilers are 4 families in 4 variants, with k = 1 the first. For k = 11,
        // family is 10 % 4 = 2 and variant 10 / 4 = 2: a wing 0.3 + 0.06 = 0.36 high, 0.92 of the
        // body's width across and 0.24 deep, with a second element.
        var family = (k - 1) % 4;
        var variant = (k - 1) / 4;
        var span = s.Width * (0.84f + 0.04f * variant);
        var chord = 0.16f + 0.04f * variant;
        var tilt = Shapes.AboutX(-6f - 4f * variant);
        switch (family)
        {
            case 0:
                // A ducktail lip on the deck.
                Shapes.Box(
                    paint,
                    new Vector3(0, 0.03f + 0.01f * variant, -0.02f),
                    new Vector3(span * 0.9f, 0.05f + 0.015f * variant, chord),
                    Shapes.AboutX(-14f - 4f * variant)
                );
                break;
            default:
                var height =
                    family switch
                    {
                        1 => 0.12f,
                        2 => 0.3f,
                        _ => 0.24f,
                    }
                    + 0.03f * variant;
                Shapes.Box(
                    paint,
                    new Vector3(0, height, -0.06f),
                    new Vector3(span, 0.035f, chord),
                    tilt
                );
                if (variant >= 2)
                {
                    // A second element above the main plane.
                    Shapes.Box(
                        paint,
                        new Vector3(0, height + 0.07f, -0.1f),
                        new Vector3(span * 0.96f, 0.025f, chord * 0.5f),
                        Shapes.AboutX(-18f)
                    );
                }
                // Stands: two uprights, or swan necks from above the wing.
                foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
                {
                    // Family 3 has its stands closer together and further forward than the other
                    // wings. They are centred at half the wing's height and as tall as it, so they
                    // reach from the anchor to the middle of the plane.
                    var x = side * span * (family == 3 ? 0.22f : 0.32f);
                    Shapes.Box(
                        trim,
                        new Vector3(x, height / 2, family == 3 ? -0.02f : -0.05f),
                        new Vector3(0.03f, height, 0.08f),
                        Quaternion.Identity
                    );
                    // End plates.
                    Shapes.Box(
                        trim,
                        new Vector3(side * span / 2, height + 0.02f, -0.06f),
                        new Vector3(0.012f, 0.08f + 0.04f * (variant % 2), chord * 1.2f),
                        tilt
                    );
                }
                break;
        }
    }

    private static void Scoop(MeshBuilder paint, MeshBuilder trim, CarShape s, int k, bool roof)
    {
        if (k == 0)
        {
            return;
        }
        // Sizes grow with k, from 1 to 4. A hood scoop of k = 3 is 0.64 wide, 0.125 high and 0.85
        // long.
        var w = (roof ? 0.36f : 0.46f) + 0.06f * k;
        var h = 0.05f + 0.025f * k;
        var l = (roof ? 0.5f : 0.7f) + 0.05f * k;
        var forward = roof ? 0.1f : 0f;
        // The first four corners are the base, sunk 2 cm below the anchor so that no gap shows on
        // a curved panel. The last four are the top: full height h towards the tail, falling to 1
        // cm near the front, which makes a wedge.
        paint.Block(
            [
                new(-w / 2, -0.02f, -l / 2),
                new(w / 2, -0.02f, -l / 2),
                new(w / 2, -0.02f, l / 2),
                new(-w / 2, -0.02f, l / 2),
                new(-w * 0.42f, h, -l * 0.3f + forward),
                new(w * 0.42f, h, -l * 0.3f + forward),
                new(w * 0.36f, 0.01f, l * 0.45f),
                new(-w * 0.36f, 0.01f, l * 0.45f),
            ],
            Vector4.One
        );
        // The dark mouth faces forward (the hood scoop), or back for the ram air boxes on the roof of some.
        var mouthZ = k % 2 == 1 || roof ? -l * 0.3f + forward + 0.005f : l * 0.45f;
        Shapes.Box(
            trim,
            new Vector3(0, h * 0.5f, mouthZ),
            new Vector3(w * 0.7f, h * 0.7f, 0.02f),
            Quaternion.Identity
        );
        // The two largest hood scoops add a flat dark vent on each side, 12 cm from the scoop's
        // edge to the vent's middle.
        if (!roof && k >= 3)
        {
            foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
            {
                Shapes.Box(
                    trim,
                    new Vector3(side * (w / 2 + 0.12f), 0.01f, -0.1f),
                    new Vector3(0.1f, 0.02f, 0.3f),
                    Quaternion.Identity
                );
            }
        }
        _ = s;
    }

    private static void Bumper(MeshBuilder paint, MeshBuilder trim, CarShape s, int k, bool front)
    {
        // The shape is laid out as a distance outward from the anchor and multiplied by dir, so
        // one set of numbers serves both ends of the car.
        var dir = front ? 1f : -1f;
        var w = s.Width * (0.9f + 0.02f * k);
        var depth = 0.12f + 0.05f * k;
        var h = 0.1f + 0.03f * k;
        // The lip, just below the nose or tail, reaching out by its depth.
        Shapes.Box(
            paint,
            new Vector3(0, h / 2 - 0.04f, dir * (depth / 2 - 0.1f)),
            new Vector3(w, h, depth),
            Quaternion.Identity
        );
        if (k >= 1)
        {
            // A splitter (front) or diffuser plate (rear) below it.
            Shapes.Box(
                trim,
                new Vector3(0, -0.05f, dir * (depth - 0.06f)),
                new Vector3(w * 0.96f, 0.025f, 0.18f + 0.04f * k),
                Quaternion.Identity
            );
        }
        if (k >= 2)
        {
            // Intakes or fins.
            var fins = front ? 2 : 3 + k;
            for (var i = 0; i < fins; i++)
            {
                // Spreads the rear fins evenly about the centre line: with k = 2 there are 5, at
                // -2 to 2 times a sixth of the width. The front replaces this value with its two
                // fixed places.
                var x = (i - (fins - 1) / 2f) * w / (fins + 1);
                if (front)
                {
                    x = (i == 0 ? -1 : 1) * w * 0.33f;
                    // The lip's outer face is at depth - 0.1, so this box sits 5 mm into it and
                    // stands 15 mm out.
                    Shapes.Box(
                        trim,
                        new Vector3(x, h * 0.45f, dir * (depth - 0.095f)),
                        new Vector3(w * 0.18f, h * 0.5f, 0.02f),
                        Quaternion.Identity
                    );
                }
                else
                {
                    Shapes.Box(
                        trim,
                        new Vector3(x, -0.01f, dir * (depth - 0.02f)),
                        new Vector3(0.015f, 0.09f, 0.22f),
                        Quaternion.Identity
                    );
                }
            }
        }
        if (k == 3 && front)
        {
            foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
            {
                // Small winglets at the corners. The angle's sign follows the side, so the outer
                // end tips up on both.
                Shapes.Box(
                    paint,
                    new Vector3(side * w * 0.47f, h * 0.7f, dir * (depth - 0.14f)),
                    new Vector3(0.12f, 0.02f, 0.16f),
                    Quaternion.CreateFromAxisAngle(Vector3.UnitZ, side * 0.25f)
                );
            }
        }
    }

    // The right-hand skirt along the sill; the left one is its mirror.
    private static void Skirt(MeshBuilder paint, MeshBuilder trim, CarShape s, int k)
    {
        var length = s.SkirtLength;
        var out_ = 0.02f + 0.025f * k;
        var h = 0.07f + 0.03f * k;
        // Runs from 4 cm inside the anchor to out_ outside it, and from 3 cm below it upwards, so
        // a bigger k grows outward and up while the hidden edge stays put.
        Shapes.Box(
            paint,
            new Vector3(out_ / 2 - 0.02f, h / 2 - 0.03f, 0),
            new Vector3(out_ + 0.04f, h, length),
            Quaternion.Identity
        );
        if (k == 2)
        {
            for (var i = 0; i < 3; i++)
            {
                // Three dark slots on the outer face, 12 cm apart, starting at 0.3 of the length
                // behind the middle. They stand 7 mm out of the skirt.
                Shapes.Box(
                    trim,
                    new Vector3(out_ + 0.002f, h * 0.5f, -length * 0.3f + i * 0.12f),
                    new Vector3(0.01f, h * 0.5f, 0.06f),
                    Quaternion.Identity
                );
            }
        }
        if (k == 3)
        {
            // A thin blade along the foot of the skirt, reaching 3.5 cm past its outer face.
            Shapes.Box(
                trim,
                new Vector3(out_ + 0.01f, -0.03f, 0),
                new Vector3(0.05f, 0.02f, length * 0.96f),
                Quaternion.Identity
            );
        }
    }

    /// <summary>
    /// Logos have no trim, so Build merges an empty trim mesh with them.
    /// </summary>
    private static void Logo(MeshBuilder paint, int k, bool front)
    {
        var facing = front ? Vector3.UnitZ : -Vector3.UnitZ;
        var z = front ? 0.005f : -0.005f;
        // The car's right is +x, which someone facing the nose sees on their left. Flipping u at
        // the front makes it run to the viewer's right at both ends.
        var u = Vector3.UnitX * (front ? -1f : 1f);
        var centre = new Vector3(0, 0, z);
        switch (k)
        {
            case 0:
                Shapes.Disc(paint, centre, u, Vector3.UnitY, 0.06f, 16, facing);
                break;
            case 1:
                Shapes.Disc(paint, centre, u * 1.4f, Vector3.UnitY, 0.06f, 4, facing);
                break;
            case 2:
                // Two triangles turned half a circle from each other, the smaller one 4 cm lower.
                Shapes.Disc(paint, centre, u, Vector3.UnitY, 0.065f, 3, facing, MathF.PI / 2);
                Shapes.Disc(
                    paint,
                    centre - Vector3.UnitY * 0.04f,
                    u,
                    Vector3.UnitY,
                    0.04f,
                    3,
                    facing,
                    -MathF.PI / 2
                );
                break;
            default:
                // Wings either side of a small badge.
                Shapes.Disc(paint, centre, u, Vector3.UnitY, 0.03f, 8, facing);
                foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
                {
                    // Each wing is a triangle stretched along u and flattened in height; the half
                    // turn on one side makes it the mirror of the other.
                    Shapes.Disc(
                        paint,
                        centre + u * side * 0.07f,
                        u * 1.6f,
                        Vector3.UnitY * 0.5f,
                        0.04f,
                        3,
                        facing,
                        side > 0 ? 0 : MathF.PI
                    );
                }
                break;
        }
    }
}
