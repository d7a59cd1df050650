using Quintaroo.Engine;

namespace Quintaroo.Game.Race.Driving;

public sealed partial class RacerController
{
    private sealed class HornState
    {
        public Action<RacerController, bool>? Changed;
    }

    /// <summary>Raised when any car's horn goes on or off (a siren on that car runs with it).</summary>
    public static event Action<RacerController, bool>? OnHornEvent
    {
        add => App.Current.StateOf<HornState>().Changed += value;
        remove => App.Current.StateOf<HornState>().Changed -= value;
    }

    public bool IsHornOn { get; private set; }

    /// <summary>The horn on or off; the horn's sound comes with the car's sounds.</summary>
    public void PlayHorn(bool on)
    {
        if (IsHornOn == on)
        {
            return;
        }
        IsHornOn = on;
        App.StateOf<HornState>().Changed?.Invoke(this, on);
    }
}
