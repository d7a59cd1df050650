using Quintaroo.Engine.Scenes;
using Quintaroo.Engine.Widgets;
using Quintaroo.Game.Cars;
using Quintaroo.Game.Cars.Special;
using Quintaroo.Game.Shell.Player;

namespace Quintaroo.Game.Garage.Showroom;

/// <summary>
/// The garage's button that plays the special move of the car on display; shown only while that car has one.
/// It sits on a holder that stays active, and looks again each time its screen shows.
/// </summary>
public sealed class SpecialMovePreviewBtn : Component
{
    public ButtonPressEffect pressEffect { get; } = new();

    public Button? Button { get; set; }

    /// <summary>The move of the car on display, or none.</summary>
    public static SpecialMove? ShownMove() =>
        (
            Engine.App.Current.Scenes.FindFirst<IMainSceneController>()?.GetShownRacer() as Racer
        )?.GetSpecialMove();

    protected override void Awake()
    {
        if (Button is { } button)
        {
            button.Clicked += OnClick;
        }
    }

    protected override void OnEnable() => Refresh();

    /// <summary>Shows the button for a car on display that has a move, hides it otherwise.</summary>
    public void Refresh() => Button?.Node.SetActive(ShownMove() is not null);

    public void OnClick()
    {
        if (ShownMove() is { } move && move.Play())
        {
            pressEffect.Play(Button);
        }
    }
}
