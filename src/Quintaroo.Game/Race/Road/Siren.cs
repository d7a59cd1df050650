/*
 * Drives a car's two banks of lens flares and its siren sound from the static horn event. Start
 * subscribes, takes the nearest RacerController above this node as its car and switches the
 * component off. OnHorn then turns it on and off for that car alone, and while it is on, Update
 * swings one brightness value up and down and hands both sides to SetAll. Without a car above it,
 * the siren stays dark.
 */
using Quintaroo.Engine.Audio;
using Quintaroo.Engine.Rendering;
using Quintaroo.Engine.Scenes;
using Quintaroo.Game.Race.Driving;

namespace Quintaroo.Game.Race.Road;

/// <summary>
/// A flashing light bar on a car: it runs while its car's horn is on, the two sides alternating, and fades out
/// as the camera moves away from it.
/// </summary>
public sealed class Siren : Component
{
    public IReadOnlyList<Flare> LeftLensFlaresArr { get; set; } = [];

    public IReadOnlyList<Flare> RightLensFlaresArr { get; set; } = [];

    public AudioSource? SirenAudio { get; set; }

    public float FadeStartDistance { get; set; } = 10f;

    public float FadeEndDistance { get; set; } = 20f;

    /// <summary>How bright the flares shine per unit of brightness (the peak, 0.3, shows at full strength).</summary>
    public float Glow { get; set; } = 3.3f;

    private bool isBrightnessIncreasing = true;
    /// <summary>
    /// The left side's brightness before the fade. It can step slightly past 0 or bValue, so it is
    /// clamped where it is used.
    /// </summary>
    private float tempBr;
    private float bValue;
    private float sValue;
    private RacerController? myRacerControllerTr;
    private Node? cameraTr;
    private bool subscribed;

    public bool IsRunning => Enabled;

    protected override void Awake() => SetAll(0f, 0f);

    protected override void Start()
    {
        RacerController.OnHornEvent += OnHorn;
        subscribed = true;
        for (var n = Node.Parent; n is not null; n = n.Parent)
        {
            if (n.GetComponent<RacerController>() is { } car)
            {
                myRacerControllerTr = car;
                bValue = 0.3f;
                sValue = 1.2f;
                break;
            }
        }
        // Stops Update only: the horn handler is a plain delegate, still called while disabled,
        // and it switches the component back on.
        Enabled = false;
    }

    protected override void OnDestroy()
    {
        // Start may not have run. A handler left on the static event would keep this siren
        // reachable after its node is gone.
        if (subscribed)
        {
            RacerController.OnHornEvent -= OnHorn;
        }
    }

    private void OnHorn(RacerController car, bool on)
    {
        if (myRacerControllerTr is null || !ReferenceEquals(car, myRacerControllerTr))
        {
            return;
        }
        if (on)
        {
            Enabled = true;
            if (SirenAudio is { IsPlaying: false } audio)
            {
                audio.Play();
            }
            return;
        }
        Enabled = false;
        // Update no longer runs to write the flares, so they are darkened here.
        SetAll(0f, 0f);
        SirenAudio?.Stop();
    }

    protected override void Update()
    {
        var dt = Time.DeltaTime;
        // At 1.2 per second up to 0.3, a sweep takes about 0.25 s, a full cycle about 0.5 s.
        tempBr += isBrightnessIncreasing ? sValue * dt : -sValue * dt;
        if (isBrightnessIncreasing && tempBr > bValue)
        {
            isBrightnessIncreasing = false;
        }
        else if (!isBrightnessIncreasing && tempBr < 0f)
        {
            isBrightnessIncreasing = true;
        }
        cameraTr ??= App.Rendering.MainCamera?.Node;
        var fade = 1f;
        if (myRacerControllerTr is not null && cameraTr is not null)
        {
            var d = System.Numerics.Vector3.Distance(cameraTr.Position, Node.Position);
            // Keeps the divisor below above zero when the two distances are equal or swapped. With
            // 10 and 20, a camera 15 away gives a fade of 0.5.
            var end = MathF.Max(FadeEndDistance, FadeStartDistance + 0.01f);
            fade = 1f - Math.Clamp((d - FadeStartDistance) / (end - FadeStartDistance), 0f, 1f);
        }
        // The right side mirrors the left: at tempBr 0.1 they get 0.1 and 0.2 before the fade.
        SetAll(
            fade * Math.Clamp(tempBr, 0f, bValue),
            fade * Math.Clamp(bValue - tempBr, 0f, bValue)
        );
    }

    /// <summary>The flares' brightness now, left and right.</summary>
    public (float Left, float Right) Brightness { get; private set; }

    private void SetAll(float left, float right)
    {
        Brightness = (left, right);
        // Indexed, not enumerated through the read-only lists, which would box an enumerator every frame.
        for (var i = 0; i < LeftLensFlaresArr.Count; i++)
        {
            LeftLensFlaresArr[i].Brightness = left * Glow;
        }
        for (var i = 0; i < RightLensFlaresArr.Count; i++)
        {
            RightLensFlaresArr[i].Brightness = right * Glow;
        }
    }
}
