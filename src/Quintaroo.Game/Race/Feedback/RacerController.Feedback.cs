using Quintaroo.Game.Race.Feedback;

// The hooks through which the car's sounds and looks follow its driving.
namespace Quintaroo.Game.Race.Driving;

public sealed partial class RacerController
{
    private IRacerFeedback? feedback;

    /// <summary>The car's sounds and looks; found on the car when it starts, or set by its builder.</summary>
    public IRacerFeedback? Feedback
    {
        get => feedback;
        set => feedback = value;
    }
}
