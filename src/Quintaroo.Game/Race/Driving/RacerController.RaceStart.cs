/*
 * Returns the car to its starting state when the game state becomes Started. OnGameState clears
 * input, NOS, speed, gear and crash state at once, then starts iGameStart, which waits for the end
 * of the frame before it takes the first curve and places the car. Until then myCurveMath keeps
 * its earlier value.
 */
using System.Collections;
using System.Numerics;
using Quintaroo.Engine.Routines;
using Quintaroo.Game.Race.Road;
using Quintaroo.Game.Race.Scene;
using Quintaroo.Game.Shell.Player;

namespace Quintaroo.Game.Race.Driving;

public sealed partial class RacerController
{
    private void OnGameState(GameState state)
    {
        if (state != GameState.Started)
        {
            return;
        }
        // An unacknowledged record keeps going out: the host starts once it has the guest's car, which does not
        // mean the guest has the host's, and the guest waits for that car before it starts.
        updateTime = Time.Time;
        isShifting = false;
        isNosStartedFromFull = false;
        nosPressed = false;
        nosHold = false;
        nosReleased = false;
        upHold = false;
        isShowingCircleNos = false;
        isCrashed = false;
        isUsingNos = false;
        Left = false;
        Right = false;
        Up = false;
        Down = false;
        NosTouch = false;
        SteerValue = 0f;
        TiltX = 0f;
        nonLocalSpeed = new Vector3(0f, 0f, DrivingParameters.MinForwardSpeed);
        nosValue = 0f;
        nonLocalForwardAcc = 0f;
        curForwardAcc = 0f;
        forwardPos = 0f;
        curSpeed = new Vector3(0f, 0f, DrivingParameters.MinForwardSpeed);
        canNosFill = true;
        curGear = 1;
        myCurveMathId = 0;
        brakeStarted = false;
        ResetTimers();
        // Stops a crash still under way and moves blinkCount on, so a blink left waiting ends
        // without effect.
        ResetCrash();
        feedback?.OnRaceStart();
        GameSceneManager.reference?.ShowNosCircles(false);
        StartRoutine(iGameStart());
    }

    private IEnumerator iGameStart()
    {
        yield return Wait.EndOfFrame;
        myCurveMath = RoadManager.Instance?.GetCurveMath(0);
        // Cleared again, because a step run since OnGameState may have moved it on.
        forwardPos = 0f;
        var host = GameSceneManager.reference?.isServer ?? true;
        // Host and guest take opposite lanes, and the opponent mirrors them, so both devices
        // agree; with no scene the car counts as host.
        localMainParentPos = new Vector3(host ? StartLane : -StartLane, 0f, 0f);
        nonLocalMainParentPos = new Vector3(host ? -StartLane : StartLane, 0f, 0f);
        PlaceOnRoad();
        lastTriggeredPosZ = Node.Position.Z;
        nextTriggeredTime = Time.Time + 1;
        GameSceneManager.reference?.PlaceCamera();
    }
}
