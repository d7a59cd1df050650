/*
 * Turns one driving step into sound volumes and pitches, dust, tail lights and body lean.
 * AfterStep reads the end values from the car and compares them with the starting ones it is
 * given, so it has to run once the step's speed and offset are settled. The player's car gets
 * wind, tyre, skid and turbo sound as well, while brake, lights, dust, body and engine are handled
 * for both kinds of car. Sources are made in Start and may be null, so each use checks for that.
 */
using System.Numerics;
using Quintaroo.Engine.Core;
using Quintaroo.Engine.Rendering;
using Quintaroo.Game.Race.Driving;

namespace Quintaroo.Game.Race.Feedback;

// Each step's sounds and looks, from the speeds and lateral offset the step began with (vs, xs) and ended with.
public sealed partial class RacerFeedback
{
    /// <summary>
    /// Moves value the share f of the way to target; with f held within 0 to 1 it can't overshoot.
    /// </summary>
    private static float Toward(float value, float target, float f) => value + (target - value) * f;

    private static float Clamp01(float x) => Math.Clamp(x, 0f, 1f);

    public void AfterStep(RacerController car, float vs, float xs, float dt)
    {
        var v = car.GetRealSpeed();
        var u = car.curSpeed.X;
        var x = car.LateralOffset;
        var p = car.Parameters;
        // The second test keeps a car whose brakeAcc is 0 from counting as braking whenever its
        // acceleration is 0.
        var braking = car.curForwardAcc <= p.brakeAcc && p.brakeAcc < 0f;
        if (car.isLocal)
        {
            // Tail lights: dark while blinking, bright on the brake.
            SetTailLights(
                car.isBlinking ? 0f
                : braking ? 0.2f
                : 0.07f
            );
            if (windAudio is not null)
            {
                // Volume stops rising at v = 80, where it is 0.4 × 0.4 = 0.16; the pitch has no
                // cap.
                windAudio.Volume = MathF.Min(v / 200f, 0.4f) * AUDIO_RATIO;
                windAudio.Pitch = v / 180f + 1f;
            }
            if (MathF.Abs(x) < dustArea)
            {
                // The rolling loops were started in Start and keep running, so changing surface
                // only silences one and raises the other.
                sandRollingAudio?.Volume = 0f;
                if (asphaltRollingAudio is not null)
                {
                    asphaltRollingAudio.Volume = MathF.Min(v / 100f, 0.8f) * AUDIO_RATIO;
                    asphaltRollingAudio.Pitch = v / 120f + 1f;
                }
                LeftDust?.Emitting = false;
                RightDust?.Emitting = false;
            }
            else
            {
                asphaltRollingAudio?.Volume = 0f;
                if (sandRollingAudio is not null)
                {
                    sandRollingAudio.Volume = MathF.Min(v / 40f, 0.99f) * AUDIO_RATIO;
                    sandRollingAudio.Pitch = v / 60f + 1f;
                }
                Blow(x > dustArea ? RightDust : LeftDust, v);
            }
            // Sideways speeds up to 1 are silent, and the small floor on the divisor avoids
            // dividing by zero. With a maximum of 5, u = 3 gives 2 / 5 × 0.4 = 0.16.
            asphaltSkidAudio?.Volume = MathF.Max(
                0f,
                (MathF.Abs(u) - 1f) / MathF.Max(p.maxHorizontalSpeed, 1e-3f) * AUDIO_RATIO
            );
            Brake(braking);
            if (turboIdleAudio is not null && turboSpeedUpAudio is not null)
            {
                turboIdleAudio.Pitch = turboSpeedUpAudio.Pitch = v / 150f + 1f;
                // The two turbo loops share a pitch and cross-fade: a step of 0.05 s moves each
                // volume a fifth of the way to its target.
                var f = Clamp01(dt * 4f);
                var up = v > vs;
                turboIdleAudio.Volume = Toward(turboIdleAudio.Volume, up ? 0f : 0.1f, f);
                turboSpeedUpAudio.Volume = Toward(turboSpeedUpAudio.Volume, up ? 0.2f : 0f, f);
            }
        }
        else
        {
            // The opponent brakes by the acceleration it last sent.
            var opponentBraking = !(car.NonLocalForwardAcc > p.brakeAcc);
            SetTailLights(opponentBraking ? 0.1f : 0.025f);
            Brake(opponentBraking);
            if (x > dustArea)
            {
                Blow(RightDust, v);
            }
            else if (x < -dustArea)
            {
                Blow(LeftDust, v);
            }
            else
            {
                LeftDust?.Emitting = false;
                RightDust?.Emitting = false;
            }
        }
        MoveBody(car, vs, xs, v, u, x, dt);
        EngineSound(car, vs, v, dt);
    }

    private void Brake(bool braking)
    {
        if (brakeAudio is null)
        {
            return;
        }
        // Acts only when the state changes, so the looping brake sound isn't restarted on each
        // step.
        if (braking && !brakeAudio.IsPlaying)
        {
            brakeAudio.Play();
        }
        else if (!braking && brakeAudio.IsPlaying)
        {
            brakeAudio.Stop();
        }
    }

