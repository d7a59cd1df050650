/*
 * Builds a showcase scene entirely in code and runs its message boxes. The scene manager calls
 * Build, which first sets the shared rendering environment and 3D nodes through BuildWorld, then
 * creates the canvas node and fills it through BuildColumns. Column lays out one language's
 * widgets from a Texts record, and is run twice with the direction flag flipped. The two message
 * boxes are made after the columns and found again through the public properties, which
 * ShowMessage and Update read. Several widgets are looked up by node name, so those names are part
 * of the wiring.
 */
using System.Numerics;
using Quintaroo.Art;
using Quintaroo.Art.Meshes;
using Quintaroo.Art.Sprites;
using Quintaroo.Engine;
using Quintaroo.Engine.Input;
using Quintaroo.Engine.Rendering;
using Quintaroo.Engine.Scenes;
using Quintaroo.Engine.Widgets;
using Quintaroo.Game.Look;
using Quintaroo.Game.Shell.Core;
using Quintaroo.Game.Shell.Persian;

namespace Quintaroo.Game.Scenes.KitScene;

/// <summary>
/// The kit scene: every kit element in English (left) and Persian (right) over a lit, turning test shape with its
/// shadow. Its "message" buttons open the message box in either language.
/// </summary>
public sealed class KitPanel : Component
{
    public const string SceneName = SceneNames.Kit;

    /// <summary>
    /// Width of either column. With the 16-unit outer margins the pair takes 2 * (440 + 16) = 912
    /// units, so a canvas 1280 wide keeps 368 in the middle for the turning shape.
    /// </summary>
    private const float ColumnWidth = 440f;

    /// <summary>
    /// Space that Column's Next leaves under each row.
    /// </summary>
    private const float RowGap = 8f;

    /// <summary>
    /// Null until BuildColumns has run; afterwards the box stays in place and is shown or hidden by
    /// its node's active state.
    /// </summary>
    public Panel? EnglishMessage { get; private set; }

    public Panel? PersianMessage { get; private set; }

    /// <summary>
    /// The button Column returns for the English side; the Persian one is not kept.
    /// </summary>
    public Button? EnglishPrimary { get; private set; }

    /// <summary>The Persian column's text field, shaped live as the player types.</summary>
    public InputField? PersianField { get; private set; }

    public static void Register(SceneManager scenes) => scenes.Register(SceneName, Build);

    /// <summary>
    /// Handed to Register as the scene's builder, hence the scene parameter, though the nodes are
    /// created without it.
    /// </summary>
    public static void Build(Scene scene)
    {
        _ = scene;
        BuildWorld();
        var root = new Node("KitPanel");
        var kit = root.AddComponent<KitPanel>();
        root.AddComponent<Canvas>();
        kit.BuildColumns(root);
    }

    // A box that shows answers the keyboard: Enter is its yes, Esc its no.
    protected override void Update()
    {
        var open =
            EnglishMessage is { Node.ActiveSelf: true }
            || PersianMessage is { Node.ActiveSelf: true };
        // Both answers only close the box, so the two keys share one branch. The press is ignored
        // while something has captured the keyboard or a widget is highlighted, so that one key
        // press is not acted on here as well.
        if (
            open
            && !App.Canvas.KeyboardCaptured
            && App.Canvas.Highlighted is null
            && (App.Input.WasPressed(Key.Enter) || App.Input.WasPressed(Key.Escape))
        )
        {
            ShowMessage(false, false);
        }
    }

    /// <summary>Shows one of the message boxes (or none).</summary>
    public void ShowMessage(bool persian, bool show = true)
    {
        // At most one box can be active: (true) shows Persian and hides English, (false) does the
        // reverse, and show = false hides both whatever the language. The null checks let this run
        // before the boxes exist.
        EnglishMessage?.Node.SetActive(show && !persian);
        PersianMessage?.Node.SetActive(show && persian);
    }

