/*
 * Assembles a car's appearance when its node wakes: Awake instantiates the body, takes over its
 * seven materials, builds four wheels and the left-hand anchors, and clears away the placement
 * nodes it has read. Start then sets the lights for a race or for the garage. The order inside
 * Awake matters, because wheels and mirrored anchors copy transforms from nodes, and the cube maps
 * go onto materials that the body has just supplied. The fields filled here are what the class
 * later recolours, tilts and hangs parts on.
 */
using System.Numerics;
using Quintaroo.Engine.Rendering;
using Quintaroo.Engine.Scenes;
using Quintaroo.Game.Cars;
using Quintaroo.Game.Shell.Core;
using Quintaroo.Game.Shell.Player;

namespace Quintaroo.Game.Cars.Appearance;

public sealed partial class RacerAppearance
{
    /// <summary>
    /// Stripped from the node's name to form the resource path: a node named "Car(Clone)" looks up
    /// "Car" followed by the body suffix.
    /// </summary>
    public const string CloneSuffix = "(Clone)";

    /// <summary>The body's resource path: the car object's name, without "(Clone)", and "/Body".</summary>
    public string BodyPath =>
        Node.Name.Replace(CloneSuffix, "", StringComparison.Ordinal) + CarResources.BodySuffix;

    protected override void Awake()
    {
        racer = GetComponent<Racer>();
        // A missing body only logs a warning; the wheels, anchors and arrays below are still set
        // up, and the material fields keep whatever they held.
        if (bodyParentTr is not null && CarResources.Body(BodyPath) is { } body)
        {
            body.Instantiate(bodyParentTr);
            var data = body.Data;
            BodyMaterial = data.BodyMaterial;
            // A body without a mirror material leaves the present one in place, unlike the other
            // materials, which are overwritten even with null.
            if (data.BodyMirrorMaterial is not null)
            {
                BodyMirrorMaterial = data.BodyMirrorMaterial;
            }
            RefMaterial = data.RefMaterial;
            Ref2Material = data.Ref2Material;
            WindowsGlassMaterial = data.WindowsGlassMaterial;
            LightGlassMaterial = data.LightGlassMaterial;
            HeadLightGlassMaterial = data.HeadLightGlassMaterial;
        }
        else
        {
            App.Log.Warning($"{Node.Name}: no body at \"{BodyPath}\"");
        }
        tailLightLensFalresObjArr = [.. TailLightLensFlaresArr.Select(f => f.Node)];
        if (NeonRenderer is not null)
        {
            var p = NeonRenderer.Node.LocalPosition;
            NeonRenderer.Node.LocalPosition = new Vector3(p.X, 0.01f, p.Z);
        }
        // The body's resting height, taken once before any suspension setting moves it, so that
        // later settings add to this base and do not pile up.
        _minSuspensionLength = racer?.BodyParentTr?.LocalPosition.Y ?? 0f;
        BuildWheels();
        if (PropertyElemetnsParent is not null && MirrorTr is not null)
        {
            _leftMirrorTr = Mirrored(MirrorTr, PropertyElemetnsParent, "LeftMirror");
        }
        if (PropertyElemetnsParent is not null && SideSkirtTr is not null)
        {
            _leftSideSkirtTr = Mirrored(SideSkirtTr, PropertyElemetnsParent, "LeftSideSkirt");
        }
        if (_rearRightWheel is not null)
        {
            // Read after BuildWheels, which creates the rear right wheel and gives it its
            // position.
            DustPosition = _rearRightWheel.LocalPosition;
        }
        if (PropertyElemetnsParent is not null)
        {
            foreach (var anchor in PropertyElemetnsParent.Children)
            {
                foreach (var placeholder in anchor.Children)
                {
                    placeholder.Destroy();
                }
            }
        }
        // BuildWheels has copied the transforms of these two placement nodes by now; destroying
        // them earlier would take away its input.
        FrontWheelTr?.Destroy();
        RearWheelTr?.Destroy();
        foreach (var m in SevenMaterials())
        {
            updateCubeTexture(m, 0);
        }
        curPropertyElementsArr = new int[PropertyCount];
        curPropertyColorsArr = new int[PropertyCount];
    }

