/*
 * Turns a choice of element and colour for one car property into changes of materials, parts,
 * wheels, lights or sound. ShowPropertyAndColor resolves stored or invalid indices, records the
 * result as the current choice and hands it to Apply, which switches on the property type. The
 * main colour leads on to the body colour, and the body colour in turn re-applies bumpers, mirrors
 * and side skirts, so one call can pass through ShowPropertyAndColor several times. Part materials
 * go through Own, which yields the car's copies once it has them and the shared materials before
 * that.
 */
using System.Numerics;
using Quintaroo.Art;
using Quintaroo.Art.Textures;
using Quintaroo.Engine.Rendering;
using Quintaroo.Engine.Scenes;
using Quintaroo.Game.Cars.Customisation;
using Quintaroo.Game.Garage.Customisation;
using Quintaroo.Game.Shell.Player;
using Quintaroo.Game.Shell.Wallet;

namespace Quintaroo.Game.Cars.Appearance;

public sealed partial class RacerAppearance
{
    /// <summary>
    /// The neutral tint for elements without a colour option and for the logos.
    /// </summary>
    private static readonly Vector4 White = Vector4.One;

    /// <summary>Every stored selection, in catalogue order; neither the main colour nor the two sounds.</summary>
    public void ShowAllPropertiesAndColors()
    {
        if (MyFolderNodeData is null)
        {
            return;
        }
        // The main colour is left out because applying it overwrites the saved colours of the body
        // and four parts; the two sounds because applying them plays a clip.
        foreach (var node in MyFolderNodeData.Datas)
        {
            if (
                node is FolderNodeData folder
                && folder.PropertyType
                    is not (
                        RacerPropertyType.MainColor
                        or RacerPropertyType.EngineAudio
                        or RacerPropertyType.HornAudio
                    )
            )
            {
                ShowPropertyAndColor(folder.PropertyType, StoredSelection, StoredSelection, false);
            }
        }
    }

    /// <summary>
    /// Applies one property: −2 for an index is the stored selection; <paramref name="onlyColor"/> keeps the
    /// parts already placed and only recolours them. An index from outside that names no element or colour
    /// (an opponent's record, a damaged save) is logged and the default is shown instead.
    /// </summary>
    public void ShowPropertyAndColor(
        RacerPropertyType propertyType,
        int propertyElementIndex,
        int colorIndex,
        bool onlyColor
    )
    {
        var id = racer?.RacerId ?? 0;
        LeafNodeData? element = null;
        var folder = MyFolderNodeData is null
            ? null
            : AppearanceDefaults.Folder(MyFolderNodeData, propertyType);
        // Without a folder the element stays null and the index goes on unchecked, so the cases in
        // Apply that need an element or a template do nothing.
        if (folder is not null)
        {
            if (propertyElementIndex == StoredSelection)
            {
                propertyElementIndex = ShopManager.GetSelecetedProperty(id, propertyType);
            }
            // In a folder of 5 elements, 0 to 4 pass; 7 or -1 is replaced by the folder's default.
            // A stored selection has been resolved just above, so a bad saved value is caught here
            // too.
            if (propertyElementIndex < 0 || propertyElementIndex >= folder.Datas.Count)
            {
                var fallback = GetPropertyDefaultValue(folder);
                App.Log.Warning(
                    $"{Node.Name}: {propertyType} has no element {propertyElementIndex} of {folder.Datas.Count}; "
                        + $"showing the default {fallback}"
                );
                propertyElementIndex = fallback;
            }
            // Gives null, not an exception, when even the default lies outside the folder, for
            // instance in an empty one, or when the entry is not a leaf.
            element = folder.Datas.ElementAtOrDefault(propertyElementIndex) as LeafNodeData;
        }
        if (colorIndex == StoredSelection)
        {
            colorIndex = racer is null ? 0 : ShopManager.GetRacerPropertyColor(racer, propertyType);
        }
        var palette = MainManager.ItemColorsArr;
        // The fallback itself is not checked before it indexes the palette, so the default must
        // name an existing colour; without a racer that is colour 0.
        if (colorIndex < 0 || colorIndex >= palette.Length)
        {
            var fallback = racer is null
                ? 0
                : MainManager.GetPropertyColorDefaultIndex(racer, propertyType);
            App.Log.Warning(
                $"{Node.Name}: {propertyType} has no colour {colorIndex} of {palette.Length}; showing the default {fallback}"
            );
            colorIndex = fallback;
        }
        var colour = palette[colorIndex];
        // Recorded before Apply because Apply reads it back: updatePartsRefValues asks for the
        // current body finish, and ApplyBodyColor asks for the current choices of the four parts.
        setCurPropertyElementAndColor(propertyType, propertyElementIndex, colorIndex);
        var template = element is TransformNodeData part ? GetTransformNodeData(part) : null;
        // Only the cases for vinyl and for parts use this tint; body, glass, neon and head lights
        // take the palette colour whatever the element's option says.
        var tinted = element is { HasColorOption: true } ? colour : White;
        Apply(propertyType, propertyElementIndex, element, template, colour, tinted, onlyColor);
    }

