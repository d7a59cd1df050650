/*
 * Attaches one plate to the car it hangs under and writes text and texture on it. Start defers the
 * work to a routine that runs at the end of the frame: it looks up the ancestors for a
 * RacerAppearance, joins its MyPlatesList, creates the text and fills in the player's own data.
 * Later changes arrive through SetPlateInfo, which the appearance calls for the plates in that
 * list, and OnDestroy leaves the list again.
 */
using System.Collections;
using Quintaroo.Engine.Rendering;
using Quintaroo.Engine.Routines;
using Quintaroo.Engine.Scenes;
using Quintaroo.Game.Shell.Player;

namespace Quintaroo.Game.Cars.Appearance;

/// <summary>
/// A licence plate: registers with the car's appearance above it, writes the plate string and shows the plate
/// background, first the player's own, later what the appearance passes on.
/// </summary>
public sealed class Plate : Component
{
    public RacerAppearance? myRacerApperance { get; private set; }

    public Dynamic3DText? plateTextMesh { get; private set; }

    public MeshRenderer? myMeshRenderer { get; private set; }

    protected override void Start()
    {
        myMeshRenderer = GetComponent<MeshRenderer>();
        StartRoutine(iCreatePlateText());
    }

    protected override void OnDestroy() => myRacerApperance?.MyPlatesList.Remove(this);

    public void SetPlateInfo(string plateString, Texture? texture)
    {
        plateTextMesh?.SetText(plateString);
        myMeshRenderer?.Material?.SetTexture(
            Engine.Rendering.ShaderParameters.MainTexture,
            texture
        );
    }

    private IEnumerator iCreatePlateText()
    {
        yield return Wait.EndOfFrame;
        // The search begins at the parent, so an appearance on the plate's own node is not
        // considered, and it stops at the nearest one found.
        for (var at = Node; myRacerApperance is null && at.Parent is { } parent; at = parent)
        {
            if (parent.GetComponent<RacerAppearance>() is { } appearance)
            {
                myRacerApperance = appearance;
                appearance.MyPlatesList.Add(this);
            }
        }
        var text = CarResources.PlateTextTemplate(Node);
        text.Node.Parent!.LocalPosition = new System.Numerics.Vector3(0, -0.01f, 0);
        plateTextMesh = text;
        var plates = MainManager.PlateTexturesArr;
        // Without a manager the id is 0 and the text empty; an id outside the texture array gives
        // a null texture instead of an exception.
        var id = MainManager.Instance?.SelectedPlateTextureId ?? 0;
        SetPlateInfo(
            MainManager.Instance?.PlateTextString ?? "",
            id >= 0 && id < plates.Length ? plates[id] : null
        );
    }
}
