using System.Numerics;
using Quintaroo.Art;
using Quintaroo.Art.Audio;
using Quintaroo.Engine.Audio;
using Quintaroo.Engine.Rendering;
using Quintaroo.Engine.Scenes;
using Quintaroo.Game.Cars.Customisation;
using Quintaroo.Game.Race.Driving;
using Quintaroo.Game.Race.Scene;

namespace Quintaroo.Game.Race.Feedback;

/// <summary>
/// How a car is heard and seen besides its driving: its placed sound sources (engine, turbo, wind, tyres on
/// asphalt and sand, skid, brake, NOS, shifts, spark chatter, crashes, horn), dust from the sand beside the road,
/// the tail lights, and the body's yaw, pitch and roll. Follows the driving state once per step.
/// </summary>
public sealed partial class RacerFeedback : Component, IRacerFeedback
{
    /// <summary>The scale of every sound's volume rule.</summary>
    public const float AUDIO_RATIO = 0.4f;

    /// <summary>Half the width of the asphalt; beyond it lies sand.</summary>
    public float dustArea { get; set; } = 5f;

    /// <summary>The engine-sound item's clips ("Cars/Engine/K") and the horn's ("Cars/Horn/K").</summary>
    public ClipName EngineFolder { get; set; } = new("Cars/Engine/0");

    public ClipName HornClip { get; set; } = new("Cars/Horn/0");

    /// <summary>The tutorial's engine volume factor.</summary>
    public float EngineAudioVolumeRatio { get; set; } = 1f;

    /// <summary>The dust emitters behind the rear wheels, made with the car.</summary>
    public ParticleEmitter? LeftDust { get; set; }

    public ParticleEmitter? RightDust { get; set; }

    /// <summary>The glows of the tail lamps, brightened on braking (the tail-light brightness × 5).</summary>
    public IReadOnlyList<Flare> TailLights { get; set; } = [];

    /// <summary>The brightness last given to the tail lights: 0 blinking, 0.2 braking, 0.07 otherwise.</summary>
    public float TailLightValue { get; private set; } = 0.07f;

    private RacerController? car;
    private Cars.Appearance.RacerAppearance? appearance;
    private int sparkChatterAudioCount;
    private double nextSparkChatterPlayTime;
    private int nosStart;
    private float bodyRotationRatio;
    private bool started;

    private AudioSource? brakeAudio,
        asphaltSkidAudio,
        windAudio,
        asphaltRollingAudio,
        sandRollingAudio,
        nosAudio,
        nosStartAudio,
        engineIdleAudio,
        engineSpeedUpAudio,
        turboIdleAudio,
        turboSpeedUpAudio,
        hornAudio,
        oneShots;
    private AudioClip[] shiftClips = [];
    private AudioClip[] crashClips = [];
    private AudioClip[] sparkClips = [];
    private AudioClip[] turboClips = [];
    private AudioClip[] nosEndClips = [];

    public AudioSource? EngineSpeedUp => engineSpeedUpAudio;

    public AudioSource? EngineIdle => engineIdleAudio;

    public AudioSource? BrakeAudio => brakeAudio;

    public AudioSource? HornAudio => hornAudio;

    public int SparkChatterCount => sparkChatterAudioCount;

    protected override void Start()
    {
        car = GetComponent<RacerController>();
        appearance = GetComponent<Cars.Appearance.RacerAppearance>();
        nosSound = StartRoutine(iNosSounds());
        PickItems();
        car?.Feedback = this;
        bodyRotationRatio = car is { Parameters.maxForwardAcc: > 0f } c
            ? 3f / c.Parameters.maxForwardAcc
            : 0f;
        var local = car?.isLocal ?? true;
        brakeAudio = InitAudio(Clip(RaceSounds.Brake), true, 0.4f, false);
        asphaltSkidAudio = InitAudio(Clip(RaceSounds.AsphaltSkid), true, 0f, true);
        windAudio = InitAudio(Clip(RaceSounds.Wind), true, 0f, true);
        asphaltRollingAudio = InitAudio(Clip(RaceSounds.AsphaltRolling), true, 0f, true);
        sandRollingAudio = InitAudio(Clip(RaceSounds.SandRolling), true, 0f, true);
        nosAudio = InitAudio(Clip(RaceSounds.Nitro), true, 0.4f, false);
        nosStartAudio = InitAudio(Clip(RaceSounds.NitroStart), false, 0.4f, false);
        engineIdleAudio = InitAudio(null, true, 0f, false);
        engineSpeedUpAudio = InitAudio(null, true, 0f, false);
        hornAudio = InitAudio(null, false, 0.4f, false);
        LoadItems();
        started = true;
        oneShots = InitAudio(null, false, 0.4f, false);
        crashClips = Clips(RaceSounds.Crash.Select(Clip));
        sparkClips = Clips(RaceSounds.SparkChatter.Select(Clip));
        nosEndClips = Clips(RaceSounds.NitroEnd.Select(Clip));
        _ = local;
    }