    private void Apply(
        RacerPropertyType type,
        int index,
        LeafNodeData? element,
        TransformNodeTemplateData? template,
        Vector4 colour,
        Vector4 tinted,
        bool onlyColor
    )
    {
        // There is no default case: a type whose guard fails, such as a spoiler without a
        // template, changes nothing, and the part already on the anchor stays.
        switch (type)
        {
            case RacerPropertyType.MainColor:
                ApplyMainColor();
                break;
            case RacerPropertyType.BodyColor:
                ApplyBodyColor(index, colour);
                break;
            case RacerPropertyType.Vinyl when element is TextureNodeData vinyl:
                Texture? texture = null;
                // An empty path is the way to show no vinyl: the texture stays null and is set as
                // such, which takes the former decal off.
                if (vinyl.resourcePath.Length > 0)
                {
                    Assets.Textures.TryGet(new TextureName(vinyl.resourcePath), out texture);
                }
                foreach (var m in new[] { BodyMaterial, BodyMirrorMaterial }.OfType<Material>())
                {
                    m.SetTexture(ShaderParameters.Decal, texture);
                    m.SetColor(ShaderParameters.DecalColor, tinted);
                }
                break;
            case RacerPropertyType.LightGlass:
                if (LightGlassMaterial is not null)
                {
                    // Caps the brightness so this glass stays dark: a colour of value 0.9 comes
                    // down to 0.4, one of 0.2 is kept.
                    LightGlassMaterial.SetColor(
                        ShaderParameters.Color,
                        Hsv.WithValue(colour, v => MathF.Min(v, 0.4f))
                    );
                    updateGlassValues(LightGlassMaterial, 0.5f);
                }
                if (HeadLightGlassMaterial is not null)
                {
                    // The opposite limit for the head-light glass: a value of 0.2 is raised to
                    // 0.6, one of 0.9 is kept.
                    HeadLightGlassMaterial.SetColor(
                        ShaderParameters.Color,
                        Hsv.WithValue(colour, v => MathF.Max(v, 0.6f))
                    );
                    updateGlassValues(HeadLightGlassMaterial, 0.3f);
                }
                break;
            case RacerPropertyType.Rim when template is not null:
                if (!onlyColor)
                {
                    foreach (
                        var tyre in new[]
                        {
                            _frontLeftTire,
                            _frontRightTire,
                            _rearLeftTire,
                            _rearRightTire,
                        }
                    )
                    {
                        CreateProperty(template, tyre);
                    }
                }
                // Rims take cube map 1, while the other parts take 0.
                updatePropertyColorAndCube(template, tinted, 1);
                break;
            case RacerPropertyType.CamberAngle when element is FloatNodeData camber:
                var a = camber.MyFloat;
                // Opposite signs make the two sides lean as mirror images. The assignment replaces
                // the wheel's whole local rotation, so x and y turns from its placement are not
                // kept.
                foreach (var w in new[] { _frontLeftWheel, _rearLeftWheel }.OfType<Node>())
                {
                    w.LocalEulerAngles = new Vector3(0, 0, -a);
                }
                foreach (var w in new[] { _frontRightWheel, _rearRightWheel }.OfType<Node>())
                {
                    w.LocalEulerAngles = new Vector3(0, 0, a);
                }
                break;
            case RacerPropertyType.Mirror when template is not null:
                if (!onlyColor)
                {
                    // The same template goes on both anchors; the left one has a negative x scale
                    // from its creation, which mirrors the part.
                    CreateProperty(template, MirrorTr);
                    CreateProperty(template, _leftMirrorTr);
                }
                updatePropertyColorAndCube(template, tinted, 0);
                updatePartsRefValues(template.ColorMaterialsArr, 0.2f, 0.6f, 4f);
                break;
            case RacerPropertyType.Spoiler
            or RacerPropertyType.RoofScoop
            or RacerPropertyType.HoodScoop when template is not null:
                if (!onlyColor)
                {
                    CreateProperty(
                        template,
                        type switch
                        {
                            RacerPropertyType.Spoiler => SpoilerTr,
                            RacerPropertyType.RoofScoop => RoofScoopTr,
                            _ => HoodScoopTr,
                        }
                    );
                }
                updatePropertyColorAndCube(template, tinted, 0);
                break;
            case RacerPropertyType.RearBumper
            or RacerPropertyType.FrontBumper when template is not null:
                if (!onlyColor)
                {
                    CreateProperty(
                        template,
                        type == RacerPropertyType.RearBumper ? RearBumperTr : FrontBumperTr
                    );
                }
                updatePropertyColorAndCube(template, tinted, 0);
                // The flag spares the bumpers' reflection values only; their colour and cube map
                // have been set already.
                if (!DontMakeBumpersOpaque)
                {
                    updatePartsRefValues(template.ColorMaterialsArr, 0.3f, 0.8f, 4f);
                }
                break;
            case RacerPropertyType.SideSkirt when template is not null:
                if (!onlyColor)
                {
                    CreateProperty(template, SideSkirtTr);
                    CreateProperty(template, _leftSideSkirtTr);
                }
                updatePropertyColorAndCube(template, tinted, 0);
                updatePartsRefValues(template.ColorMaterialsArr, 0.25f, 0.6f, 4f);
                break;
            case RacerPropertyType.WindowsTint:
                if (WindowsGlassMaterial is not null)
                {
                    // A third of each channel keeps the glass dark: (0.9, 0.6, 0.3) becomes (0.3,
                    // 0.2, 0.1), with alpha fixed at 1.
                    WindowsGlassMaterial.SetColor(
                        ShaderParameters.Color,
                        new Vector4(colour.X / 3, colour.Y / 3, colour.Z / 3, 1f)
                    );
                    // Element 1 gets the weaker fresnel of 0.1 and element 0 gets 0.75; for a
                    // higher index the glass keeps its last value.
                    if (index is 0 or 1)
                    {
                        updateGlassValues(WindowsGlassMaterial, index == 1 ? 0.1f : 0.75f);
                    }
                }
                break;
            case RacerPropertyType.NeonColor:
                // The pattern "0 or 1" applies to the index alone, so a renderer with a material
                // is needed in both cases; other indices leave the neon as it was.
                if (NeonRenderer?.Material is { } neon && index is 0 or 1)
                {
                    neon.SetColor(
                        ShaderParameters.Color,
                        index == 1
                            ? new Vector4(colour.X, colour.Y, colour.Z, 0.25f)
                            : new Vector4(0, 0, 0, 1)
                    );
                    // Our glow is blended over the road, not added to it, so an opaque black one would be a
                    // black slab under the car: off is not drawn.
                    NeonRenderer.Enabled = index == 1;
                }
                break;
            // Logos ignore onlyColor: the part is built anew on each call and tinted white,
            // whatever colour was chosen.
            case RacerPropertyType.RearLogo
            or RacerPropertyType.FrontLogo when template is not null:
                CreateProperty(
                    template,
                    type == RacerPropertyType.RearLogo ? RearLogoTr : FrontLogoTr
                );
                updatePropertyColorAndCube(template, White, 0);
                break;
            case RacerPropertyType.EngineAudio when element is EngineAudioNodeData engine:
                PlayOnce(engine.EngineSpeedUpClip);
                break;
            case RacerPropertyType.SuspensionLength when element is FloatNodeData suspension:
                if (racer?.BodyParentTr is { } bodyParent)
                {
                    // Measured from the height stored in Awake: a base of 0.3 and an element of
                    // 0.05 give 0.35, however often it is applied. The body's x and z are set to
                    // 0.
                    bodyParent.LocalPosition = new Vector3(
                        0,
                        _minSuspensionLength + suspension.MyFloat,
                        0
                    );
                }
                break;
            case RacerPropertyType.HornAudio when element is AudioNodeData horn:
                PlayOnce(horn.MyAudio);
                break;
            case RacerPropertyType.HeadLightColor:
                foreach (var flare in HeadLightLensFlaresArr)
                {
                    flare.Color = new Vector3(colour.X, colour.Y, colour.Z);
                }
                if (HeadLightReflectRenderer?.Material is { } reflect)
                {
                    // The material's own alpha is kept, so a new colour does not alter how strong
                    // the reflection is.
                    reflect.SetColor(
                        ShaderParameters.Color,
                        new Vector4(colour.X, colour.Y, colour.Z, reflect.BaseColor.W)
                    );
                }
                break;
        }
    }

