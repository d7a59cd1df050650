using System.Collections;
using System.Numerics;
using Quintaroo.Engine.Core;
using Quintaroo.Engine.Input;
using Quintaroo.Engine.Routines;
using Quintaroo.Engine.Scenes;
using Quintaroo.Engine.Widgets;
using Quintaroo.Game.Shell.Panels;

namespace Quintaroo.Game.Garage.Showroom;

/// <summary>
/// The garage's camera on a pivot: the pivot stands at what a screen shows, the camera sits behind it on the
/// pivot's z axis, and turning the pivot orbits the camera. Screens fly it to a target; the player drags (or
/// holds the arrow keys) to orbit when the screen allows, and after a pause it turns slowly by itself. Every
/// movement eases toward its goal each frame.
/// </summary>
public sealed class MainSceneCamera : Component, IGarageCamera
{
    public const float MinPitch = 10f;
    public const float MaxPitch = 50f;

    /// <summary>Degrees of turn for a drag across the whole screen height.</summary>
    public const float DragDegreesPerScreen = 200f;

    public const float MaxAutoRotateSpeed = 3f;

    /// <summary>Speed the automatic turn gains each second, in degrees per second.</summary>
    public const float AutoRotateAcceleration = 2f;

    /// <summary>How long a focus move holds the pivot's rotation before the player's angles take over.</summary>
    public const float FocusSeconds = 1f;

    /// <summary>The arrow keys turn as a drag of this many screen heights a second would.</summary>
    public const float KeyScreensPerSecond = 0.5f;

    public static readonly Vector3 DefaultBaseLookDir = GarageView.DefaultBaseLookDir;

    private Vector3 _cameraDestPos = new(0, 0, -4);
    private Vector3 _cameraParentDestPos;
    private Quaternion _cameraParentDestRotation = Quaternion.Identity;
    private Vector3 _cameraRotation;
    private bool _focusingOnTarget;
    private bool _canControlRotate;
    private int _focusCount;
    private float _autoRotateTime;

    public float AutoRotateDelay { get; set; } = 4f;

    public Vector3 BaseLookDir { get; set; } = DefaultBaseLookDir;

    /// <summary>The pivot the camera hangs on.</summary>
    public Node? CameraParent { get; set; }

    /// <summary>The camera, a child of the pivot.</summary>
    public Node? CameraTr { get; set; }

    /// <summary>Current automatic turning speed, degrees per second.</summary>
    public float speed { get; private set; }

    public bool IsFocusing => _focusingOnTarget;

    public bool CanControlRotate => _canControlRotate;

    /// <summary>Pitch (x) and yaw (y) of the pivot, degrees.</summary>
    public Vector3 CameraRotation => _cameraRotation;

    /// <summary>The fraction of the remaining way each movement closes in a frame of <paramref name="dt"/> seconds.</summary>
    public static float Ease(float dt) => Math.Clamp(dt * 5f, 0f, 1f);

    /// <summary>The pitch after a drag of <paramref name="upDelta"/> pixels upward on a screen that tall.</summary>
    public static float PitchAfterDrag(float pitch, float upDelta, float screenHeight) =>
        Math.Clamp(pitch + upDelta * -DragDegreesPerScreen / screenHeight, MinPitch, MaxPitch);

    protected override void Awake()
    {
        if (CameraParent is { } pivot)
        {
            _cameraParentDestPos = pivot.Position;
            _cameraParentDestRotation = pivot.Rotation;
            _cameraRotation = pivot.EulerAngles;
        }
        if (CameraTr is { } camera)
        {
            _cameraDestPos = camera.LocalPosition;
        }
    }