    // The engine-sound and horn items: on the opponent's car those its record names, else the player's stored
    // choice for this car, where the car's catalogue has them.
    private void PickItems()
    {
        var racer = GetComponent<Cars.Racer>();
        var root = racer?.MyFolderNodeData;
        var fromRecord = car is { isLocal: false };
        if (Index(Shell.Wallet.RacerPropertyType.EngineAudio, car?.EngineAudioIndex) is { } engine)
        {
            if (root is null)
            {
                EngineFolder = Heard(new ClipName("Cars/Engine/" + engine).Child("Idle"))
                    ? new ClipName("Cars/Engine/" + engine)
                    : EngineFolder;
            }
            else if (
                Item(root, Shell.Wallet.RacerPropertyType.EngineAudio, engine)
                is Cars.Customisation.EngineAudioNodeData { ClipFolder.Path.Length: > 0 } item
            )
            {
                EngineFolder = item.ClipFolder;
            }
        }
        if (Index(Shell.Wallet.RacerPropertyType.HornAudio, car?.HornAudioIndex) is { } horn)
        {
            if (root is null)
            {
                HornClip = Heard(new ClipName("Cars/Horn/" + horn))
                    ? new ClipName("Cars/Horn/" + horn)
                    : HornClip;
            }
            else if (
                Item(root, Shell.Wallet.RacerPropertyType.HornAudio, horn)
                is Cars.Customisation.AudioNodeData { ClipName.Path.Length: > 0 } item
            )
            {
                HornClip = item.ClipName;
            }
        }

        int? Index(Shell.Wallet.RacerPropertyType type, int? recorded) =>
            fromRecord && recorded is { } i ? i
            : racer is not null && root is not null
                ? Shell.Wallet.ShopManager.GetSelecetedProperty(racer.RacerId, type)
            : null;
    }

    private static bool Heard(ClipName name) => Clip(name) is not null;

    /// <summary>
    /// The opponent's record named its engine and horn after the car was made: the item clips are swapped
    /// for them, and the engine's loops go on from where they were.
    /// </summary>
    public void OnItemsChanged()
    {
        if (!started)
        {
            return;
        }
        PickItems();
        LoadItems();
    }

    // The clips that come from the engine and horn items, on the car's sources.
    private void LoadItems()
    {
        Swap(engineIdleAudio, Item("Idle"));
        Swap(engineSpeedUpAudio, Item("SpeedUp"));
        Swap(hornAudio, Clip(HornClip));
        shiftClips = Clips(
            Enumerable.Range(0, EngineSounds.ShiftClips).Select(i => Item("Shift" + i))
        );
        if (Item("TurboIdle") is { } turboIdle && Item("TurboSpeedUp") is { } turboUp)
        {
            turboIdleAudio ??= InitAudio(null, true, 0.04f, false);
            turboSpeedUpAudio ??= InitAudio(null, true, 0.04f, false);
            Swap(turboIdleAudio, turboIdle);
            Swap(turboSpeedUpAudio, turboUp);
            turboClips = Clips(RaceSounds.Turbo.Select(Clip));
        }
        else
        {
            // An item without both turbo clips has no turbo: its sources fall silent.
            Swap(turboIdleAudio, null);
            Swap(turboSpeedUpAudio, null);
            turboIdleAudio = turboSpeedUpAudio = null;
            turboClips = [];
        }
    }

    // A looping source keeps playing with its new clip; a one-shot source (the horn) waits for its next play.
    private static void Swap(AudioSource? source, AudioClip? clip)
    {
        if (source is null || ReferenceEquals(source.Clip, clip))
        {
            return;
        }
        source.Stop();
        source.Clip = clip;
        if (source.Loop)
        {
            source.Play();
        }
    }