    /// <summary>
    /// Carries the racer's stored main colour over to the body and four parts. The saved colours
    /// are written first, because the closing call asks for the stored selection and so reads back
    /// the value just written.
    /// </summary>
    private void ApplyMainColor()
    {
        var id = racer?.RacerId ?? 0;
        var c = racer is null
            ? 0
            : ShopManager.GetRacerPropertyColor(racer, RacerPropertyType.MainColor);
        ReadOnlySpan<RacerPropertyType> painted =
        [
            RacerPropertyType.BodyColor,
            RacerPropertyType.FrontBumper,
            RacerPropertyType.RearBumper,
            RacerPropertyType.SideSkirt,
            RacerPropertyType.Mirror,
        ];
        foreach (var t in painted)
        {
            ShopManager.SetRacerPropertyColor(id, t, c);
        }
        // The slice skips BodyColor, which ShowPropertyAndColor records itself. The other four
        // must be recorded here, since ApplyBodyColor repaints them from their current colour and
        // not from the saved one.
        foreach (var t in painted[1..])
        {
            setCurPropertyElementAndColor(t, GetCurPropertyElementIndex(t), c);
        }
        ShowPropertyAndColor(RacerPropertyType.BodyColor, StoredSelection, StoredSelection, true);
    }

    /// <summary>
    /// Paints the two body materials and sets their finish: glossy for element 0, matte for 1,
    /// unchanged for others. It expects the body's choice to be recorded already, as the parts
    /// derive their finish from it.
    /// </summary>
    private void ApplyBodyColor(int index, Vector4 colour)
    {
        foreach (var m in new[] { BodyMaterial, BodyMirrorMaterial }.OfType<Material>())
        {
            m.SetColor(ShaderParameters.Color, colour);
            if (index == 0)
            {
                updateRefValues(m, 0.3f, 0.8f, 4f);
            }
            else if (index == 1)
            {
                updateRefValues(m, 0f, 0f, 2f);
            }
        }
        foreach (
            var t in (ReadOnlySpan<RacerPropertyType>)
                [
                    RacerPropertyType.FrontBumper,
                    RacerPropertyType.RearBumper,
                    RacerPropertyType.Mirror,
                    RacerPropertyType.SideSkirt,
                ]
        )
        {
            // Uses the current choices, so a part being previewed keeps its element and colour,
            // and recolours without rebuilding. The recursion ends here, as none of these four
            // types leads back to the body colour.
            ShowPropertyAndColor(
                t,
                GetCurPropertyElementIndex(t),
                GetCurPropertyColorIndex(t),
                true
            );
        }
    }

