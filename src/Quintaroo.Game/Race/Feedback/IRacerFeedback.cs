using Quintaroo.Game.Race.Driving;

namespace Quintaroo.Game.Race.Feedback;

/// <summary>
/// What a car's sounds and looks hear of its driving: the moments the driving model passes through, and each
/// step's end with the speeds and lateral offset it started from.
/// </summary>
public interface IRacerFeedback
{
    void OnThrottleRelease();

    void OnNosStart();

    /// <summary>Throttle or NOS drove this step.</summary>
    void OnDrive();

    /// <summary>The car braked or coasted above its lowest speed this step.</summary>
    void OnSlowing();

    void OnShiftStart();

    void OnShiftHalf();

    void OnNosStop();

    void OnCrash();

    void OnRaceStart();

    /// <summary>The car's engine-sound or horn item changed (the opponent's record names its own).</summary>
    void OnItemsChanged();

    /// <summary>The step is over: <paramref name="vs"/> and <paramref name="xs"/> are the forward speed and lateral offset it began with.</summary>
    void AfterStep(RacerController car, float vs, float xs, float dt);
}
