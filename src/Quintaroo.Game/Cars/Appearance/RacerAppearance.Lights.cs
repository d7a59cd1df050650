using System.Collections;
using System.Numerics;
using Quintaroo.Engine.Rendering;
using Quintaroo.Engine.Routines;
using Quintaroo.Engine.Scenes;
using Quintaroo.Game.Shell.Player;

namespace Quintaroo.Game.Cars.Appearance;

public sealed partial class RacerAppearance
{
    /// <summary>How fast the tail lights follow what they are asked for, per second.</summary>
    public const float TailLightFollow = 8f;

    public const float TailLightsOff = 0.01f;

    /// <summary>Called each frame with the wanted tail-light brightness; smoothed, hidden when nearly dark.</summary>
    public void SetTailLights(float value)
    {
        if (TailLightLensFlaresArr.Length == 0)
        {
            return;
        }
        _lastTailLightValue +=
            (value - _lastTailLightValue) * Math.Clamp(Time.DeltaTime * TailLightFollow, 0f, 1f);
        if (_lastTailLightValue < TailLightsOff)
        {
            if (tailLightLensFalresObjArr.Length > 0 && tailLightLensFalresObjArr[0].ActiveSelf)
            {
                SetTailLightFlares(false);
            }
            return;
        }
        if (tailLightLensFalresObjArr.Length > 0 && !tailLightLensFalresObjArr[0].ActiveSelf)
        {
            SetTailLightFlares(true);
        }
        foreach (var flare in TailLightLensFlaresArr)
        {
            flare.Brightness = _lastTailLightValue;
        }
        redLightReflectColor = redLightReflectColor with { W = 2f * _lastTailLightValue };
        foreach (var r in RedLightReflectRenderersArr)
        {
            r.Material?.SetColor(ShaderParameters.Color, redLightReflectColor);
        }
    }

    public void SetHeadLightFlares(bool active)
    {
        foreach (var flare in HeadLightLensFlaresArr)
        {
            flare.Node.SetActive(active);
        }
    }

    public void SetTailLightFlares(bool active)
    {
        foreach (var node in tailLightLensFalresObjArr)
        {
            node.SetActive(active);
        }
    }

    public void SetLightReflectsActive(bool active)
    {
        foreach (var r in RedLightReflectRenderersArr)
        {
            r.Node.SetActive(active);
        }
        HeadLightReflectRenderer?.Node.SetActive(active);
    }

    /// <summary>Shows a champion's title on the car, or hides the name when the text is empty.</summary>
    public void SetPlayerName(string? text)
    {
        if (PlayerName3DText is null)
        {
            return;
        }
        PlayerName3DText.Node.SetActive(!string.IsNullOrEmpty(text));
        PlayerName3DText.SetText(text);
    }

    public void SetPlateInfo(string plateString, int textureId) =>
        StartRoutine(iSetPlateInfo(plateString, textureId));

    /// <summary>Three frames on, by when every plate of the car has registered, gives them the plate data.</summary>
    public IEnumerator iSetPlateInfo(string plateString, int textureId)
    {
        for (var i = 0; i < 3; i++)
        {
            yield return null;
        }
        if (MyPlatesList.Count == 0)
        {
            App.Log.Warning("wait time is not enough!");
        }
        var plates = MainManager.PlateTexturesArr;
        var texture = textureId >= 0 && textureId < plates.Length ? plates[textureId] : null;
        foreach (var plate in MyPlatesList)
        {
            plate.SetPlateInfo(plateString, texture);
        }
    }

    /// <summary>
    /// Gives the car materials of its own, within this frame: every renderer under <paramref name="root"/> draws
    /// with the car's copy of the material it had, and the appearance's material fields point at the copies, so
    /// what is applied from then on (the opponent's record, a colour chosen in the garage) is what the car shows
    /// and no other car of its model.
    /// </summary>
    public void CloneAllMaterials(Node root) => StartRoutine(iCloneAllMaterials(root, true));

    public IEnumerator iCloneAllMaterials(Node root, bool firstCall)
    {
        ArgumentNullException.ThrowIfNull(root);
        ownMaterials ??= [];
        TakeOwnCopies(root);
        if (firstCall)
        {
            BodyMaterial = OwnOrNull(BodyMaterial);
            BodyMirrorMaterial = OwnOrNull(BodyMirrorMaterial);
            RefMaterial = OwnOrNull(RefMaterial);
            Ref2Material = OwnOrNull(Ref2Material);
            WindowsGlassMaterial = OwnOrNull(WindowsGlassMaterial);
            LightGlassMaterial = OwnOrNull(LightGlassMaterial);
            HeadLightGlassMaterial = OwnOrNull(HeadLightGlassMaterial);
        }
        yield return Wait.EndOfFrame;
    }

    // The car's copies by the material they copy (and by themselves), once the car has taken its own.
    private Dictionary<Material, Material>? ownMaterials;

    /// <summary>Whether the car draws with materials of its own yet.</summary>
    public bool HasOwnMaterials => ownMaterials is not null;

    /// <summary>The car's copy of a material once it has its own (made on first need); the shared one before.</summary>
    public Material Own(Material material)
    {
        ArgumentNullException.ThrowIfNull(material);
        if (ownMaterials is null)
        {
            return material;
        }
        if (!ownMaterials.TryGetValue(material, out var own))
        {
            own = material.Clone();
            ownMaterials[material] = own;
            ownMaterials[own] = own;
        }
        return own;
    }

    private Material? OwnOrNull(Material? material) => material is null ? null : Own(material);

    private void TakeOwnCopies(Node node)
    {
        var children = node.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i];
            if (child.GetComponent<MeshRenderer>() is { Material: { } shared } renderer)
            {
                renderer.Material = Own(shared);
            }
            TakeOwnCopies(child);
        }
    }

    /// <summary>A development aid: writes the seven materials back into the body's template.</summary>
    public void CopyData()
    {
        // The body templates are made by code from their recipes; there is nothing to write back.
    }
}
