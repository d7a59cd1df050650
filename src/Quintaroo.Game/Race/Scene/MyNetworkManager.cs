using Quintaroo.Engine.Scenes;
using Quintaroo.Game.Cars;
using Quintaroo.Game.Shell.Player;

namespace Quintaroo.Game.Race.Scene;

/// <summary>
/// Creates the race's cars: the player's own at the scene's start and, in online matches, the opponent's from its
/// first state. The cars register themselves with the race once they have started.
/// </summary>
public sealed partial class MyNetworkManager : Component
{
    /// <summary>Builds a car node from a template; the local flag is set before the car starts.</summary>
    public Func<Racer, bool, Node>? CarFactory { get; set; }

    public RaceSetup Setup { get; set; } = new();

    public Node? LocalCar { get; private set; }

    protected override void Start()
    {
        // The first career-stage race is remembered: the trial car it offers is given once.
        if (
            Setup.Mode == GameMode.SingleMode_Stage
            && MainManager.Instance is { IsTriedProRacer: false } player
        )
        {
            player.IsTriedProRacer = true;
        }
        // A loan car is chosen once the opponent is known; the player's car waits for that choice.
        if (
            Setup.Mode == GameMode.MultiMode_League
            && (Match.Setup.SpecialCompetition.IsActive || Match.Setup.FairPlay.IsActive)
        )
        {
            return;
        }
        AddSelfCar();
    }

    /// <summary>
    /// The player's car: a loan car when one was assigned, else the set-up's car; the first template when none has
    /// that id.
    /// </summary>
    public void AddSelfCar()
    {
        if (LocalCar is not null || CarFactory is null)
        {
            return;
        }
        var id =
            Match.Setup.SpecialCompetition.HasCarOverride
                ? Match.Setup.SpecialCompetition.OverrideRacerId
            : Match.Setup.FairPlay.HasCarOverride ? Match.Setup.FairPlay.OverrideRacerId
            : Setup.RacerId;
        if (RacerTemplates.RaceCar(id) is not { } chosen)
        {
            App.Log.Error("There is no car to race with");
            return;
        }
        LocalCar = CarFactory(chosen, true);
    }

    /// <summary>An opponent's car from its template id (the first template when none matches).</summary>
    public Node? AddOpponentCar(int racerId)
    {
        return RacerTemplates.RaceCar(racerId) is { } chosen
            ? CarFactory?.Invoke(chosen, false)
            : null;
    }
}