    protected override void Update()
    {
        if (CameraParent is not { } pivot || CameraTr is not { } camera)
        {
            return;
        }
        var dt = App.Time.DeltaTime;
        ArrowKeys(dt);
        var a = Ease(dt);
        camera.LocalPosition += (_cameraDestPos - camera.LocalPosition) * a;
        pivot.Position += (_cameraParentDestPos - pivot.Position) * a;
        if (_focusingOnTarget)
        {
            pivot.Rotation = Rotations.Toward(
                pivot.Rotation,
                _cameraParentDestRotation,
                MathF.Min(dt, 0.04f) * 5f
            );
        }
        else if (_canControlRotate)
        {
            if (App.Time.Time > _autoRotateTime)
            {
                speed = MathF.Min(speed + AutoRotateAcceleration * dt, MaxAutoRotateSpeed);
                _cameraRotation.Y += speed * dt;
            }
            pivot.EulerAngles = _cameraRotation;
        }
        _cameraRotation = pivot.EulerAngles;
    }

    public void SetCameraDest(
        Node targetTr,
        Vector3 lookDir,
        float distance,
        bool canControlCameraRotate
    )
    {
        ArgumentNullException.ThrowIfNull(targetTr);
        var at = targetTr.Position;
        _cameraParentDestPos = new Vector3(at.X, at.Y - 0.03f, at.Z);
        _cameraParentDestRotation = Rotations.LookRotation(lookDir, Vector3.UnitY);
        _cameraDestPos.Z = -distance;
        _canControlRotate = canControlCameraRotate;
        speed = 0;
        _focusingOnTarget = true;
        _autoRotateTime = (float)App.Time.Time + AutoRotateDelay;
        _focusCount++;
        StartRoutine(iFinishFocuring(_focusCount));
    }

    public void SetCameraDistance(float distance) => _cameraDestPos.Z = -distance;

    /// <summary>How far behind its pivot the camera is heading.</summary>
    public float DestinationDistance => -_cameraDestPos.Z;

    // Only the newest focus move ends the focusing; an older one finds the count moved on and does nothing.
    private IEnumerator iFinishFocuring(int focusCount)
    {
        yield return Wait.Seconds(FocusSeconds);
        if (_focusCount == focusCount)
        {
            _focusingOnTarget = false;
        }
    }

    /// <summary>The base look direction, turned to look from the camera's current side toward the car.</summary>
    public Vector3 GetCameraBaseLookDir()
    {
        var at = CameraTr?.Position ?? Vector3.Zero;
        var dir = BaseLookDir;
        dir.X = at.X < 0 ? MathF.Abs(dir.X) : -MathF.Abs(dir.X);
        dir.Z = at.Z < 0 ? MathF.Abs(dir.Z) : -MathF.Abs(dir.Z);
        BaseLookDir = dir;
        return dir;
    }

    /// <summary>A drag on the garage: canvas units, y down, as the widgets report it.</summary>
    public void OnCameraControllerDrag(PointerEvent eventData) =>
        Orbit(new Vector2(eventData.Delta.X, -eventData.Delta.Y), CanvasRoot.CanvasHeight);

    /// <summary>Orbits by a pointer movement (y up) on a screen of that height, when the screen allows it.</summary>
    public void Orbit(Vector2 delta, float screenHeight)
    {
        if (!_canControlRotate || screenHeight <= 0)
        {
            return;
        }
        _cameraRotation.X = PitchAfterDrag(_cameraRotation.X, delta.Y, screenHeight);
        _cameraRotation.Y += delta.X * DragDegreesPerScreen / screenHeight;
        speed = 0;
        _autoRotateTime = (float)App.Time.Time + AutoRotateDelay;
    }

    // The arrow keys drag the view: left and right turn it round the car, up and down tilt it. Once Tab has put
    // the keyboard on a menu control the arrows walk the menu instead, and a field being typed in keeps them.
    private void ArrowKeys(float dt)
    {
        if (App.Canvas.Highlighted is not null || App.Canvas.KeyboardCaptured)
        {
            return;
        }
        var input = App.Input;
        var x = (input.IsHeld(Key.Right) ? 1f : 0f) - (input.IsHeld(Key.Left) ? 1f : 0f);
        var y = (input.IsHeld(Key.Up) ? 1f : 0f) - (input.IsHeld(Key.Down) ? 1f : 0f);
        if (x == 0 && y == 0)
        {
            return;
        }
        var step = KeyScreensPerSecond * dt * CanvasRoot.CanvasHeight;
        Orbit(new Vector2(x * step, y * step), CanvasRoot.CanvasHeight);
    }
}
