using Quintaroo.Engine.Scenes;
using Quintaroo.Game.Cars.Special;
using Quintaroo.Game.Race.Controls;
using Quintaroo.Game.Race.Driving;
using Quintaroo.Game.Race.Scene;
using Quintaroo.Game.Shell.Player;

namespace Quintaroo.Game.Race.Special;

/// <summary>
/// The race's special-move button (a key on the desktop): refused before the player may drive, while the car is
/// crashed and once the race's uses are spent; a move that starts is told to the opponent (message 19, one byte: the move's type).
/// The button shows while the race has uses left, with their number.
/// </summary>
public sealed class SpecialMoveButton : Component
{
    /// <summary>Moves played in this race.</summary>
    public int Uses { get; private set; }

    /// <summary>The move's button on the screen, if there is one; the press flash plays over it.</summary>
    public Engine.Widgets.Button? Widget { get; set; }

    /// <summary>The number of uses left, on the button.</summary>
    public Engine.Widgets.Label? UsesText { get; set; }

    public ButtonPressEffect PressEffect { get; } = new();

    /// <summary>The moves the local car may still play in this race; 0 without a car or a move.</summary>
    public int UsesLeft =>
        GameSceneManager.reference?.LocalRacer?.GetSpecialMove() is { } move
            ? Math.Max(0, move.MaxUsesPerGame - Uses)
            : 0;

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
            ResetUses();
        }
    }

    /// <summary>A new race, or a new local car: all the move's uses again.</summary>
    public void ResetUses()
    {
        Uses = 0;
        Refresh();
    }

    /// <summary>The button shows exactly while uses are left, their number on it.</summary>
    public void Refresh()
    {
        var left = UsesLeft;
        Widget?.Node.SetActive(left > 0);
        UsesText?.Text = left.ToString(System.Globalization.CultureInfo.InvariantCulture);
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
        var move = car.GetSpecialMove();
        if (move is null || Uses >= move.MaxUsesPerGame || !move.Play())
        {
            return false;
        }
        Uses += 1;
        PressEffect.Play(Widget);
        Refresh();
        controller.SendSpecialMoveToOpp(move.Type);
        return true;
    }
}
