using System.Collections;
using System.Numerics;
using Quintaroo.Engine.Rendering;
using Quintaroo.Engine.Routines;
using Quintaroo.Engine.Scenes;
using Quintaroo.Game.Cars.Appearance;
using Quintaroo.Game.Race.Scene;

// The car's set-up is part of its driving component (it wires the component's own references), kept here beside
// the rest of what coming to life in the race does.
namespace Quintaroo.Game.Race.Driving;

/// <summary>
/// How a car comes to life in the race scene: its references to the sibling parts, the list of its renderers
/// (what a blink hides), its dust emitters placed by its wheels once it has registered, the part a special move
/// lifts, and the relays kept from the older networking layer.
/// </summary>
public sealed partial class RacerController
{
    /// <summary>Tyre rotation per unit of forward speed and second, degrees.</summary>
    public static readonly Vector3 TireRotateVector = new(100f, 0f, 0f);

    private readonly List<MeshRenderer> hiddenByBlink = [];
    private RacerAppearance? racerAppearance;
    private Node? cameraTr;

    /// <summary>Set once the car's look has been applied at its start.</summary>
    public bool isAppearanceInit { get; private set; }

    public Vector3 _tireRatoteVector { get; private set; } = TireRotateVector;

    /// <summary>The car's moving body and its body parent.</summary>
    public Node? mpTr => racer?.MainParentTr;

    public Node? bpTr => racer?.BodyParentTr;

    /// <summary>The scene's main camera, as the car knows it.</summary>
    public Node? CameraTr => cameraTr;

    /// <summary>The appearance's tyres, front-left, front-right, rear-left, rear-right.</summary>
    public Node?[] tiresArr { get; } = new Node?[4];

    /// <summary>Every renderer under the moving body, inactive ones included, as of the last refresh.</summary>
    public List<MeshRenderer> allRenderersList { get; } = [];

    /// <summary>A part of the car that a special move lifts; none on most cars.</summary>
    public Node? JumpParentTr { get; set; }

    /// <summary><see cref="JumpParentTr"/>'s local height at the start; 0 without one.</summary>
    public float jumpGroundY { get; private set; }

    // At the start, before the driving figures: the sibling parts, the tyres, the renderers and the camera.
    private void SetUp()
    {
        Left = Right = Up = Down = NosTouch = false;
        SteerValue = 0f;
        _tireRatoteVector = TireRotateVector;
        racerAppearance = GetComponent<RacerAppearance>();
        if (racerAppearance is { } look)
        {
            tiresArr[0] = look.GetTireTr(true, true);
            tiresArr[1] = look.GetTireTr(true, false);
            tiresArr[2] = look.GetTireTr(false, true);
            tiresArr[3] = look.GetTireTr(false, false);
        }
        // The stored look is applied by the car's look keeper as it starts (the copies of its materials with it).
        isAppearanceInit = racerAppearance is not null;
        RefreshAllRenderers();
        cameraTr = App.Rendering.MainCamera?.Node;
        jumpGroundY = JumpParentTr?.LocalPosition.Y ?? 0f;
    }

    // One frame after the start, with the car registered: every part exists now, so the list is taken again and the
    // dust emitters go by the rear wheels.
    private void AfterRegistration()
    {
        RefreshAllRenderers();
        PlaceDust();
    }

    // The two dust emitters sit level with the road under the body, beside the rear wheels, and stay off until the
    // car runs on the sand.
    private void PlaceDust()
    {
        if (
            GetComponent<Feedback.RacerFeedback>() is not { } feedback
            || racerAppearance is null
            || bpTr is not { } body
        )
        {
            return;
        }
        var d = racerAppearance.DustPosition;
        Place(feedback.LeftDust, new Vector3(-d.X, 0f, d.Z));
        Place(feedback.RightDust, new Vector3(d.X, 0f, d.Z));

        void Place(ParticleEmitter? dust, Vector3 at)
        {
            if (dust is null)
            {
                return;
            }
            dust.Node.SetParent(body);
            dust.Node.LocalPosition = at;
            dust.Node.LocalRotation = Quaternion.Identity;
            dust.Emitting = false;
        }
    }

    /// <summary>Takes the list of the car's renderers anew: every one under the moving body, inactive ones too.</summary>
    public void RefreshAllRenderers()
    {
        allRenderersList.Clear();
        mpTr?.GetComponentsInChildren(allRenderersList, includeInactive: true);
        // Room for a blink to hide them all without growing the list in the race.
        hiddenByBlink.EnsureCapacity(allRenderersList.Count);
    }

    /// <summary>Waits for the end of the frame (the new look in place), then takes the renderer list anew.</summary>
    public void RefreshAllRenderersAfterAppearanceChange() =>
        StartRoutine(iRefreshAllRenderersAfterAppearanceChange());

    private IEnumerator iRefreshAllRenderersAfterAppearanceChange()
    {
        yield return Wait.EndOfFrame;
        RefreshAllRenderers();
    }

    // A blink hides the listed renderers that are shown and shows again only those it hid, so a part its look keeps
    // switched off (the neon, the near body of a far car) is not switched on by the end of a blink.
    private void ShowRenderers(bool shown)
    {
        if (!shown)
        {
            foreach (var r in allRenderersList)
            {
                if (r.Enabled)
                {
                    r.Enabled = false;
                    hiddenByBlink.Add(r);
                }
            }
            return;
        }
        foreach (var r in hiddenByBlink)
        {
            if (r.IsAlive)
            {
                r.Enabled = true;
            }
        }
        hiddenByBlink.Clear();
    }

    public void SetCameraTr(Node camera) => cameraTr = camera;

    /// <summary>Kept from the older networking layer: switches the head light.</summary>
    public void CmdToggleHeadLight(bool on) => toggleHeadLight(on);

    public void RpcToggleHeadLight(bool on) => _ = on;

    /// <summary>Kept from the older networking layer: hands a control message to the race scene.</summary>
    public void CmdSendMessage(int message) => GameSceneManager.reference?.GetMessage(message);

    public void RpcGetMessage(int message) => _ = message;

    public void CmdSendChatMessage(string text) => GameSceneManager.reference?.GetChatMessage(text);

    public void RpcGetChatMessage(string text) => _ = text;
}
