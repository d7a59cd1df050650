using Quintaroo.Art;
using Quintaroo.Art.Cars;
using Quintaroo.Engine.Rendering;
using Quintaroo.Engine.Scenes;

namespace Quintaroo.Game.Cars.Appearance;

/// <summary>
/// A car's body template: one mesh per material and the far car, with the <see cref="RacerTemplateData"/> whose
/// materials every instance shares.
/// </summary>
public sealed class BodyTemplate
{
    /// <summary>Beyond this distance from the camera the far car is drawn in one call.</summary>
    public const float FarDistance = 45f;

    public BodyTemplate(string carName)
    {
        CarName = carName;
        Data = new RacerTemplateData
        {
            BodyMaterial = CarMaterials.Paint(carName + "/paint"),
            RefMaterial = CarMaterials.Chrome(carName + "/chrome"),
            Ref2Material = CarMaterials.Trim(carName + "/trim"),
            WindowsGlassMaterial = CarMaterials.Glass(carName + "/glass"),
            LightGlassMaterial = CarMaterials.TailGlass(carName + "/tail-glass"),
            HeadLightGlassMaterial = CarMaterials.HeadGlass(carName + "/head-glass"),
        };
        Shape = CarArt.ShapeOf(carName);
    }

    public string CarName { get; }

    public CarShape Shape { get; }

    public RacerTemplateData Data { get; }

    /// <summary>
    /// A new body under <paramref name="parent"/>: its meshes each with their material, the paint casting the
    /// shadow of the far car, which is drawn in place of all of them beyond <see cref="FarDistance"/>.
    /// </summary>
    public Node Instantiate(Node parent)
    {
        var body = new Node("Body", parent);
        var far = Assets.Meshes.Get(CarArt.Far(CarName));
        foreach (var part in Enum.GetValues<BodyPart>())
        {
            var material = part switch
            {
                BodyPart.Paint => Data.BodyMaterial,
                BodyPart.Chrome => Data.RefMaterial,
                BodyPart.Trim => Data.Ref2Material,
                BodyPart.Glass => Data.WindowsGlassMaterial,
                BodyPart.TailGlass => Data.LightGlassMaterial,
                _ => Data.HeadLightGlassMaterial,
            };
            var renderer = new MeshRenderer
            {
                Mesh = Assets.Meshes.Get(CarArt.Body(CarName, part)),
                Material = material,
            };
            if (part == BodyPart.Paint)
            {
                renderer.ShadowMesh = far;
            }
            new Node(part.ToString(), body).AddComponent(renderer);
        }
        return body;
    }
}
