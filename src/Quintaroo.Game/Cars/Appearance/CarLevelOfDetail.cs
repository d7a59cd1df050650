using Quintaroo.Art;
using Quintaroo.Art.Cars;
using Quintaroo.Engine.Rendering;
using Quintaroo.Engine.Scenes;

namespace Quintaroo.Game.Cars.Appearance;

/// <summary>
/// Far from the camera a car is drawn as one mesh in its paint (body, glass and wheels together); near, in
/// full. Switched with a margin, so a car at the threshold does not flicker, and only when it crosses it.
/// </summary>
public sealed class CarLevelOfDetail : Component
{
    public const float FarDistance = BodyTemplate.FarDistance;

    private const float Margin = 3f;

    private MeshRenderer? far;
    private bool isFar;

    public RacerAppearance? Appearance { get; set; }

    public bool IsFar => isFar;

    protected override void Start()
    {
        if (Appearance?.bodyParentTr is not { } body || Appearance.BodyMaterial is null)
        {
            return;
        }
        var node = new Node("Far", body);
        far = node.AddComponent(
            new MeshRenderer
            {
                Mesh = Assets.Meshes.Get(
                    CarArt.Far(
                        Node.Name.Replace(RacerAppearance.CloneSuffix, "", StringComparison.Ordinal)
                    )
                ),
                Material = Appearance.BodyMaterial,
            }
        );
        node.SetActive(false);
    }

    protected override void LateUpdate()
    {
        if (far is null || App.Rendering.MainCamera is not { } camera || Appearance is null)
        {
            return;
        }
        var distance = System.Numerics.Vector3.Distance(camera.Node.Position, Node.Position);
        var wantFar = isFar ? distance > FarDistance - Margin : distance > FarDistance + Margin;
        if (wantFar == isFar)
        {
            return;
        }
        isFar = wantFar;
        far.Node.SetActive(isFar);
        // The far mesh wears the paint the near body has now, copies included.
        if (
            isFar
            && Appearance
                .bodyParentTr?.FindChild("Body")
                ?.FindChild("Paint")
                ?.GetComponent<MeshRenderer>()
                is { Material: { } paint }
        )
        {
            far.Material = paint;
        }
        // Indexed, not enumerated through the read-only lists, which would box an enumerator at each switch.
        var children = Appearance.bodyParentTr!.Children;
        for (var i = 0; i < children.Count; i++)
        {
            if (children[i] != far.Node && children[i].Name is not "Lamps")
            {
                children[i].SetActive(!isFar);
            }
        }
        var wheels = Appearance.Wheels;
        for (var i = 0; i < wheels.Count; i++)
        {
            wheels[i].SetActive(!isFar);
        }
    }
}
