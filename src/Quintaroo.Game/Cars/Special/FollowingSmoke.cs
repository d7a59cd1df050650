/*
 * Moves a smoke emitter along with a car for a set time, then clears it away. Init hands over the
 * emitter, the two nodes to follow and the sound; until then Update returns at once. Each Update
 * first copies the pose, then works in one of two phases told apart by isEmitting: letting out
 * smoke, or draining until nothing is left to see or hear.
 */
using Quintaroo.Engine.Audio;
using Quintaroo.Engine.Rendering;
using Quintaroo.Engine.Scenes;

namespace Quintaroo.Game.Cars.Special;

/// <summary>
/// A smoke that follows a place (the exhaust) for its emit time, then lets its last particles die and goes,
/// once its sound has ended too. If the place goes first, the smoke stops at once.
/// </summary>
public sealed class FollowingSmoke : Component
{
    private ParticleEmitter? smoke;
    private AudioSource? audioSource;
    private Node? positionTr;
    private Node? rotationTr;
    private double stopEmitTime;

    public bool isEmitting { get; private set; } = true;

    public void Init(
        ParticleEmitter smoke,
        Node position,
        Node rotation,
        float emitDuration,
        AudioClip? clip,
        float volume
    )
    {
        this.smoke = smoke;
        positionTr = position;
        rotationTr = rotation;
        // Counted on the game clock: started at 10 with a duration of 4, emission ends in the
        // first Update at or after 14.
        stopEmitTime = Time.Time + emitDuration;
        if (clip is not null)
        {
            // The sound hangs under the rotation node, not the smoke, and it loops, so
            // iDestroyAfter has to end it.
            var sound = new Node("SmokeAudio", rotation);
            audioSource = sound.AddComponent(
                new AudioSource
                {
                    Clip = clip,
                    Volume = volume,
                    Spatial = true,
                }
            );
            audioSource.Play();
            audioSource.Loop = true;
            StartRoutine(iDestroyAfter(sound, emitDuration));
        }
    }

    private static System.Collections.IEnumerator iDestroyAfter(Node node, float seconds)
    {
        yield return Engine.Routines.Wait.Seconds(seconds);
        if (node.IsAlive)
        {
            node.Destroy();
        }
    }

    protected override void Update()
    {
        if (smoke is null)
        {
            return;
        }
        // A hidden place counts as gone, so hiding the exhaust ends the emission early.
        var followed = positionTr is { IsAlive: true, ActiveInHierarchy: true };
        if (followed)
        {
            smoke.Node.Position = positionTr!.Position;
            if (rotationTr is { IsAlive: true })
            {
                smoke.Node.Rotation = rotationTr.Rotation;
            }
        }
        if (isEmitting)
        {
            if (!followed || Time.Time >= stopEmitTime)
            {
                smoke.Emitting = false;
                isEmitting = false;
            }
            return;
        }
        // A sound that was never made or is already destroyed counts as ended; after an early stop
        // this waits for iDestroyAfter.
        if (smoke.Particles.Length == 0 && audioSource is not { IsAlive: true, IsPlaying: true })
        {
            Node.Destroy();
        }
    }
}
