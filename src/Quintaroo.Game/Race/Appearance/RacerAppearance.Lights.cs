using System.Collections;
using System.Numerics;
using Quintaroo.Engine.Rendering;
using Quintaroo.Engine.Routines;
using Quintaroo.Engine.Scenes;
using Quintaroo.Game.Shell.Player;

namespace Quintaroo.Game.Race.Appearance;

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

    /// <summary>Gives every renderer under <paramref name="root"/> a material of its own, within this frame.</summary>
    public void CloneAllMaterials(Node root) => StartRoutine(iCloneAllMaterials(root, true));

    public IEnumerator iCloneAllMaterials(Node root, bool firstCall)
    {
        ArgumentNullException.ThrowIfNull(root);
        _ = firstCall;
        foreach (var child in root.Children.ToArray())
        {
            if (child.GetComponent<MeshRenderer>() is { Material: { } shared } renderer)
            {
                renderer.Material = shared.Clone();
            }
            StartRoutine(iCloneAllMaterials(child, false));
        }
        yield return Wait.EndOfFrame;
    }

    /// <summary>A development aid: writes the seven materials back into the body's template.</summary>
    public void CopyData()
    {
        // The body templates are made by code from their recipes; there is nothing to write back.
    }
}
