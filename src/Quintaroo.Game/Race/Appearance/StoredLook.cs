using Quintaroo.Engine.Scenes;
using Quintaroo.Game.Race.Scene;

namespace Quintaroo.Game.Race.Appearance;

/// <summary>
/// A race car's look once it is built: the stored customisation applied, then the car's own material copies, so
/// that another car of its model can look different. The local car's tail lamps follow its visual feedback;
/// another car's show their base glow (dark by day, dim at night).
/// </summary>
public sealed class StoredLook : Component
{
    /// <summary>The tail lamps' level at night when nothing brightens them.</summary>
    public const float NightTailLights = 0.45f;

    private RacerAppearance? appearance;
    private bool driven;

    protected override void Start()
    {
        appearance = GetComponent<RacerAppearance>();
        if (appearance is null)
        {
            return;
        }
        driven = GetComponent<Driving.RacerController>() is { isLocal: true };
        appearance.ShowAllPropertiesAndColors();
        // The player's own car carries the player's champion title (none for a player who is no champion); the
        // opponent's car gets its player's from the opponent's record.
        var local = GetComponent<Driving.RacerController>()?.isLocal == true;
        appearance.SetPlayerName(
            local
                ? App.Registry.FindFirst<Online.Sync.IChampionMarks>()?.LocalChampionText ?? ""
                : ""
        );
        appearance.CloneAllMaterials(Node);
    }

    protected override void Update()
    {
        if (driven)
        {
            return;
        }
        appearance?.SetTailLights(
            GameSceneManager.reference?.IsNightSelected() == true ? NightTailLights : 0f
        );
    }
}
