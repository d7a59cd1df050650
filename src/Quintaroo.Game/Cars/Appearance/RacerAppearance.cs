using System.Numerics;
using Quintaroo.Engine.Rendering;
using Quintaroo.Engine.Scenes;
using Quintaroo.Game.Cars;
using Quintaroo.Game.Cars.Customisation;
using Quintaroo.Game.Garage.Customisation;
using Quintaroo.Game.Shell.Wallet;

namespace Quintaroo.Game.Cars.Appearance;

/// <summary>
/// Turns a car's customisation into what is seen and heard: builds the body, the wheels and the mirrored
/// left-hand anchors when the car wakes, then applies one property at a time or every stored one, switches
/// and dims the lights, writes the name and the plates, and gives the car its own material copies.
/// </summary>
public sealed partial class RacerAppearance : Component
{
    /// <summary>Passed for an element or colour index: the stored selection.</summary>
    public const int StoredSelection = -2;

    public static readonly int PropertyCount = Enum.GetValues<RacerPropertyType>().Length;

    // Set when the car is put together.
    public FolderNodeData? MyFolderNodeData { get; set; }

    public bool DontMakeBumpersOpaque { get; set; }

    public int DefaultMainColorIndex { get; set; }

    public int DefaultBodyColorIndex { get; set; }

    public LeafNodeData? DefaultMirrorProperty { get; set; }

    public LeafNodeData? DefaultRimProperty { get; set; }

    public LeafNodeData? DefaultEngineAudioProperty { get; set; }

    public LeafNodeData? DefaultHornAudioProperty { get; set; }

    public LeafNodeData? DefaultSuspensionLengthProperty { get; set; }

    public MeshRenderer? NeonRenderer { get; set; }

    public MeshRenderer? HeadLightReflectRenderer { get; set; }

    public Node? PropertyElemetnsParent { get; set; }

    public Node? FrontBumperTr { get; set; }

    public Node? RearBumperTr { get; set; }

    public Node? MirrorTr { get; set; }

    public Node? SideSkirtTr { get; set; }

    public Node? SpoilerTr { get; set; }

    public Node? RoofScoopTr { get; set; }

    public Node? HoodScoopTr { get; set; }

    public Node? ExhaustPosTr { get; set; }

    public Node? FrontLogoTr { get; set; }

    public Node? RearLogoTr { get; set; }

    public Node? FrontWheelTr { get; set; }

    public Node? RearWheelTr { get; set; }

    public Dynamic3DText? PlayerName3DText { get; set; }

    public Node? bodyParentTr { get; set; }

    public Flare[] TailLightLensFlaresArr { get; set; } = [];

    public Flare[] HeadLightLensFlaresArr { get; set; } = [];

    public MeshRenderer[] RedLightReflectRenderersArr { get; set; } = [];

    // Filled when the car is built, or as it runs.
    public Material? BodyMaterial { get; set; }

    public Material? BodyMirrorMaterial { get; set; }

    public Material? RefMaterial { get; set; }

    public Material? Ref2Material { get; set; }

    public Material? WindowsGlassMaterial { get; set; }

    public Material? LightGlassMaterial { get; set; }

    public Material? HeadLightGlassMaterial { get; set; }

    public float _minSuspensionLength { get; private set; }

    public Node? _frontLeftWheel { get; private set; }

    public Node? _frontLeftTire { get; private set; }

    public Node? _frontRightWheel { get; private set; }

    public Node? _frontRightTire { get; private set; }

    public Node? _rearLeftWheel { get; private set; }

    public Node? _rearLeftTire { get; private set; }

    public Node? _rearRightWheel { get; private set; }

    public Node? _rearRightTire { get; private set; }

    public Node? _leftMirrorTr { get; private set; }

    public Node? _leftSideSkirtTr { get; private set; }

    public Racer? racer { get; private set; }

    public Vector4 redLightReflectColor { get; private set; } = new(1, 0, 0, 1);

    public int[] curPropertyElementsArr { get; private set; } = new int[PropertyCount];

    public int[] curPropertyColorsArr { get; private set; } = new int[PropertyCount];

    public Node[] tailLightLensFalresObjArr { get; private set; } = [];

    public List<Plate> MyPlatesList { get; } = [];

    public Vector3 DustPosition { get; private set; }

    public float _lastTailLightValue { get; private set; }

    /// <summary>The four wheels in the order FL, FR, RL, RR, once built.</summary>
    public IReadOnlyList<Node> Wheels { get; private set; } = [];

    public int GetCurPropertyElementIndex(RacerPropertyType type) =>
        curPropertyElementsArr[(int)type];

    public int GetCurPropertyColorIndex(RacerPropertyType type) => curPropertyColorsArr[(int)type];

    public void setCurPropertyElementAndColor(
        RacerPropertyType type,
        int elementIndex,
        int colorIndex
    )
    {
        curPropertyElementsArr[(int)type] = elementIndex;
        curPropertyColorsArr[(int)type] = colorIndex;
    }

    public Node? GetTireTr(bool front, bool left) =>
        (front, left) switch
        {
            (true, true) => _frontLeftTire,
            (true, false) => _frontRightTire,
            (false, true) => _rearLeftTire,
            _ => _rearRightTire,
        };

    public Node? GetMirrorTr(bool left) => left ? _leftMirrorTr : MirrorTr;

    /// <summary>The index of a property folder's default element (see <see cref="AppearanceDefaults"/>).</summary>
    public int GetPropertyDefaultValue(FolderNodeData folder) =>
        new AppearanceDefaults(
            Node.Name,
            MyFolderNodeData ?? new FolderNodeData(),
            DefaultMainColorIndex,
            DefaultBodyColorIndex,
            DefaultRimProperty,
            DefaultMirrorProperty,
            DefaultEngineAudioProperty,
            DefaultHornAudioProperty,
            DefaultSuspensionLengthProperty
        ).GetPropertyDefaultValue(folder);

    /// <summary>Takes the catalogue, default colours and default elements of the car's model.</summary>
    public void Use(AppearanceDefaults defaults)
    {
        ArgumentNullException.ThrowIfNull(defaults);
        MyFolderNodeData = defaults.MyFolderNodeData;
        DefaultMainColorIndex = defaults.DefaultMainColorIndex;
        DefaultBodyColorIndex = defaults.DefaultBodyColorIndex;
        DefaultRimProperty = defaults.DefaultRimProperty;
        DefaultMirrorProperty = defaults.DefaultMirrorProperty;
        DefaultEngineAudioProperty = defaults.DefaultEngineAudioProperty;
        DefaultHornAudioProperty = defaults.DefaultHornAudioProperty;
        DefaultSuspensionLengthProperty = defaults.DefaultSuspensionLengthProperty;
    }
}