    private static object? Item(
        Cars.Customisation.FolderNodeData root,
        Shell.Wallet.RacerPropertyType type,
        int index
    ) =>
        Cars.Appearance.AppearanceDefaults.Folder(root, type) is { } folder
            ? folder.Datas.ElementAtOrDefault(index)
            : null;

    private static AudioClip? Clip(ClipName name) =>
        Assets.Clips.TryGet(name, out var clip) ? clip : null;

    private AudioClip? Item(string part) => Clip(EngineFolder.Child(part));

    private static AudioClip[] Clips(IEnumerable<AudioClip?> clips) =>
        [.. clips.Where(c => c is not null).Select(c => c!)];

    // One placed source on the car: the clip, looping and volume set, started at once when asked.
    private AudioSource InitAudio(AudioClip? clip, bool loop, float volume, bool playNow)
    {
        var source = Node.AddComponent(
            new AudioSource
            {
                Clip = clip,
                Loop = loop,
                Volume = volume,
                Spatial = true,
                MinDistance = 5f,
            }
        );
        if (playNow)
        {
            source.Play();
        }
        return source;
    }

    private void PlayRandom(AudioClip[] clips)
    {
        if (clips.Length > 0 && oneShots is not null)
        {
            oneShots.PlayOneShot(clips[App.Random.Next(clips.Length)]);
        }
    }

    /// <summary>The horn on or off.</summary>
    public void Horn(bool on)
    {
        if (hornAudio is null)
        {
            return;
        }
        if (on && !hornAudio.IsPlaying)
        {
            hornAudio.Play();
        }
    }

    public void OnThrottleRelease()
    {
        if (turboClips.Length > 0 && App.Random.NextSingle() > 0.7f && car is { isCrashed: false })
        {
            PlayRandom(turboClips);
        }
    }

    public void OnNosStart()
    {
        nosStartAudio?.Play();
        nosStart = Time.FrameCount;
        nosGeneration += 1;
        nosSoundGeneration = nosGeneration;
        nosSoundAt = Time.Time + NosSoundDelay;
        if (nosSound is { IsRunning: true, IsParked: false })
        {
            // Still waiting for the last start, whose sound this start cancels: it now waits for this one's.
            return;
        }
        if (!RestartRoutine(nosSound))
        {
            // Stopped with the car.
            nosSound = StartRoutine(iNosSounds());
            RestartRoutine(nosSound);
        }
    }

    private const double NosSoundDelay = 0.6;
    private int nosGeneration;
    private Engine.Routines.Routine? nosSound;

    // The start whose sound is awaited, and when it plays.
    private int nosSoundGeneration;
    private double nosSoundAt;

    // The burn's sound, 0.6 s after the last start unless the burn ended or started again; one routine for every
    // start, parked between them, whose wait a start during it moves on.
    private System.Collections.IEnumerator iNosSounds()
    {
        while (true)
        {
            yield return Engine.Routines.Wait.ForRestart;
            while (Time.Time < nosSoundAt - 1e-9)
            {
                yield return null;
            }
            if (nosSoundGeneration == nosGeneration && car is { isUsingNos: true })
            {
                nosAudio?.Play();
            }
        }
    }

    public void OnDrive() => sparkChatterAudioCount = 0;

    public void OnSlowing()
    {
        if (
            sparkChatterAudioCount <= 9
            && car is { isShifting: false }
            && Time.Time > nextSparkChatterPlayTime
        )
        {
            sparkChatterAudioCount += 1;
            nextSparkChatterPlayTime = Time.Time + 0.1 + 0.1 * App.Random.NextDouble();
            PlayRandom(sparkClips);
        }
    }

    public void OnShiftStart()
    {
        if (turboClips.Length > 0 && App.Random.NextSingle() > 0.3f)
        {
            PlayRandom(turboClips);
        }
    }

    public void OnShiftHalf() => PlayRandom(shiftClips);

    public void OnNosStop()
    {
        nosGeneration += 1;
        if (nosAudio is { IsPlaying: true })
        {
            nosAudio.Stop();
        }
        PlayRandom(nosEndClips);
    }

    public void OnCrash() => PlayRandom(crashClips);

    public void OnRaceStart()
    {
        sparkChatterAudioCount = 0;
        engineSpeedUpAudio?.Volume = 0f;
        engineSpeedUpAudio?.Pitch = 1f;
        engineIdleAudio?.Pitch = 1f;
        nosGeneration += 1;
        nosAudio?.Stop();
        _ = nosStart;
    }
}
