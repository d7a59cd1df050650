using Quintaroo.Engine.Animation;

namespace Quintaroo.Game.Cars.Special;

/// <summary>A move that fires a trigger on the car's animator: a jump, by default.</summary>
public sealed class AnimatorSpecialMove : SpecialMove
{
    public Animator? MoveAnimator { get; set; }

    public string TriggerName { get; set; } = "Jump";

    protected override void OnPlay() => MoveAnimator?.SetTrigger(TriggerName);
}