    private static void Blow(ParticleEmitter? dust, float v)
    {
        if (dust is null)
        {
            return;
        }
        // The rule's v × 0.3 − 2.4 is how fast the dust leaves the wheel backwards; our particles live in the
        // world, so they start at the car's speed less that, and trail behind it.
        dust.Velocity = new Vector3(0f, 0.6f, v - (v * 0.3f - 2.4f));
        dust.Emitting = true;
    }

    private void SetTailLights(float value)
    {
        // The car's own lamps are smoothed each step by its appearance; the plain glows follow at once.
        appearance?.SetTailLights(value);
        // Exact comparison works because callers pass fixed constants. The glows are therefore
        // written only on a change, starting from the initial 0.07.
        if (value == TailLightValue)
        {
            return;
        }
        TailLightValue = value;
        foreach (var light in TailLights)
        {
            // Braking on the player's car gives 0.2 × 5 = 1, on the opponent's 0.1 × 5 = 0.5.
            light.Brightness = value * 5f;
        }
    }

    // The body turns into its lateral motion, dips its nose on the brake and leans out of a lane change.
    private void MoveBody(
        RacerController car,
        float vs,
        float xs,
        float v,
        float u,
        float x,
        float dt
    )
    {
        if (car.Racer?.MainParentTr is { } main)
        {
            // The yaw is 0.9 degrees for each unit of sideways speed, and it follows faster (32
            // per second) than the pitch and roll below (6 per second).
            var yaw = Euler.ToQuaternion(0f, u * 0.9f, 0f);
            main.LocalRotation = Rotations.Toward(main.LocalRotation, yaw, MathF.Min(dt * 32f, 1f));
        }
        if (car.Racer?.BodyParentTr is { } body && dt > 0f)
        {
            // Slowing gives a positive pitch. The ratio is 3 / maxForwardAcc, so with a maximum of
            // 10, losing speed at 5 per second gives 5 × 0.3 × 0.7 = 1.05 degrees. The dt check
            // above guards both divisions.
            var pitch = Math.Clamp((vs - v) / dt * bodyRotationRatio * 0.7f, -2f, 2f);
            // The sideways speed with its sign turned: moving 3 units per second toward greater x
            // rolls the body by -1.8 degrees.
            var roll = (xs - x) / dt * 0.6f;
            body.LocalRotation = Rotations.Toward(
                body.LocalRotation,
                Euler.ToQuaternion(pitch, 0f, roll),
                MathF.Min(dt * 6f, 1f)
            );
            BodyPitch = pitch;
        }
    }

    /// <summary>The pitch the body last leaned toward, in degrees.</summary>
    public float BodyPitch { get; private set; }

    // The engine: on load its loop rises with the speed through each gear and falls back at a shift.
    private void EngineSound(RacerController car, float vs, float v, float dt)
    {
        if (engineIdleAudio is null || engineSpeedUpAudio is null)
        {
            return;
        }
        var p = car.Parameters;
        var r = EngineAudioVolumeRatio;
        // Steady speed counts as on load, thanks to the small tolerance. The player's held
        // throttle counts too, even while speed drops, unless the car is crashed or shifting.
        var accelerating =
            v > Driving.DrivingParameters.MinForwardSpeed
            && (v > vs - 0.00001f || (car.isLocal && car.Up && !car.isCrashed && !car.isShifting));
        if (accelerating)
        {
            var min = Driving.DrivingParameters.MinForwardSpeed;
            float c;
            if (car.isLocal)
            {
                // How far v is above the current gear's starting speed. With a top speed of 200
                // and 5 gears, gear 3 starts at min + 80, so min + 100 gives c = 0.5 and a pitch
                // target of 1.5. Shifting up lowers c by 40 / 40 = 1.
                c = (v - (min + p.maxForwardSpeed / p.gearsCount * (car.curGear - 1))) / 40f;
            }
            else
            {
                var t = (v - min) / (p.maxForwardSpeed - min) / p.gearsCount;
                c = (t - MathF.Floor(t)) * 0.5f;
            }
            engineSpeedUpAudio.Pitch = Toward(engineSpeedUpAudio.Pitch, c + 1f, Clamp01(dt * 10f));
            engineSpeedUpAudio.Volume = Toward(
                engineSpeedUpAudio.Volume,
                r * 0.4f,
                Clamp01(dt * 5f)
            );
            // The idle loop's pitch trails at a tenth of the other loop's rate, and its volume
            // drops to r × 0.08 beneath it.
            engineIdleAudio.Pitch = Toward(engineIdleAudio.Pitch, c + 1f, Clamp01(dt));
            engineIdleAudio.Volume = Toward(engineIdleAudio.Volume, r * 0.08f, Clamp01(dt * 5f));
        }
        else
        {
            // Off load the speed-up loop fades out but isn't stopped, ready to rise again, while
            // the idle loop comes up to r × 0.4.
            engineSpeedUpAudio.Pitch = Toward(engineSpeedUpAudio.Pitch, 1f, Clamp01(dt));
            engineSpeedUpAudio.Volume = Toward(engineSpeedUpAudio.Volume, 0f, Clamp01(dt * 5f));
            engineIdleAudio.Pitch = Toward(engineIdleAudio.Pitch, 1f, Clamp01(dt));
            engineIdleAudio.Volume = Toward(engineIdleAudio.Volume, r * 0.4f, Clamp01(dt * 5f));
        }
    }
}
