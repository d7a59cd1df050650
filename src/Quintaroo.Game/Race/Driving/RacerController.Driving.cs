/*
 * Advances the local car by one time step. StepLocal turns held input into one-step NOS flags,
 * updates the gauge, picks a forward acceleration, takes the sideways speed from LateralSpeed,
 * then moves the car, raises progress events and changes gear. Speeds are settled before
 * forwardPos moves, and ChangePieceIfPast must run before the position is read from the curve.
 * StepOpponent uses ChangePieceIfPast too, on the same forwardPos and curve fields.
 */
using System.Numerics;
using Quintaroo.Game.Race.Road;
using Quintaroo.Game.Race.Scene;
using Quintaroo.Game.Shell.Player;
using Quintaroo.Game.Shell.Progress;

namespace Quintaroo.Game.Race.Driving;

public sealed partial class RacerController
{
    /// <summary>The lowest speed the race screen shows.</summary>
    public const int DisplayedSpeedFloor = 32;

    /// <summary>Forward deceleration while rolling without throttle or brake.</summary>
    public const float CoastDeceleration = 2f;

    /// <summary>NOS drive falls to nothing at this multiple of the top speed.</summary>
    public const float NosSpeedLimit = 1.3f;

    /// <summary>Above the top speed without NOS, the car slows by this fraction of the top speed each second.</summary>
    public const float OverSpeedReturn = 0.125f;

    /// <summary>Progress: one event each time the car has gone this far.</summary>
    public const float ProgressDistance = 50f;

    private bool brakingThisStep;

    private void StepLocal(GameSceneManager scene, float dt)
    {
        TickTimers(dt);
        var p = parameters;

        // 1. Input edges.
        if (NosTouch && !nosHold)
        {
            nosPressed = true;
            nosHold = true;
        }
        else if (!NosTouch && nosHold)
        {
            nosHold = false;
            nosReleased = true;
        }
        if (!Up && upHold)
        {
            upHold = false;
            feedback?.OnThrottleRelease();
        }
        else if (Up && !upHold)
        {
            upHold = true;
        }

        var v = curSpeed.Z;

        // 2. Gauge fill.
        if (canNosFill && v > p.nosStartSpeed)
        {
            nosValue = MathF.Min(1f, nosValue + dt * p.NosFillRate);
        }

        // 3. NOS.
        if (nosValue > 0f && !isCrashed)
        {
            if (nosPressed)
            {
                if (nosValue >= 1f)
                {
                    isNosStartedFromFull = true;
                }
                feedback?.OnNosStart();
                isUsingNos = true;
                canNosFill = false;
                if (!isShowingCircleNos)
                {
                    isShowingCircleNos = true;
                    scene.ShowNosCircles(true);
                }
            }
            if (nosHold && isUsingNos)
            {
                nosValue -= dt * p.NosBurnRate;
                if (nosValue < 0f)
                {
                    if (scene.Setup.Mode == GameMode.SingleMode_Quests && isNosStartedFromFull)
                    {
                        RaceProgress.ToQuests(TriggerEventType.NitroFullToEmpty);
                    }
                    nosValue = 0f;
                    StopNos();
                }
            }
            if (nosReleased && isUsingNos)
            {
                StopNos();
            }
        }

        // 4. Forward speed, first matching rule.
        brakingThisStep = false;
        if (isUsingNos && !isShifting && !isCrashed)
        {
            // Four times maxForwardAcc at zero speed, falling in a straight line to nothing at 1.3
            // times the top speed; at the top speed itself the factor is (1 - 1/1.3) × 4, about
            // 0.92.
            var a = p.maxForwardAcc * (v / (p.maxForwardSpeed * -NosSpeedLimit) + 1f) * 4f;
            curForwardAcc = a;
            feedback?.OnDrive();
            v += a * dt;
        }
        else if (Up && !isShifting && !isCrashed)
        {
            // Throttle held without control still takes this branch, so the car does not coast.
            if (scene.CanControl)
            {
                // temp1 is -maxForwardAcc / maxForwardSpeed, so the pull is full at zero speed,
                // half at half the top speed and nothing at the top speed.
                var a = p.temp1 * v + p.maxForwardAcc;
                curForwardAcc = a;
                feedback?.OnDrive();
                v += a * dt;
            }
        }
        else if (Down)
        {
            v += p.brakeAcc * dt;
            if (v < DrivingParameters.MinForwardSpeed)
            {
                // At the floor the car no longer counts as braking, which ends the brake trace
                // below even with the brake still held.
                v = DrivingParameters.MinForwardSpeed;
                curForwardAcc = 0f;
            }
            else
            {
                brakingThisStep = true;
                feedback?.OnSlowing();
                curForwardAcc = p.brakeAcc;
            }
        }
        else
        {
            // Also reached with the throttle held during a shift or a crash, since both drive
            // rules exclude those.
            v -= CoastDeceleration * dt;
            if (v < DrivingParameters.MinForwardSpeed)
            {
                v = DrivingParameters.MinForwardSpeed;
                curForwardAcc = 0f;
            }
            else
            {
                feedback?.OnSlowing();
                curForwardAcc = -CoastDeceleration;
            }
        }

        // 5. Over-speed return.
        if (!isUsingNos && v > p.maxForwardSpeed)
        {
            // With a top speed of 50 this takes off 6.25 a second; Max keeps the last step from
            // going under the top speed.
            v = MathF.Max(p.maxForwardSpeed, v - p.maxForwardSpeed * OverSpeedReturn * dt);
        }

        // 6-7. Steering and lateral speed.
        var x = localMainParentPos.X;
        var u = LateralSpeed(scene, curSpeed.X, x, dt);
        curSpeed = new Vector3(u, 0f, v);

        // 8-10. Forward, the displayed speed, the piece change.
        forwardPos += v * dt;
        // The ratio turns world speed into the car's display scale: a rated 200 gives a top speed
        // of about 53.6 and a ratio of about 3.73, so rolling at 8 would read 29 and shows as 32.
        scene.SetSpeed((int)MathF.Max(v * p.speedCorrectRatio, DisplayedSpeedFloor));
        ChangePieceIfPast();

        // 11-12. Position on the road and across it.
        var position = myCurveMath?.PositionAt(forwardPos) ?? Node.Position;
        if (scene.GlobalAudioListenerTr is { } listener)
        {
            listener.Position = position;
        }
        Node.Position = position;
        localMainParentPos.X = Math.Clamp(x + u * dt, -_horizontalRestrict, _horizontalRestrict);
        if (MainParent is { } main)
        {
            main.LocalPosition = localMainParentPos;
        }

        // 13. Progress events.
        var mode = scene.Setup.Mode;
        if (position.Z - lastTriggeredPosZ > ProgressDistance)
        {
            lastTriggeredPosZ = position.Z;
            Raise(mode, TriggerEventType.FiftyMetersDrove);
        }
        if (Time.Time > nextTriggeredTime)
        {
            nextTriggeredTime = Time.Time + 1;
            if (mode == GameMode.SingleMode_Stage)
            {
                RaceProgress.ToStages(TriggerEventType.OneSecondDrive);
            }
        }

        // 15. Brake trace.
        if (brakingThisStep)
        {
            if (!brakeStarted)
            {
                brakeStarted = true;
                brakeStartPos = position.Z;
            }
        }
        else if (brakeStarted)
        {
            brakeStarted = false;
            Raise(mode, TriggerEventType.RacerBrakeFinished);
        }

        // 16. Gears.
        if (curGear < p.gearsCount - 1 && v > p.shiftUpSpeedsArr[curGear] && !isShifting)
        {
            StartShift();
        }
        // Each down threshold sits 2 below the previous gear's up threshold, so a speed near the
        // edge does not flip gears: with a top speed of 48 and six gears, gear 1 goes up above 17
        // and gear 2 comes down below 15.
        if (curGear > 1 && v < p.shiftDownSpeedsArr[curGear] && !isShifting)
        {
            curGear -= 1;
        }

        // 17.
        nosPressed = false;
        // A press made while the gauge is empty or the car is crashed is dropped here; as nosHold
        // stays set, the touch must be lifted and made again.
        nosReleased = false;
    }

