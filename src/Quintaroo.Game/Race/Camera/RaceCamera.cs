using System.Numerics;
using Quintaroo.Engine.Core;
using Quintaroo.Engine.Input;
using Quintaroo.Engine.Scenes;
using Quintaroo.Game.Race.Driving;
using Quintaroo.Game.Race.Scene;
using Quintaroo.Game.Shell.Player;

namespace Quintaroo.Game.Race.Camera;

/// <summary>
/// The race's camera, driven by the local car: mode 0 a chase camera behind the car, 1 the same half a unit
/// farther back, 2 a hood camera on the car. The chase camera follows the car sideways with a lag set by the
/// player's camera-follow setting, swings back and forth with the car's acceleration, rises with the part a special
/// move lifts and turns smoothly toward a point above the roof. The mode is kept under "CameraMode".
/// </summary>
public sealed class RaceCamera : Component
{
    public const string CameraModeKey = "CameraMode";
    public const int ModeCount = 3;

    private const float SwingClamp = 1.2f;
    private const float GlideIn = 16f;

    private Vector3 cameraPosMode0;
    private float camHorizontalDelta;
    private float cameraJumpOffsetY;
    private float cameraJumpVelocityY;
    private float jumpGroundY;
    private bool prepared;

    /// <summary>The local car; the opponent's car never moves the camera.</summary>
    public RacerController? Car { get; set; }

    /// <summary>The point looked at (the roof scoop); none looks at <see cref="RoofHeight"/> above the body.</summary>
    public Node? CameraTarget { get; set; }

    /// <summary>The hood camera's place on the car; none is <see cref="HoodOffset"/> in the body's frame.</summary>
    public Node? CameraHoodPos { get; set; }

    /// <summary>The part a special move lifts, when the car has one.</summary>
    public Node? JumpParent { get; set; }

    /// <summary>Local z of the exhaust in the car's frame, when the car's look does not say (a saloon's tail).</summary>
    public float ExhaustZ { get; set; } = -2.2f;

    public float RoofHeight { get; set; } = 1.3f;

    public Vector3 HoodOffset { get; set; } = new(0f, 1.15f, 0.6f);

    /// <summary>Offset added to the look-at point.</summary>
    public Vector3 cameraTargetDelta { get; set; } = new(0f, -0.3f, 0f);

    public bool isStickCamera { get; private set; }

    public float cameraAddedHorizontalPosRatio { get; private set; }

    public float camForwordPosRatio { get; private set; }

    public float camForwardPosDelta { get; private set; }

    /// <summary>The chase camera's position in the car root's frame (x lateral, z along the road).</summary>
    public Vector3 CameraPosMode0 => cameraPosMode0;

    public int lastCameraMode
    {
        get => App.Prefs.GetInt(CameraModeKey, 0);
        set => App.Prefs.SetInt(CameraModeKey, value);
    }

    /// <summary>The race scene's camera button: the next mode, round to the first after the last; stored.</summary>
    public void ChanageCameraMode() => lastCameraMode = (lastCameraMode + 1) % ModeCount;

    /// <summary>Reads the car's figures once its driving parameters exist (the car's preparation).</summary>
    public void Prepare()
    {
        if (Car is null || Car.Parameters.maxForwardSpeed <= 0f)
        {
            return; // the car has not started: its figures are not there yet
        }
        var p = Car.Parameters;
        var follow = MainManager.Instance?.CameraFollowRatio ?? 4;
        isStickCamera = follow == 1;
        cameraAddedHorizontalPosRatio = isStickCamera
            ? 0f
            : p.maxHorizontalSpeed * ((follow * -0.15f + 1.6f) * 1.1f) + 0.36f;
        camForwordPosRatio = p.maxForwardAcc > 0f ? 0.8f / p.maxForwardAcc : 0f;
        camForwardPosDelta = ExhaustZ - 2f;
        cameraPosMode0.Y = (CameraTarget?.LocalPosition.Y ?? RoofHeight) + 0.9f;
        JumpParent ??= Car.JumpParentTr;
        jumpGroundY =
            JumpParent is null ? 0f
            : ReferenceEquals(JumpParent, Car.JumpParentTr) ? Car.jumpGroundY
            : JumpParent.LocalPosition.Y;
        prepared = true;
    }