    /// <summary>
    /// Sets the app-wide rendering environment and creates the camera, sun, ground and models.
    /// Nodes given the shape as parent turn with it; the rest stay still.
    /// </summary>
    private static void BuildWorld()
    {
        var world = App.Current.Rendering.Environment;
        world.Fog = true;
        world.FogStart = 18f;
        world.FogEnd = 60f;
        // Same colour as SkyHorizon below, so ground lost in the fog blends into the horizon;
        // change the two together.
        world.FogColor = new Vector3(0.62f, 0.70f, 0.80f);
        world.SkyTop = new Vector3(0.16f, 0.32f, 0.62f);
        world.SkyHorizon = new Vector3(0.62f, 0.70f, 0.80f);
        world.Ambient = new Vector3(0.30f, 0.34f, 0.42f);

        var camera = new Node("Camera");
        camera.AddComponent<Camera>().FieldOfView = 40f;
        camera.LocalPosition = new Vector3(0f, 3.4f, -12.5f);
        camera.LocalEulerAngles = new Vector3(13f, 0f, 0f);

        // The light's kind is left at its default here, whereas Lamp sets Point explicitly.
        var sun = new Node("Sun");
        var light = sun.AddComponent<Light>();
        light.Color = new Vector3(1f, 0.95f, 0.86f);
        light.Intensity = 1.25f;
        sun.LocalEulerAngles = new Vector3(42f, 145f, 0f);

        var ground = new Node("Ground");
        ground.AddComponent(
            new MeshRenderer
            {
                Mesh = Assets.Meshes.Get(KitMeshes.Ground),
                Material = new Material
                {
                    Name = "ground",
                    BaseColor = new Vector4(0.42f, 0.45f, 0.50f, 1f),
                    Gloss = 0.1f,
                },
            }
        );

        var shape = new Node("TestShape");
        // At 25 degrees a second a full turn takes 360 / 25 = 14.4 seconds, starting from the -35
        // degree heading set next.
        shape.AddComponent<Spin>().DegreesPerSecond = 25f;
        shape.LocalEulerAngles = new Vector3(0f, -35f, 0f);
        var paint = new Material
        {
            Name = "paint",
            BaseColor = new Vector4(0.78f, 0.08f, 0.10f, 1f),
            Metallic = 0.5f,
            Gloss = 0.85f,
        };
        // One material instance serves all four wheels, so a change to it shows on each of them.
        var dark = new Material
        {
            Name = "tyre",
            BaseColor = new Vector4(0.07f, 0.07f, 0.08f, 1f),
            Gloss = 0.2f,
        };
        var glass = new Material
        {
            Name = "glass",
            BaseColor = new Vector4(0.10f, 0.14f, 0.20f, 1f),
            Metallic = 0.2f,
            Gloss = 1f,
        };
        Part(shape, "Body", Assets.Meshes.Get(KitMeshes.Body), paint, new Vector3(0, 0.62f, 0));
        Part(
            shape,
            "Cabin",
            Assets.Meshes.Get(KitMeshes.Cabin),
            glass,
            new Vector3(0, 1.2f, -0.25f)
        );
        // Shared by the head lights, the tail lights and the free-standing ball, which differ only
        // in scale, place and material.
        var sphere = Assets.Meshes.Get(KitMeshes.Ball);
        // Left and right by front and back: the four sign combinations of 0.85 across and 1.35
        // along the body.
        foreach (
            var (x, z) in new[]
            {
                (-0.85f, 1.35f),
                (0.85f, 1.35f),
                (-0.85f, -1.35f),
                (0.85f, -1.35f),
            }
        )
        {
            Part(
                shape,
                "Wheel",
                Assets.Meshes.Get(KitMeshes.Wheel),
                dark,
                new Vector3(x, 0.35f, z)
            );
        }
        var head = new Material
        {
            Name = "head-light",
            BaseColor = new Vector4(1f, 1f, 0.9f, 1f),
            Emission = new Vector3(1.6f, 1.5f, 1.2f),
            Unlit = true,
        };
        var tail = new Material
        {
            Name = "tail-light",
            BaseColor = new Vector4(0.9f, 0.05f, 0.05f, 1f),
            Emission = new Vector3(1.2f, 0.05f, 0.05f),
            Unlit = true,
        };
        // Each side gets two small glowing spheres and two point lights. The lights sit beyond the
        // spheres, at z 2.6 against 2.1 in front and -2.5 against -2.1 behind, and as children of
        // the shape they sweep round with it.
        foreach (var x in new[] { -0.65f, 0.65f })
        {
            Part(shape, "HeadLight", sphere, head, new Vector3(x, 0.7f, 2.1f), 0.12f);
            Part(shape, "TailLight", sphere, tail, new Vector3(x, 0.72f, -2.1f), 0.11f);
            Lamp(shape, new Vector3(x, 0.6f, 2.6f), new Vector3(1f, 0.92f, 0.75f), 2.5f, 6f);
            Lamp(shape, new Vector3(x, 0.6f, -2.5f), new Vector3(1f, 0.1f, 0.08f), 1.6f, 3f);
        }
        // No parent, so this ball does not turn with the shape.
        Part(
            null,
            "Ball",
            sphere,
            new Material
            {
                Name = "ball",
                BaseColor = new Vector4(0.15f, 0.40f, 0.95f, 1f),
                Gloss = 0.7f,
            },
            new Vector3(2.6f, 0.7f, 3.5f),
            0.7f
        );
    }

