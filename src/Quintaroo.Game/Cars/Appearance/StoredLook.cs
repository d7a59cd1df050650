using Quintaroo.Engine.Scenes;

namespace Quintaroo.Game.Cars.Appearance;

/// <summary>
/// A race car's look once it is built: the stored customisation applied, then the car's own material copies, so
/// that another car of its model can look different. Its tail lamps are left to the car's visual feedback, which
/// sets them each step from the car's own braking or from the acceleration the opponent sends.
/// </summary>
public sealed class StoredLook : Component
{
    private RacerAppearance? appearance;

    protected override void Start()
    {
        appearance = GetComponent<RacerAppearance>();
        if (appearance is null)
        {
            return;
        }
        appearance.ShowAllPropertiesAndColors();
        // The player's own car carries the player's champion title (none for a player who is no champion); the
        // opponent's car carries its player's, which the opponent's record set before the car started.
        if (GetComponent<ICarDriver>()?.isLocal == true)
        {
            appearance.SetPlayerName(
                App.Registry.FindFirst<Cars.IChampionMarks>()?.LocalChampionText ?? ""
            );
        }
        appearance.CloneAllMaterials(Node);
    }
}
