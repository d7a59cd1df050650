using Quintaroo.Engine.Scenes;

namespace Quintaroo.Game.Race.Driving;

public sealed partial class RacerController
{
    /// <summary>The head light's beam (the appearance's reflection object); shown while the light is on.</summary>
    public Node? HeadLightBeam { get; set; }

    public bool IsHeadLightOn => HeadLightBeam?.ActiveSelf ?? false;

    /// <summary>Raised by the player's own switch with the new state, for the opponent's message.</summary>
    public event Action<bool>? HeadLightToggled;

    /// <summary>The head-light button: the other state, told to the opponent.</summary>
    public void ToggleHeadLight()
    {
        var on = !IsHeadLightOn;
        toggleHeadLight(on);
        HeadLightToggled?.Invoke(on);
    }

    /// <summary>Shows or hides the beam: the player's switch, or the opponent's message.</summary>
    public void toggleHeadLight(bool on) => HeadLightBeam?.SetActive(on);
}