    /// <summary>
    /// Steers toward a side whose edge is not yet reached, testing left first, and otherwise slows
    /// to rest. Control type 0 uses the Left and Right flags, 1 the tilt and 2 SteerValue.
    /// </summary>
    private float LateralSpeed(GameSceneManager scene, float u, float x, float dt)
    {
        var p = parameters;
        var r = _horizontalRestrict;
        var type = scene.Setup.ControlTypeId;
        var s = type switch
        {
            1 => scene.CanControl ? Math.Clamp(TiltX, -0.25f, 0.25f) * 4f : 0f,
            2 => SteerValue,
            _ => 0f,
        };
        var blend = Math.Clamp(p.horizontalAcc * 0.25f * dt, 0f, 1f);
        if ((s < 0f || Left) && x > -r)
        {
            u = type switch
            {
                0 => u - p.horizontalAcc * dt,
                1 or 2 => u + (s * p.maxHorizontalSpeed - u) * blend,
                _ => u,
            };
            u = MathF.Max(u, -p.maxHorizontalSpeed);
            // Near the edge the speed is held to what horizontalAcc could still stop in the
            // distance left, sqrt(2 × a × d): an acceleration of 18 with 1 unit left allows 6. The
            // x > -r test keeps the root's argument positive.
            return MathF.Max(u, -MathF.Sqrt(2f * p.horizontalAcc * (r + x)));
        }
        if ((s > 0f || Right) && x < r)
        {
            u = type switch
            {
                0 => u + p.horizontalAcc * dt,
                1 or 2 => u + (s * p.maxHorizontalSpeed - u) * blend,
                _ => u,
            };
            u = MathF.Min(u, p.maxHorizontalSpeed);
            return MathF.Min(u, MathF.Sqrt(2f * p.horizontalAcc * (r - x)));
        }
        // Max and Min end the slowing at zero, so it cannot become motion the other way.
        var decay = p.horizontalAcc / 1.2f * dt;
        return u > 0f ? MathF.Max(0f, u - decay) : MathF.Min(0f, u + decay);
    }

    // A larger distance than the piece's length moves the car onto the next piece (at most one a step), and the
    // piece after that is brought to the front before the car gets there.
    private void ChangePieceIfPast()
    {
        if (
            myCurveMath is null
            || !(forwardPos > myCurveMath.Length)
            || RoadManager.Instance is not { } road
        )
        {
            return;
        }
        // The overshoot carries over: 103 on a piece of 100 becomes 3 on the next. This needs the
        // old piece's length, so it comes before myCurveMath is replaced.
        forwardPos -= myCurveMath.Length;
        myCurveMathId += 1;
        myCurveMath = road.GetCurveMath(myCurveMathId);
        road.CheckThenReadyRoadSegment(myCurveMathId + 1);
    }

    private static void Raise(GameMode mode, TriggerEventType e)
    {
        if (mode == GameMode.SingleMode_Quests)
        {
            RaceProgress.ToQuests(e);
        }
        else if (mode == GameMode.SingleMode_Stage)
        {
            RaceProgress.ToStages(e);
        }
    }
}
