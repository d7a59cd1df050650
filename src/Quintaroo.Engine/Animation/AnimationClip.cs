using System.Numerics;

namespace Quintaroo.Engine.Animation;

/// <summary>One pose of a clip: where its node stands from its rest pose at a time.</summary>
public readonly record struct Keyframe(float Time, Vector3 Offset, Vector3 EulerAngles);

/// <summary>
/// A named motion of one node: keyframes of its offset and turn from the rest pose, blended linearly between
/// them (eased in and out within each span). It starts and ends wherever its first and last keys say.
/// </summary>
public sealed class AnimationClip
{
    private readonly Keyframe[] keys;

    public AnimationClip(string name, IReadOnlyList<Keyframe> keyframes)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(keyframes);
        if (keyframes.Count == 0)
        {
            throw new ArgumentException("A clip needs at least one keyframe.", nameof(keyframes));
        }
        keys = [.. keyframes.OrderBy(k => k.Time)];
        Name = name;
    }

    public string Name { get; }

    public float Length => keys[^1].Time;

    /// <summary>The pose at a time; before the first key the first, after the last the last.</summary>
    public (Vector3 Offset, Vector3 EulerAngles) Sample(float time)
    {
        if (time <= keys[0].Time)
        {
            return (keys[0].Offset, keys[0].EulerAngles);
        }
        for (var i = 1; i < keys.Length; i++)
        {
            var b = keys[i];
            if (time <= b.Time)
            {
                var a = keys[i - 1];
                var span = b.Time - a.Time;
                var t = span > 0f ? (time - a.Time) / span : 1f;
                t = t * t * (3f - 2f * t);
                return (
                    Vector3.Lerp(a.Offset, b.Offset, t),
                    Vector3.Lerp(a.EulerAngles, b.EulerAngles, t)
                );
            }
        }
        return (keys[^1].Offset, keys[^1].EulerAngles);
    }
}
