using System.Numerics;
using Quintaroo.Engine.Core;
using Quintaroo.Engine.Scenes;

namespace Quintaroo.Engine.Animation;

/// <summary>
/// Plays named clips on its node. A trigger starts the clip of that name from its beginning; when the clip has
/// run out the node goes back to the rest pose it had when the animator woke. A trigger with no clip of its name
/// does nothing.
/// </summary>
public sealed class Animator : Component
{
    private readonly Dictionary<string, AnimationClip> clips = new(StringComparer.Ordinal);
    private AnimationClip? playing;
    private float time;
    private Vector3 restPosition;
    private Quaternion restRotation;

    /// <summary>Runs on the unscaled clock, so it also plays while the game's time is slowed or stopped.</summary>
    public bool UnscaledTime { get; set; }

    /// <summary>The clip playing now, if any.</summary>
    public string? Playing => playing?.Name;

    public Animator Add(AnimationClip clip)
    {
        ArgumentNullException.ThrowIfNull(clip);
        clips[clip.Name] = clip;
        return this;
    }

    /// <summary>Starts the clip named <paramref name="name"/> from its start; false when there is none.</summary>
    public bool SetTrigger(string name)
    {
        if (!clips.TryGetValue(name, out var clip))
        {
            return false;
        }
        playing = clip;
        time = 0f;
        Apply();
        return true;
    }

    /// <summary>Moves the playing clip on by a time (0 shows its current pose at once).</summary>
    public void Advance(float seconds)
    {
        if (playing is null)
        {
            return;
        }
        time += seconds;
        Apply();
    }

    protected internal override void Awake()
    {
        restPosition = Node.LocalPosition;
        restRotation = Node.LocalRotation;
    }

    protected internal override void Update() =>
        Advance(UnscaledTime ? Time.UnscaledDeltaTime : Time.DeltaTime);

    private void Apply()
    {
        if (playing is null)
        {
            return;
        }
        if (time >= playing.Length)
        {
            playing = null;
            Node.LocalPosition = restPosition;
            Node.LocalRotation = restRotation;
            return;
        }
        var (offset, euler) = playing.Sample(time);
        Node.LocalPosition = restPosition + offset;
        Node.LocalRotation = restRotation * Euler.ToQuaternion(euler);
    }
}