    // A preview sound through the player-state store's source; without one (a car shown alone), straight out.
    private void PlayOnce(Engine.Audio.AudioClip? clip)
    {
        // The manager is handed the clip even when it is null; the direct path plays nothing in
        // that case.
        if (MainManager.Instance is { } manager)
        {
            manager.PlayAudioClipOneShot(clip);
        }
        else if (clip is not null)
        {
            App.Audio.Play(clip);
        }
    }

    /// <summary>The part template of an element, loaded from its path; none when the art has none.</summary>
    public static TransformNodeTemplateData? GetTransformNodeData(TransformNodeData leaf)
    {
        ArgumentNullException.ThrowIfNull(leaf);
        // An element with an empty path yields null, so the cases in Apply that need a template
        // skip it.
        return string.IsNullOrEmpty(leaf.templatePath)
            ? null
            : CarResources.Part(leaf.templatePath);
    }

    /// <summary>
    /// Takes every part off the anchor and puts a new one of the template on it, in the car's own materials once
    /// it has them.
    /// </summary>
    public void CreateProperty(TransformNodeTemplateData template, Node? anchor)
    {
        ArgumentNullException.ThrowIfNull(template);
        // A car without this anchor is skipped quietly, so callers may pass their optional anchor
        // fields unchecked.
        if (anchor is null)
        {
            return;
        }
        foreach (var old in anchor.Children)
        {
            // Children already being destroyed can still be listed under the anchor and are not
            // destroyed a second time.
            if (!old.IsDestroying)
            {
                old.Destroy();
            }
        }
        var part = template.Instantiate(anchor);
        // A neutral transform makes the part take its place, turn and size from the anchor,
        // including the mirrored scale of left-hand anchors.
        part.LocalPosition = Vector3.Zero;
        part.LocalRotation = Quaternion.Identity;
        part.LocalScale = Vector3.One;
        if (HasOwnMaterials)
        {
            // TakeOwnCopies visits a node's descendants but not the node itself, so the part's
            // root renderer is handled separately.
            if (part.GetComponent<MeshRenderer>() is { Material: { } paint } painted)
            {
                painted.Material = Own(paint);
            }
            TakeOwnCopies(part);
        }
    }

