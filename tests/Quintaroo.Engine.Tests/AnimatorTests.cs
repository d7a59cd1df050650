/*
 * Checks that an Animator plays a clip as an offset from its node's rest pose, and which clock it
 * follows. Both tests add the same one second jump, start it with SetTrigger and step the device
 * to its peak. The first also restarts the clip midway and lets it run out; the second stops game
 * time.
 */
using System.Numerics;
using Quintaroo.Engine.Animation;
using Quintaroo.Engine.Scenes;
using Quintaroo.Testing;
using Xunit;

namespace Quintaroo.Engine.Tests;

public sealed class AnimatorTests
{
    /// <summary>
    /// Begins and ends at zero offset, with its peak of 2 units at half a second.
    /// </summary>
    private static readonly AnimationClip Jump = new(
        "Jump",
        [
            new Keyframe(0f, Vector3.Zero, Vector3.Zero),
            new Keyframe(0.5f, new Vector3(0, 2, 0), new Vector3(-10, 0, 0)),
            new Keyframe(1f, Vector3.Zero, Vector3.Zero),
        ]
    );

    [Fact]
    public void A_trigger_plays_its_clip_from_the_rest_pose_and_returns_there_when_it_ends()
    {
        using var d = new Device();
        var animator = d.Run(() =>
            new Node("body") { LocalPosition = new Vector3(1, 0.5f, 0) }
                .AddComponent(new Animator())
                .Add(Jump)
        );
        // A trigger with no clip of that name reports false and starts nothing.
        Assert.False(d.Run(() => animator.SetTrigger("Spin")));
        Assert.Null(animator.Playing);
        Assert.True(d.Run(() => animator.SetTrigger("Jump")));
        d.Step(0.5);
        var top = animator.Node.LocalPosition;
        // The rest height of 0.5 plus the clip's 2; x has no offset and stays at 1.
        Assert.Equal(2.5f, top.Y, 1);
        Assert.Equal(1f, top.X, 4);
        Assert.Equal("Jump", animator.Playing);
        // Triggered again at the top, it starts over from the ground.
        d.Run(() => animator.SetTrigger("Jump"));
        // No step comes between, so the trigger itself must put the node back at the clip's first
        // key.
        Assert.Equal(0.5f, animator.Node.LocalPosition.Y, 4);
        // Longer than the one second clip, so it ends and the exact rest pose must return.
        d.Step(1.2);
        Assert.Null(animator.Playing);
        Assert.Equal(new Vector3(1, 0.5f, 0), animator.Node.LocalPosition);
        Assert.Equal(Quaternion.Identity, animator.Node.LocalRotation);
    }

    [Fact]
    public void An_unscaled_animator_plays_while_the_game_s_time_is_stopped()
    {
        using var d = new Device();
        var (scaled, unscaled) = d.Run(() =>
        {
            d.App.Time.TimeScale = 0f;
            var a = new Node("a").AddComponent(new Animator()).Add(Jump);
            var b = new Node("b").AddComponent(new Animator { UnscaledTime = true }).Add(Jump);
            a.SetTrigger("Jump");
            b.SetTrigger("Jump");
            return (a, b);
        });
        d.Step(0.5);
        // At a time scale of zero the clip stays on its first key, while the unscaled one reaches
        // its peak.
        Assert.Equal(0f, scaled.Node.LocalPosition.Y, 3);
        Assert.Equal(2f, unscaled.Node.LocalPosition.Y, 1);
    }
}
