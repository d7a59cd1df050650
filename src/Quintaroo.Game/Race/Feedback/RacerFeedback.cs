using System.Numerics;
using Quintaroo.Art;
using Quintaroo.Art.Audio;
using Quintaroo.Engine.Audio;
using Quintaroo.Engine.Rendering;
using Quintaroo.Engine.Scenes;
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
    private Appearance.RacerAppearance? appearance;
    private int sparkChatterAudioCount;
    private double nextSparkChatterPlayTime;
    private int nosStart;
    private float bodyRotationRatio;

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

    public int SparkChatterCount => sparkChatterAudioCount;

    protected override void Start()
    {
        car = GetComponent<RacerController>();
        appearance = GetComponent<Appearance.RacerAppearance>();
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
        engineIdleAudio = InitAudio(Item("Idle"), true, 0f, true);
        engineSpeedUpAudio = InitAudio(Item("SpeedUp"), true, 0f, true);
        shiftClips = Clips(
            Enumerable.Range(0, EngineSounds.ShiftClips).Select(i => Item("Shift" + i))
        );
        if (Item("TurboIdle") is { } turboIdle && Item("TurboSpeedUp") is { } turboUp)
        {
            turboIdleAudio = InitAudio(turboIdle, true, 0.04f, true);
            turboSpeedUpAudio = InitAudio(turboUp, true, 0.04f, true);
            turboClips = Clips(RaceSounds.Turbo.Select(Clip));
        }
        hornAudio = InitAudio(Clip(HornClip), false, 0.4f, false);
        oneShots = InitAudio(null, false, 0.4f, false);
        crashClips = Clips(RaceSounds.Crash.Select(Clip));
        sparkClips = Clips(RaceSounds.SparkChatter.Select(Clip));
        nosEndClips = Clips(RaceSounds.NitroEnd.Select(Clip));
        _ = local;
    }

    // The engine-sound and horn items the player has chosen for this car, where the car's catalogue has them.
    private void PickItems()
    {
        if (GetComponent<Cars.Racer>() is not { MyFolderNodeData: { } root } racer)
        {
            return;
        }
        if (
            Item(root, racer.RacerId, Shell.Wallet.RacerPropertyType.EngineAudio)
            is Garage.Customisation.EngineAudioNodeData { ClipFolder.Path.Length: > 0 } engine
        )
        {
            EngineFolder = engine.ClipFolder;
        }
        if (
            Item(root, racer.RacerId, Shell.Wallet.RacerPropertyType.HornAudio)
            is Garage.Customisation.AudioNodeData { ClipName.Path.Length: > 0 } horn
        )
        {
            HornClip = horn.ClipName;
        }
    }

    private static object? Item(
        Garage.Customisation.FolderNodeData root,
        int racerId,
        Shell.Wallet.RacerPropertyType type
    ) =>
        Appearance.AppearanceDefaults.Folder(root, type) is { } folder
            ? folder.Datas.ElementAtOrDefault(
                Shell.Wallet.ShopManager.GetSelecetedProperty(racerId, type)
            )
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
        StartRoutine(iNosSound(++nosGeneration));
    }

    private int nosGeneration;

    private System.Collections.IEnumerator iNosSound(int generation)
    {
        yield return Engine.Routines.Wait.Seconds(0.6);
        if (generation == nosGeneration && car is { isUsingNos: true })
        {
            nosAudio?.Play();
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
