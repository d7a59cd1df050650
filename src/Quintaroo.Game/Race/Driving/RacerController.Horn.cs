using Quintaroo.Engine;
using Quintaroo.Game.Race.Scene;
using Quintaroo.Game.Shell.Player;
using Quintaroo.Game.Shell.Progress;

namespace Quintaroo.Game.Race.Driving;

public sealed partial class RacerController
{
    private sealed class HornState
    {
        public Action<RacerController, bool>? Changed;
    }

    /// <summary>Raised on every horn of any car with its siren flag (a siren on that car runs while it is on).</summary>
    public static event Action<RacerController, bool>? OnHornEvent
    {
        add => App.Current.StateOf<HornState>().Changed += value;
        remove => App.Current.StateOf<HornState>().Changed -= value;
    }

    /// <summary>The car's siren flag: each horn of the player's own car turns it over.</summary>
    public bool sirenOn { get; private set; }

    /// <summary>The player's horn: counted in a quest race, turns the siren over, and tells the opponent.</summary>
    public void PlayHorn()
    {
        if (GameSceneManager.reference?.Setup.Mode == GameMode.SingleMode_Quests)
        {
            RaceProgress.ToQuests(TriggerEventType.HornPressed);
        }
        playHornAudio(!sirenOn);
        if (GameSceneManager.reference is { IsOnlineMode: true })
        {
            playHornForOpp();
        }
    }

    /// <summary>Sets the siren flag and sounds the horn (the car's sounds and its siren listen to the event).</summary>
    public void playHornAudio(bool on)
    {
        sirenOn = on;
        App.StateOf<HornState>().Changed?.Invoke(this, on);
    }
}