    /// <summary>
    /// Adds one mesh node. The position is relative to the parent when there is one, and the scale
    /// applies equally to all three axes.
    /// </summary>
    private static void Part(
        Node? parent,
        string name,
        Mesh mesh,
        Material material,
        Vector3 position,
        float scale = 1f
    )
    {
        var node = new Node(name, parent)
        {
            LocalPosition = position,
            LocalScale = new Vector3(scale),
        };
        node.AddComponent(new MeshRenderer { Mesh = mesh, Material = material });
    }

    private static void Lamp(
        Node parent,
        Vector3 position,
        Vector3 color,
        float intensity,
        float range
    )
    {
        var node = new Node("Lamp", parent) { LocalPosition = position };
        var light = node.AddComponent<Light>();
        light.Kind = LightKind.Point;
        light.Color = color;
        light.Intensity = intensity;
        light.Range = range;
        // Keeps the four small lamps from adding shadows of their own to the scene.
        light.CastShadows = false;
    }

    /// <summary>
    /// Makes both columns, then the boxes their buttons open. The columns can come first because
    /// their click handlers read the box properties only when clicked.
    /// </summary>
    private void BuildColumns(Node root)
    {
        var english = new Texts(
            "Screen kit",
            "A panel with round corners",
            "Panels, buttons, headers, lists and the message box share one look. Text wraps by words.",
            "Start the race",
            "Garage",
            ["Car", "Coins", "Settings"],
            "Sound",
            "Volume",
            "Player name",
            "Small text: hints and footnotes",
            "Message",
            "Do you want to go on?",
            "Yes",
            "No"
        );
        var persian = new Texts(
            KitTexts.TitleFa,
            KitTexts.PanelFa,
            KitTexts.BodyFa,
            KitTexts.PrimaryFa,
            KitTexts.SecondaryFa,
            [KitTexts.CarFa, KitTexts.CoinsFa, KitTexts.SettingsFa],
            KitTexts.SoundFa,
            KitTexts.VolumeFa,
            KitTexts.PlayerNameFa,
            KitTexts.SmallFa,
            KitTexts.MessageTitleFa,
            KitTexts.MessageBodyFa,
            KitTexts.YesFa,
            KitTexts.NoFa
        );
        EnglishPrimary = Column(root, "English", english, rtl: false);
        Column(root, "Persian", persian, rtl: true);
        // Relies on the node names given here and in Column: "Persian" for the panel and "Name"
        // for its field. Renaming either makes this lookup fail while the scene is being built.
        PersianField = root.FindChild("Persian")!.FindChild("Name")!.GetComponent<InputField>();
        PersianField!.Node.AddComponent(new PersianInputField { myTextBox = PersianField });
        EnglishMessage = Kit.MessageBox(
            root,
            "EnglishMessage",
            english.MessageTitle,
            english.Message,
            english.Yes,
            english.No
        );
        PersianMessage = Kit.MessageBox(
            root,
            "PersianMessage",
            persian.MessageTitle,
            persian.Message,
            persian.Yes,
            persian.No
        );
        // Yes and No do the same thing in both languages: hide whichever box is open. The lookup
        // needs the "Box", "Yes" and "No" names that Kit.MessageBox gives its nodes.
        foreach (var box in new[] { EnglishMessage, PersianMessage })
        {
            box.Node.FindChild("Box")!.FindChild("Yes")!.GetComponent<Button>()!.Clicked += () =>
                ShowMessage(false, false);
            box.Node.FindChild("Box")!.FindChild("No")!.GetComponent<Button>()!.Clicked += () =>
                ShowMessage(false, false);
        }
        // Starts the scene with both boxes hidden, until a column's message button opens one.
        ShowMessage(false, false);
    }