    /// <summary>
    /// A race takes precedence over the garage: head-light flares go off, and the road reflections
    /// stay on only at night. In the main scene the garage's light setting rules all three, taken
    /// as on when there is no manager. In any other scene nothing is changed.
    /// </summary>
    protected override void Start()
    {
        if (App.Scenes.FindFirst<IRaceScene>() is { } race)
        {
            SetHeadLightFlares(false);
            if (race.curTimeOfDayId != Art.Race.RaceLook.Night)
            {
                SetLightReflectsActive(false);
            }
        }
        else if (App.Scenes.IsLoaded(SceneNames.Main))
        {
            var on = MainManager.Instance?.IsCarLightsOnInGarage ?? true;
            SetTailLightFlares(on);
            SetHeadLightFlares(on);
            SetLightReflectsActive(on);
        }
    }

    /// <summary>The paint and glass reflect the cube map of where the car is now (a race may change its time of day).</summary>
    public void RefreshCubeMaps()
    {
        foreach (var m in SevenMaterials())
        {
            updateCubeTexture(m, 0);
        }
    }

    /// <summary>
    /// Gathers the fields as they stand at the call, so after the car has taken its own copies
    /// these are the copies; OfType drops the nulls.
    /// </summary>
    private IEnumerable<Material> SevenMaterials() =>
        new[]
        {
            BodyMaterial,
            BodyMirrorMaterial,
            RefMaterial,
            Ref2Material,
            WindowsGlassMaterial,
            LightGlassMaterial,
            HeadLightGlassMaterial,
        }.OfType<Material>();

    /// <summary>
    /// With no parent or a missing placement the method leaves the wheel fields and Wheels
    /// untouched. One placement serves both sides of an axle, mirrored for the left wheel.
    /// </summary>
    private void BuildWheels()
    {
        var parent = racer?.RollPivotParent ?? racer?.MainParentTr;
        if (parent is null || FrontWheelTr is null || RearWheelTr is null)
        {
            return;
        }
        (_frontLeftWheel, _frontLeftTire) = Wheel(parent, FrontWheelTr, left: true, "FLwheel");
        (_frontRightWheel, _frontRightTire) = Wheel(parent, FrontWheelTr, left: false, "FRwheel");
        (_rearLeftWheel, _rearLeftTire) = Wheel(parent, RearWheelTr, left: true, "RLwheel");
        (_rearRightWheel, _rearRightTire) = Wheel(parent, RearWheelTr, left: false, "RRwheel");
        Wheels = [_frontLeftWheel, _frontRightWheel, _rearLeftWheel, _rearRightWheel];
    }

    private static (Node Wheel, Node Tire) Wheel(
        Node parent,
        Node placement,
        bool left,
        string name
    )
    {
        var wheel = CarResources.BrakeDiskTemplate(parent);
        wheel.Name = name;
        Place(wheel, placement, left);
        // The tyre is a child of the brake disk with a neutral transform, so it inherits the
        // disk's place and, on the left, its mirroring.
        var tire = CarResources.TireTemplate(wheel);
        tire.LocalPosition = Vector3.Zero;
        tire.LocalRotation = Quaternion.Identity;
        tire.LocalScale = Vector3.One;
        return (wheel, tire);
    }

    // A left-hand copy: x position and x scale negated, the rotation mirrored (x, −y, −z, w).
    private static Node Mirrored(Node source, Node parent, string name)
    {
        var copy = new Node(name, parent);
        Place(copy, source, left: true);
        return copy;
    }

    /// <summary>
    /// For the left side a position (0.8, 0.3, 1.2) becomes (-0.8, 0.3, 1.2), a turn of 10 degrees
    /// about y becomes -10, a turn about x stays as it is, and scale (1, 1, 1) becomes (-1, 1, 1).
    /// </summary>
    private static void Place(Node node, Node placement, bool left)
    {
        var p = placement.LocalPosition;
        var r = placement.LocalRotation;
        var s = placement.LocalScale;
        node.LocalPosition = left ? new Vector3(-p.X, p.Y, p.Z) : p;
        node.LocalRotation = left ? new Quaternion(r.X, -r.Y, -r.Z, r.W) : r;
        node.LocalScale = left ? new Vector3(-s.X, s.Y, s.Z) : s;
    }
}
