/*
 * Turns the special move named in a car's template into a component on the car's root node, ready
 * for SpecialMove.Play. Attach picks the kind and wires in what that kind's OnPlay needs: an
 * animator holding the Jump clip, or an exhaust node and the Smoke factory. Nothing moves or
 * smokes while attaching; the effects start when the move is played.
 */
using System.Numerics;
using Quintaroo.Art;
using Quintaroo.Art.Audio;
using Quintaroo.Content.Cars;
using Quintaroo.Engine.Animation;
using Quintaroo.Engine.Rendering;
using Quintaroo.Engine.Scenes;
using Quintaroo.Game.Cars;
using Quintaroo.Game.Match.Protocol;

namespace Quintaroo.Game.Cars.Special;

/// <summary>Gives a car the special move its data names: the jump on its own node, or the exhaust's smoke.</summary>
public static class SpecialMoves
{
    /// <summary>The jump: up and nose high, a float, and down with a small bounce, in 1.25 s.</summary>
    public static readonly AnimationClip Jump = new(
        "Jump",
        [
            new Keyframe(0f, Vector3.Zero, Vector3.Zero),
            new Keyframe(0.18f, new Vector3(0, 0.7f, 0), new Vector3(-7, 0, 0)),
            new Keyframe(0.5f, new Vector3(0, 1.7f, 0), new Vector3(-3, 0, 0)),
            new Keyframe(0.85f, new Vector3(0, 0.6f, 0), new Vector3(4, 0, 0)),
            new Keyframe(1.05f, Vector3.Zero, new Vector3(1, 0, 0)),
            new Keyframe(1.15f, new Vector3(0, 0.12f, 0), Vector3.Zero),
            new Keyframe(1.25f, Vector3.Zero, Vector3.Zero),
        ]
    );

    /// <summary>Where the exhaust sits on a car of the stand-in bodies: low at the back, to the right.</summary>
    public static readonly Vector3 ExhaustOffset = new(0.45f, 0.3f, -2.3f);

    /// <summary>
    /// Puts the move's component on root, while the animator, or an exhaust node made here, goes on
    /// or under move. The result is null when the template names neither kind, so callers must
    /// expect a car without a move.
    /// </summary>
    public static SpecialMove? Attach(Node root, Node move, Racer template)
    {
        ArgumentNullException.ThrowIfNull(root);
        ArgumentNullException.ThrowIfNull(template);
        // A clip that is not found becomes null, and SpecialMove.Play then skips only the button
        // sound; the move itself still runs.
        var clip = Assets.Clips.TryGet(RaceSounds.SpecialMove, out var c) ? c : null;
        switch (template.Template.SpecialMove)
        {
            case CarSpecialMove.TeslaFly:
                // The clip's name equals the default TriggerName of AnimatorSpecialMove, "Jump",
                // so change the two together. Duration keeps its default of 1.5 s, longer than the
                // 1.25 s clip, so a jump is over before the next can start.
                var animator = move.AddComponent(new Animator()).Add(Jump);
                return root.AddComponent(
                    new AnimatorSpecialMove
                    {
                        Type = SpecialMoveType.TeslaFly,
                        MoveAnimator = animator,
                        ButtonClip = clip,
                    }
                );
            case CarSpecialMove.ExhaustSmoke:
                // The exhaust of the car's appearance wins; without one, a node is made under move
                // at the fixed offset, so it is carried along with that node.
                var exhaust =
                    root.GetComponent<Cars.Appearance.RacerAppearance>()?.ExhaustPosTr
                    ?? new Node("ExhaustPos", move) { LocalPosition = ExhaustOffset };
                // Smoke is passed as a method, not called: each play makes its own emitter, which
                // FollowingSmoke later destroys. The default Duration of 1.5 s is shorter than the
                // 4 s of emission, so a second play at 1.5 s would overlap the first smoke.
                return root.AddComponent(
                    new SmokeSpecialMove
                    {
                        Type = SpecialMoveType.ExhaustSmoke,
                        ExhaustPosTr = exhaust,
                        SmokeTemplate = Smoke,
                        ButtonClip = clip,
                        StartClip = Assets.Clips.TryGet(RaceSounds.NitroStart, out var s)
                            ? s
                            : null,
                    }
                );
            default:
                return null;
        }
    }

    /// <summary>A thick grey smoke, swelling as it thins.</summary>
    public static ParticleEmitter Smoke() =>
        new Node("Smoke").AddComponent(
            new ParticleEmitter
            {
                Rate = 60f,
                Capacity = 200,
                MinLife = 1.2f,
                MaxLife = 2.2f,
                Velocity = new Vector3(0f, 0.8f, -3f),
                Scatter = 1.5f,
                Acceleration = new Vector3(0f, 0.6f, 0f),
                Drag = 0.8f,
                StartSize = 0.5f,
                EndSize = 3.5f,
                StartColor = new Vector4(0.55f, 0.56f, 0.6f, 0.7f),
                EndColor = new Vector4(0.75f, 0.76f, 0.8f, 0f),
            }
        );
}