    /// <summary>
    /// Lays out one column from top to bottom and returns its primary button. Apart from the texts,
    /// only the direction flag differs between the two calls.
    /// </summary>
    private Button Column(Node root, string name, Texts t, bool rtl)
    {
        // Sign of the reading-start side: -1 (left) for English, 1 (right) for Persian. Offsets
        // times side sit at the start of a line, offsets times -side at its far end.
        var side = rtl ? 1f : -1f;
        var panel = Kit.Panel(root, name, new Vector2(ColumnWidth, 696f));
        panel.Anchor = new Vector2(side * 0.5f, 0f);
        // Moves the panel inwards from the canvas edge it is anchored to. For Persian that is
        // -(220 + 16) = -236 from the right edge, leaving a 16-unit margin.
        panel.Position = new Vector2(-side * (ColumnWidth / 2f + 16f), 0f);
        var node = panel.Node;
        var inner = ColumnWidth - 2 * KitStyles.Padding;
        // Starts at the panel's top edge, less the padding. 348 is half the panel height of 696
        // and must change with it.
        var y = 348f - KitStyles.Padding;
        // Reserves a row and returns its centre, moving y past the row and the gap. With y at 300,
        // Next(48) returns 276 and leaves y at 244. Each call moves the cursor, so the order of
        // calls is the order on screen.
        float Next(float height)
        {
            var centre = y - height / 2f;
            y -= height + RowGap;
            return centre;
        }

        Kit.Text(
            node,
            "Title",
            t.Title,
            KitStyles.Title,
            new Vector2(inner, 48f),
            new Vector2(0, Next(48f))
        );
        Kit.Header(node, "Header", t.Header, inner, new Vector2(0, Next(60f)));
        Kit.Text(
            node,
            "Body",
            t.Body,
            KitStyles.Body,
            new Vector2(inner, 96f),
            new Vector2(0, Next(96f)),
            wrap: true
        );
        var primary = Kit.PrimaryButton(
            node,
            "Primary",
            t.Primary,
            inner,
            new Vector2(0, Next(KitStyles.Primary.Height))
        );
        // Two halves plus one Spacing fill the inner width. Centres at plus and minus (half +
        // Spacing) / 2 leave exactly Spacing between the buttons.
        var half = (inner - KitStyles.Spacing) / 2f;
        // Taken once because both buttons share the line; a second Next call would drop the other
        // button a row lower.
        var row = Next(KitStyles.Secondary.Height);
        Kit.SecondaryButton(
            node,
            "Secondary",
            t.Secondary,
            half,
            new Vector2(side * (half + KitStyles.Spacing) / 2f, row)
        );
        var message = Kit.SecondaryButton(
            node,
            "ShowMessage",
            t.MessageTitle,
            half,
            new Vector2(-side * (half + KitStyles.Spacing) / 2f, row)
        );
        // The direction flag doubles as the language choice, so each column opens the box in its
        // own language.
        message.Clicked += () => ShowMessage(rtl);
        // Icons and values are matched to t.Rows by index, so a fourth row text needs a fourth
        // entry in both arrays or the loop goes out of range. The chevron points in the reading
        // direction.
        string[] icons =
        [
            (rtl ? Icons.ChevronLeft : Icons.ChevronRight).Path,
            Icons.Check.Path,
            Icons.Settings.Path,
        ];
        string[] values = ["+250", "-40", ""];
        for (var i = 0; i < t.Rows.Length; i++)
        {
            // Only a leading minus selects the loss style: "-40" gets it, "+250" does not.
            var style = values[i].StartsWith('-') ? KitStyles.LossText : KitStyles.GainText;
            // The 8 taken off the height equals RowGap, so successive list rows sit exactly
            // RowHeight apart.
            Kit.ListRow(
                node,
                "Row" + i,
                t.Rows[i],
                values[i],
                style,
                inner,
                icons[i],
                new Vector2(0, Next(KitStyles.RowHeight - 8f))
            );
        }
        // One height shared by the label, toggle and slider. The label, 80 wide, is centred 40 in
        // from the reading-start edge, so it begins flush with the column's inner width.
        var controls = Next(36f);
        Kit.Text(
            node,
            "SoundLabel",
            t.Sound,
            KitStyles.Body,
            new Vector2(80f, 40f),
            new Vector2(side * (inner / 2f - 40f), controls)
        );
        // Each column mirrors its controls by its own script, whatever the portal.
        Kit.Toggle(
            node,
            "Sound",
            true,
            new Vector2(side * (inner / 2f - 130f), controls)
        ).RightToLeft = rtl;
        Kit.Slider(
            node,
            "Volume",
            0.7f,
            150f,
            new Vector2(-side * (inner / 2f - 80f), controls)
        ).RightToLeft = rtl;
        Kit.Field(node, "Name", t.Field, inner, new Vector2(0, Next(52f)));
        // The last line: small print at the reading start, a wait of known and of unknown length at the far end.
        var last = Next(24f);
        Kit.Text(
            node,
            "Small",
            t.Small,
            KitStyles.Small,
            new Vector2(inner - 160f, 24f),
            new Vector2(side * 80f, last)
        );
        // The far end of the line holds the 24-wide spinner at the edge, a 16-unit gap, then this
        // 110-wide bar, which ends 150 in. The text stops 160 in, so 10 units remain between them.
        Kit.Progress(
            node,
            "Progress",
            0.6f,
            110f,
            rtl,
            new Vector2(-side * (inner / 2f - 95f), last)
        );
        Kit.Spinner(node, "Spinner", 24f, new Vector2(-side * (inner / 2f - 12f), last));
        return primary;
    }

    /// <summary>
    /// One language's texts for Column. Nearly all are plain strings passed by position, so a
    /// swapped pair still compiles and only shows up on screen.
    /// </summary>
    private sealed record Texts(
        string Title,
        string Header,
        string Body,
        string Primary,
        string Secondary,
        string[] Rows,
        string Sound,
        string Volume,
        string Field,
        string Small,
        string MessageTitle,
        string Message,
        string Yes,
        string No
    );
}
