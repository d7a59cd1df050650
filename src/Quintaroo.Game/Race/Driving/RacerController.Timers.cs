using Quintaroo.Game.Race.Scene;

namespace Quintaroo.Game.Race.Driving;

// The gear shift and the NOS stop run as timers on the fixed step rather than as frame routines, so that a shift
// lasts the same number of steps at any frame rate. A newer NOS stop replaces a waiting one, which is what the
// generation count of the stops decides.
public sealed partial class RacerController
{
    /// <summary>Seconds after a burn ends before the gauge may fill again.</summary>
    public const float NosRefillDelay = 2f;

    /// <summary>Under NOS a shift is this many times quicker.</summary>
    public const float NosShiftSpeedUp = 4f;

    private const float TimerEpsilon = 1e-5f;

    private int shiftPhase;
    private float shiftWait;
    private float nosStopWait;
    private int nosStopPending = -1;

    private float HalfShift => parameters.shiftDelay * 0.5f / (isUsingNos ? NosShiftSpeedUp : 1f);

    private void StartShift()
    {
        isShifting = true;
        if (curGear < parameters.gearsCount)
        {
            curGear += 1;
        }
        shiftPhase = 1;
        shiftWait = HalfShift;
        feedback?.OnShiftStart();
    }

    private void EndShift()
    {
        shiftPhase = 0;
        shiftWait = 0f;
        isShifting = false;
    }

    private void StopNos()
    {
        nosStopCount += 1;
        feedback?.OnNosStop();
        isUsingNos = false;
        isNosStartedFromFull = false;
        nosStopWait = NosRefillDelay;
        nosStopPending = nosStopCount;
    }

    private void TickTimers(float dt)
    {
        if (shiftPhase > 0)
        {
            shiftWait -= dt;
            if (shiftWait <= TimerEpsilon)
            {
                if (shiftPhase == 1)
                {
                    shiftPhase = 2;
                    shiftWait = HalfShift;
                    feedback?.OnShiftHalf();
                }
                else
                {
                    shiftPhase = 0;
                    isShifting = false;
                }
            }
        }
        if (nosStopPending >= 0)
        {
            nosStopWait -= dt;
            if (nosStopWait <= TimerEpsilon)
            {
                if (nosStopPending == nosStopCount && !isUsingNos)
                {
                    canNosFill = true;
                    isShowingCircleNos = false;
                    GameSceneManager.reference?.ShowNosCircles(false);
                }
                nosStopPending = -1;
            }
        }
    }

    private void ResetTimers()
    {
        shiftPhase = 0;
        shiftWait = 0f;
        nosStopWait = 0f;
        nosStopPending = -1;
    }
}
