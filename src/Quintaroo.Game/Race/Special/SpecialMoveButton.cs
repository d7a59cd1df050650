using Quintaroo.Engine.Scenes;
using Quintaroo.Game.Race.Controls;
using Quintaroo.Game.Race.Scene;

namespace Quintaroo.Game.Race.Special;

/// <summary>
/// The race's special-move button (a key on the desktop): refused before the player may drive, while the car is
/// crashed and once the race's uses are spent; a move that starts is told to the opponent (message 19, one byte: the move's type).
/// </summary>
public sealed class SpecialMoveButton : Component
{
    /// <summary>Moves played in this race.</summary>
    public int Uses { get; private set; }

    /// <summary>The move's button on the screen, if there is one; the press flash plays over it.</summary>
    public Engine.Widgets.Button? Widget { get; set; }

    public ButtonPressEffect PressEffect { get; } = new();

    protected override void Start()
    {
        if (Widget is not null)
        {
            Widget.Clicked += () => Press();
        }
    }

    protected override void OnEnable() => GameSceneManager.OnChangeGameStateEvent += OnGameState;

    protected override void OnDisable() => GameSceneManager.OnChangeGameStateEvent -= OnGameState;

    private void OnGameState(GameState state)
    {
        if (state == GameState.Started)
        {
            Uses = 0;
            // The button shows only for a car that has a move.
            Widget?.Node.SetActive(
                GameSceneManager.reference?.LocalRacer?.GetComponent<SpecialMove>() is not null
            );
        }
    }

    protected override void Update()
    {
        if (
            GameSceneManager.reference is { CanControl: true } scene
            && scene.Keys.WasPressed(App.Input, RaceAction.SpecialMove)
        )
        {
            Press();
        }
    }

    /// <summary>The button: true when the move started.</summary>
    public bool Press()
    {
        var scene = GameSceneManager.reference;
        var car = scene?.LocalRacer;
        var controller = car?.GetController();
        // Not before the countdown has given the player the car, nor while it is crashed.
        if (
            scene is not { CanControl: true }
            || car is null
            || controller is null
            || controller.isCrashed
        )
        {
            return false;
        }
        var move = car.GetComponent<SpecialMove>();
        if (move is null || Uses >= move.MaxUsesPerGame || !move.Play())
        {
            return false;
        }
        Uses += 1;
        PressEffect.Play(Widget);
        controller.SendSpecialMoveToOpp(move.Type);
        return true;
    }
}
