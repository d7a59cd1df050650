/*
 * Carries the opponent's car forward from the speed and acceleration syncVars last stored, using
 * the same forwardPos and curve fields as the local step.
 */
using System.Numerics;

namespace Quintaroo.Game.Race.Driving;

public sealed partial class RacerController
{
    // The opponent's car between its state messages: its last speed and acceleration carry it on.
    private void StepOpponent(float dt)
    {
        nonLocalSpeed.Z += nonLocalForwardAcc * dt;
        forwardPos += nonLocalSpeed.Z * dt;
        ChangePieceIfPast();
        if (myCurveMath is not null)
        {
            Node.Position = myCurveMath.PositionAt(forwardPos);
        }
        nonLocalMainParentPos.X = Math.Clamp(
            nonLocalMainParentPos.X + nonLocalSpeed.X * dt,
            -_horizontalRestrict,
            _horizontalRestrict
        );
        if (MainParent is { } main)
        {
            // At a dt of 0.02 this closes a fifth of the gap; the clamp keeps frames over 0.1 s
            // from overshooting the target.
            var follow = Math.Clamp(dt * 10f, 0f, 1f);
            main.LocalPosition += (nonLocalMainParentPos - main.LocalPosition) * follow;
        }
        var x = curSpeed.X + (nonLocalSpeed.X - curSpeed.X) * Math.Clamp(dt * 8f, 0f, 1f);
        curSpeed = new Vector3(x, 0f, nonLocalSpeed.Z);
    }
}
