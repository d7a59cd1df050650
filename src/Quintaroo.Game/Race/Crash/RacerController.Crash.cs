using System.Collections;
using Quintaroo.Engine.Physics;
using Quintaroo.Engine.Rendering;
using Quintaroo.Engine.Routines;
using Quintaroo.Game.Race.Scene;
using Quintaroo.Game.Race.Traffic;
using Quintaroo.Game.Shell.Player;
using Quintaroo.Game.Shell.Progress;

// The crash is part of the car's driving component (it changes the driving state), kept here beside the rest of
// what a crash does.
namespace Quintaroo.Game.Race.Driving;

public sealed partial class RacerController
{
    /// <summary>Tags of what the car's volume meets: a traffic car, the guard rail, the other racing car.</summary>
    public const string TrafficTag = "TC";
    public const string GuardRailTag = "GR";
    public const string RacerTag = "Racer";

    /// <summary>Blink period while crashed.</summary>
    public const float CRASHBLINKDURATION = 0.1f;

    /// <summary>Blink period while preparing after a crash.</summary>
    public const float PREPARINGBLICKDURATION = 0.3f;

    /// <summary>After the repair the car stays immune this long (2.2 s and 1 s).</summary>
    public const float ImmunityAfterRepair = 3.2f;

    private Collider? volume;
    private Routine? crashRoutine;
    private Routine? blinkRoutine;

    // The blinking routine before the last, parked once its spell has ended (see StartBlinking).
    private Routine? spareBlinkRoutine;
    private readonly SecondsWait crashWait = new();

    public float blinkDuration { get; private set; }

    public bool isBlinking { get; private set; }

    public bool isPreparingAfterCrash { get; private set; }

    public bool isRenderersEnabled { get; private set; } = true;

    public int blinkCount { get; private set; }

    public float repairDuration => parameters.repairDuration;

    // The car's volume is on its moving body; only the local car listens to it.
    private void ListenForContacts()
    {
        volume = MainParent?.GetComponent<Collider>();
        if (volume is null || !isLocal)
        {
            return;
        }
        volume.Entered += OnContactBegin;
        volume.Exited += OnContactEnd;
        // Parked until the first crash and blink, so that neither makes a routine in the race.
        crashRoutine ??= StartRoutine(iCrashes());
        blinkRoutine ??= StartRoutine(iBlinks());
        spareBlinkRoutine ??= StartRoutine(iBlinks());
    }

    private void StopListeningForContacts()
    {
        if (volume is null)
        {
            return;
        }
        volume.Entered -= OnContactBegin;
        volume.Exited -= OnContactEnd;
    }

    private void OnContactBegin(Collider other)
    {
        switch (other.Tag)
        {
            case TrafficTag or GuardRailTag:
                if (!isCrashed && !isPreparingAfterCrash)
                {
                    if (!RestartRoutine(crashRoutine))
                    {
                        StopRoutine(crashRoutine);
                        crashRoutine = StartRoutine(iCrashes());
                        RestartRoutine(crashRoutine);
                    }
                }
                break;
            case RacerTag:
                blinkDuration = 0f;
                StartBlinking();
                break;
        }
    }

    private void OnContactEnd(Collider other)
    {
        if (other.Tag != RacerTag)
        {
            return;
        }
        if (isCrashed)
        {
            blinkDuration = CRASHBLINKDURATION;
        }
        else if (isPreparingAfterCrash)
        {
            blinkDuration = PREPARINGBLICKDURATION;
        }
        else
        {
            isBlinking = false;
        }
    }

    private void StartBlinking()
    {
        if (isBlinking)
        {
            return;
        }
        isBlinking = true;
        blinkCount += 1;
        if (RestartRoutine(blinkRoutine))
        {
            return;
        }
        // The last spell is still waiting for its next toggle, which this spell's count now cancels: it ends then
        // without effect and parks, as the spell before it has done meanwhile in the spare, which takes this one.
        (blinkRoutine, spareBlinkRoutine) = (spareBlinkRoutine, blinkRoutine);
        if (!RestartRoutine(blinkRoutine))
        {
            // Both still waiting (spells come close together): a new routine.
            StopRoutine(blinkRoutine);
            blinkRoutine = StartRoutine(iBlinks());
            RestartRoutine(blinkRoutine);
        }
    }

    // A crash and the immunity after it; one routine for every crash of the car, parked between them.
    private IEnumerator iCrashes()
    {
        while (true)
        {
            yield return Wait.ForRestart;
            var scene = GameSceneManager.reference;
            if (scene is not null && scene.distance < 0f)
            {
                nosValue = MathF.Min(1f, nosValue + parameters.nosRatio * -0.054f + 0.535f);
            }
            feedback?.OnCrash();
            var traffic = TrafficCarsManager.Instance?.TCsSpeed ?? 0f;
            var cap = (DrivingParameters.MinForwardSpeed + traffic) * 0.5f;
            curSpeed = curSpeed with { Z = MathF.Min(curSpeed.Z, cap) };
            // The hit takes the gear box out of a shift it was in, so the gears come down with the speed at once.
            EndShift();
            isCrashed = true;
            switch (scene?.Setup.Mode)
            {
                case GameMode.SingleMode_Quests:
                    RaceProgress.ToQuests(TriggerEventType.RacerCrashed);
                    break;
                case GameMode.SingleMode_Stage:
                    RaceProgress.ToStages(TriggerEventType.RacerCrashed);
                    break;
            }
            if (isUsingNos)
            {
                StopNos();
            }
            StartBlinking();
            blinkDuration = CRASHBLINKDURATION;
            yield return crashWait.For(repairDuration);
            blinkDuration = PREPARINGBLICKDURATION;
            isPreparingAfterCrash = true;
            isCrashed = false;
            yield return crashWait.For(2.2f);
            yield return crashWait.For(1f);
            isBlinking = false;
            isPreparingAfterCrash = false;
        }
    }

    // Spells of blinking, one routine for them all, parked between spells. A spell toggles each period (as long as
    // it is when the wait begins); each toggle moves the count on, and a spell whose count is no longer the newest
    // ends without effect. The period is waited frame by frame, to the frame a seconds wait would end on.
    private IEnumerator iBlinks()
    {
        while (true)
        {
            yield return Wait.ForRestart;
            var count = blinkCount;
            while (true)
            {
                if (blinkDuration > 0f)
                {
                    var until = Time.Time + blinkDuration;
                    while (Time.Time < until - 1e-9)
                    {
                        yield return null;
                    }
                }
                else
                {
                    yield return null;
                }
                if (count != blinkCount)
                {
                    break;
                }
                if (!isBlinking)
                {
                    isRenderersEnabled = true;
                    ShowRenderers(true);
                    break;
                }
                isRenderersEnabled = !isRenderersEnabled;
                count = ++blinkCount;
                ShowRenderers(isRenderersEnabled);
            }
        }
    }

    // Race start: driving again, shown, nothing pending.
    private void ResetCrash()
    {
        if (crashRoutine is not { IsParked: true })
        {
            StopRoutine(crashRoutine);
            crashRoutine = IsActiveAndEnabled ? StartRoutine(iCrashes()) : null;
        }
        isPreparingAfterCrash = false;
        isBlinking = false;
        blinkCount += 1;
        isRenderersEnabled = true;
        ShowRenderers(true);
    }
}