    /// <summary>The race start: the camera takes the car's lane and glides in from 16 units behind.</summary>
    public void Snap()
    {
        if (Car is null)
        {
            return;
        }
        if (!prepared)
        {
            Prepare();
        }
        cameraPosMode0.X = Car.LateralOffset;
        camHorizontalDelta = 0f;
        cameraJumpOffsetY = 0f;
        cameraJumpVelocityY = 0f;
        if (lastCameraMode == 2)
        {
            cameraPosMode0.Z = ExhaustZ - 1.8f;
            Node.Rotation = Body.Rotation;
            return;
        }
        cameraPosMode0.Z = camForwardPosDelta - GlideIn;
        Node.Position = Vector3.Transform(cameraPosMode0, CarFrame);
        Node.Rotation = Rotations.LookRotation(LookAt - Node.Position);
    }

    protected override void LateUpdate()
    {
        if (Car is not { IsAlive: true } car)
        {
            return;
        }
        if (!prepared)
        {
            Prepare();
        }
        if (
            App.Input.WasPressed(Key.C)
            && GameSceneManager.reference?.Setup.Mode == GameMode.SingleMode_Free
        )
        {
            ChanageCameraMode();
        }
        var dt = Time.DeltaTime;
        // The stored mode, read once a frame.
        var mode = lastCameraMode;
        switch (mode)
        {
            case 0:
            case 1:
                Chase(car, dt, mode);
                break;
            case 2:
                Node.Position =
                    CameraHoodPos?.RenderMatrix.Translation
                    ?? Vector3.Transform(HoodOffset, Body.RenderMatrix);
                Node.Rotation = Rotations.Toward(Node.Rotation, Body.Rotation, dt * 4f);
                break;
        }
    }

    private void Chase(RacerController car, float dt, int mode)
    {
        var p = car.Parameters;
        var x = car.LateralOffset;
        var u = car.curSpeed.X;
        float cameraX;
        if (isStickCamera)
        {
            cameraX = x;
        }
        else
        {
            var t =
                cameraPosMode0.X
                + (x - cameraPosMode0.X) * Math.Clamp(dt * cameraAddedHorizontalPosRatio, 0f, 1f);
            if (u >= p.maxHorizontalSpeed)
            {
                camHorizontalDelta = MathF.Min(camHorizontalDelta, t - x);
            }
            else if (u <= -p.maxHorizontalSpeed)
            {
                camHorizontalDelta = MathF.Max(camHorizontalDelta, t - x);
            }
            else
            {
                camHorizontalDelta = t - x;
            }
            cameraX = x + camHorizontalDelta;
        }
        cameraPosMode0.X = cameraX;

        // The swing follows the acceleration of the car's last fixed step (what (vs − v) ÷ dt measures per frame).
        var e = Math.Clamp(-car.curForwardAcc * camForwordPosRatio, -SwingClamp, SwingClamp);
        var target = camForwardPosDelta + e - (mode == 1 ? 0.5f : 0f);
        cameraPosMode0.Z += (target - cameraPosMode0.Z) * Math.Clamp(dt, 0f, 1f);

        var height = cameraPosMode0.Y;
        if (JumpParent is not null)
        {
            cameraJumpOffsetY = Smoothing.SmoothDamp(
                cameraJumpOffsetY,
                JumpParent.LocalPosition.Y - jumpGroundY,
                ref cameraJumpVelocityY,
                0.25f,
                dt
            );
            height += cameraJumpOffsetY;
        }
        Node.Position = Vector3.Transform(new Vector3(cameraX, height, cameraPosMode0.Z), CarFrame);
        Node.Rotation = Rotations.Toward(
            Node.Rotation,
            Rotations.LookRotation(LookAt - Node.Position),
            dt * 3.5f
        );
    }

    /// <summary>The car root's frame as drawn (between its fixed steps), without the body's lateral offset.</summary>
    private Matrix4x4 CarFrame => Car!.Node.RenderMatrix;

    private Node Body => Car!.Racer?.MainParentTr ?? Car.Node;

    private Vector3 LookAt =>
        (
            CameraTarget?.RenderMatrix.Translation
            ?? Vector3.Transform(new Vector3(0, RoofHeight, 0), Body.RenderMatrix)
        ) + cameraTargetDelta;
}
