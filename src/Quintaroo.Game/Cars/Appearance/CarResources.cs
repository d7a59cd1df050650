using System.Numerics;
using Quintaroo.Art;
using Quintaroo.Art.Cars;
using Quintaroo.Engine;
using Quintaroo.Engine.Rendering;
using Quintaroo.Engine.Scenes;

namespace Quintaroo.Game.Cars.Appearance;

/// <summary>
/// The templates the appearance loads by resource path, made from the art on first request and kept by the
/// current App: a car's body ("Cars/STYLE/ID/Body") with its seven materials, part templates by their path, the
/// brake disc and tyre every wheel is built from, and the plate's text.
/// </summary>
public static class CarResources
{
    public const string BodySuffix = "/Body";

    private sealed class State
    {
        public readonly Dictionary<string, BodyTemplate> Bodies = new(StringComparer.Ordinal);
        public readonly Dictionary<string, TransformNodeTemplateData?> Parts = new(
            StringComparer.Ordinal
        );
        public Material? Rubber;
        public Material? Disc;
        public Material? Letters;
        public Material? Plate;
    }

    private static State Current => App.Current.StateOf<State>();

    /// <summary>The body template at a path (the car's name + "/Body"), or none when no car has that name.</summary>
    public static BodyTemplate? Body(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        var bodies = Current.Bodies;
        if (bodies.TryGetValue(path, out var made))
        {
            return made;
        }
        if (!path.EndsWith(BodySuffix, StringComparison.Ordinal))
        {
            return null;
        }
        var carName = path[..^BodySuffix.Length];
        if (!Assets.Meshes.TryGet(CarArt.Body(carName, BodyPart.Paint), out _))
        {
            return null;
        }
        made = new BodyTemplate(carName);
        bodies[path] = made;
        return made;
    }

    /// <summary>
    /// Lets go of the bodies of every model but one (none: of all): their templates and their meshes, which a
    /// car still in a scene keeps for as long as it lives. The garage calls it when it shows another car.
    /// </summary>
    public static void ReleaseBodiesExcept(string? carName)
    {
        var bodies = Current.Bodies;
        foreach (var (path, body) in bodies.ToArray())
        {
            if (string.Equals(body.CarName, carName, StringComparison.Ordinal))
            {
                continue;
            }
            bodies.Remove(path);
            foreach (var part in Enum.GetValues<BodyPart>())
            {
                Assets.Meshes.Release(CarArt.Body(body.CarName, part));
            }
            Assets.Meshes.Release(CarArt.Far(body.CarName));
        }
    }

    /// <summary>A part template by its path, or none when the art has no such part.</summary>
    public static TransformNodeTemplateData? Part(string templatePath)
    {
        ArgumentNullException.ThrowIfNull(templatePath);
        var parts = Current.Parts;
        if (parts.TryGetValue(templatePath, out var made))
        {
            return made;
        }
        var hasPaint = Assets.Meshes.TryGet(
            CarArt.PartMesh(templatePath, CarParts.Paint),
            out var paint
        );
        var hasTrim = Assets.Meshes.TryGet(
            CarArt.PartMesh(templatePath, CarParts.Trim),
            out var trim
        );
        made =
            hasPaint || hasTrim
                ? new TransformNodeTemplateData
                {
                    Path = templatePath,
                    PaintMesh = hasPaint ? paint : null,
                    TrimMesh = hasTrim ? trim : null,
                    ColorMaterialsArr = [CarMaterials.PartPaint(templatePath + "/paint")],
                    OtherRefMaterialsArr =
                    [
                        templatePath.Contains("/Rim/", StringComparison.Ordinal)
                        || templatePath.Contains("/Mirror/", StringComparison.Ordinal)
                            ? CarMaterials.Chrome(templatePath + "/trim")
                            : CarMaterials.Trim(templatePath + "/trim"),
                    ],
                }
                : null;
        parts[templatePath] = made;
        return made;
    }

    /// <summary>The wheel: a brake disc with its caliper, made for a wheel of radius 1 (the wheel node is scaled).</summary>
    public static Node BrakeDiskTemplate(Node parent)
    {
        var state = Current;
        var wheel = new Node("Wheel", parent);
        wheel.AddComponent(
            new MeshRenderer
            {
                Mesh = Assets.Meshes.Get(CarArt.BrakeDisc),
                Material = state.Disc ??= CarMaterials.BrakeDisc("brake-disc"),
            }
        );
        return wheel;
    }

    public static Node TireTemplate(Node parent)
    {
        var tyre = new Node("Tire", parent);
        tyre.AddComponent(
            new MeshRenderer
            {
                Mesh = Assets.Meshes.Get(CarArt.Tyre),
                Material = Current.Rubber ??= CarMaterials.Rubber("tyre"),
            }
        );
        return tyre;
    }

    /// <summary>The material of every plate's background (its texture is the plate's).</summary>
    public static Material PlateMaterial() =>
        Current.Plate ??= new Material
        {
            Name = "plate",
            Gloss = 0.4f,
            CastShadows = false,
        };

    /// <summary>The dark material letters are drawn with on plates and cars.</summary>
    public static Material LetterMaterial() =>
        Current.Letters ??= CarMaterials.LetterFace("letters");

    /// <summary>
    /// The plate's text: a 3D text lying in the plate's plane, facing the plate's −y, letters about 7 cm high.
    /// </summary>
    private static readonly System.Collections.Concurrent.ConcurrentDictionary<
        char,
        (float, float)
    > plateMetrics = new();

    // A font's metrics do not change: kept once for every App.
    private static (float Advance, float InkMid) PlateMetrics(char c) =>
        plateMetrics.GetOrAdd(c, Art.Cars.Glyphs.Metrics);

    public static Dynamic3DText PlateTextTemplate(Node parent)
    {
        var root = new Node("PlateText", parent);
        var text = new Node("Text", root)
        {
            LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -MathF.PI / 2),
            LocalPosition = new Vector3(0.03f, 0, 0.026f),
            LocalScale = new Vector3(0.00068f),
        };
        return text.AddComponent(
            new Dynamic3DText
            {
                characterLibrary = LetterLibrary.Create(text),
                characterSpacing = 56f,
                // Set as the font sets it, so a Persian plate's letters join.
                characterMetrics = PlateMetrics,
                textMaterial = LetterMaterial(),
                initialText = "",
            }
        );
    }
}
