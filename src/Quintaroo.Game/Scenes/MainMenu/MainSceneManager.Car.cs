using Quintaroo.Game.Economy.Tutorial;
using Quintaroo.Game.Scenes.Garage;
using Quintaroo.Game.Shell.Floor;
using Quintaroo.Game.Shell.Player;
using Quintaroo.Game.Shell.Wallet;

namespace Quintaroo.Game.Scenes.MainMenu;

public sealed partial class MainSceneManager
{
    /// <summary>The car the garage shows; the garage picks it up when it loads after the menu asked.</summary>
    public IRacerTemplate? shownRacer { get; private set; }

    /// <summary>Shows a car in the garage (none clears it).</summary>
    public void CreatePreviewRacer(IRacerTemplate? template)
    {
        shownRacer = template;
        App.Scenes.FindFirst<GarageCar>()?.Show(template);
    }

    /// <summary>
    /// The first race's car: the second tutorial car once the first tutorial race is done, else the first;
    /// selected and unlocked.
    /// </summary>
    public void SelectCar()
    {
        var templates = MainManager.RacerTemplatesArr;
        var player = Player;
        if (templates.Length == 0 || player is null)
        {
            return;
        }
        var id = Tutorial.tutorialState != 0 ? SecondTutorialCarId : FirstTutorialCarId;
        var template = Array.Find(templates, t => t.RacerId == id);
        if (template is null)
        {
            App.Log.Warning(
                $"No car {id} among the templates; the first race keeps the selected car."
            );
            return;
        }
        player.SelectedRacerId = template.RacerId;
        player.SelectedRacerTier = template.Tier;
        ShopManager.SetUnlockRacer(template.RacerId, true);
        SetAppearances();
    }
}