    /// <summary>Colours a part's painted materials and gives all of them the cube map: the car's copies, once it has them.</summary>
    public void updatePropertyColorAndCube(
        TransformNodeTemplateData template,
        Vector4 colour,
        int cubeMapId
    )
    {
        ArgumentNullException.ThrowIfNull(template);
        foreach (var shared in template.ColorMaterialsArr)
        {
            // Must resolve to the same copy that CreateProperty gave the part's renderers; Own
            // keeps one copy per material, so colouring it here shows on the part. Before the car
            // has its own materials this colours the shared one, which other users of the template
            // also draw with.
            var m = Own(shared);
            m.SetColor(ShaderParameters.Color, colour);
            updateCubeTexture(m, cubeMapId);
        }
        foreach (var shared in template.OtherRefMaterialsArr)
        {
            updateCubeTexture(Own(shared), cubeMapId);
        }
    }

    // A part's finish follows the body's: gloss for element 0, matte for 1, left alone otherwise.
    public void updatePartsRefValues(
        IEnumerable<Material> materials,
        float reflection,
        float frezPow,
        float frezFalloff
    )
    {
        ArgumentNullException.ThrowIfNull(materials);
        // The recorded index, not the saved one, so parts match a finish that is only being
        // previewed.
        var body = GetCurPropertyElementIndex(RacerPropertyType.BodyColor);
        foreach (var shared in materials)
        {
            var m = Own(shared);
            if (body == 0)
            {
                updateRefValues(m, reflection, frezPow, frezFalloff);
            }
            else if (body == 1)
            {
                updateRefValues(m, 0f, 0f, 2f);
            }
        }
    }

    public static void updateRefValues(
        Material material,
        float reflection,
        float frezPow,
        float frezFalloff
    )
    {
        ArgumentNullException.ThrowIfNull(material);
        // Sets the three values that make up a finish together; callers pass 0, 0 and 2 for matte.
        material.SetFloat(ShaderParameters.Reflection, reflection);
        material.SetFloat(ShaderParameters.FresnelStrength, frezPow);
        material.SetFloat(ShaderParameters.FresnelFalloff, frezFalloff);
    }

    public static void updateGlassValues(Material material, float fresnelPower)
    {
        ArgumentNullException.ThrowIfNull(material);
        material.SetFloat(ShaderParameters.GlassFresnel, fresnelPower);
    }

    public static void updateCubeTexture(Material material, int cubeMapId)
    {
        ArgumentNullException.ThrowIfNull(material);
        // When there is no current cube map for the id, the material keeps the one it has.
        if (MainManager.GetCurrentCubeTexture(cubeMapId) is { } cube)
        {
            material.SetTexture(ShaderParameters.Cube, cube);
        }
    }
}
