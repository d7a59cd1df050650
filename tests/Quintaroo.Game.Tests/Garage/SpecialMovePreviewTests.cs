/*
 * Checks what the main menu shows on the car on display: the button that previews its special
 * move, and the fumes from its exhaust. Each test picks a car from the racer templates by its
 * special move, puts it on show with CreatePreviewRacer and lets time pass before it looks at the
 * components.
 */
using System.Numerics;
using Quintaroo.Content.Cars;
using Quintaroo.Engine.Widgets;
using Quintaroo.Game.Cars;
using Quintaroo.Game.Cars.Special;
using Quintaroo.Game.Garage.Showroom;
using Quintaroo.Game.Scenes.MainMenu;
using Quintaroo.Game.Shell.Player;
using Quintaroo.Game.Tests.Shell;
using Quintaroo.Testing;
using Xunit;

namespace Quintaroo.Game.Tests.Garage;

public sealed class SpecialMovePreviewTests
{
    private static Racer CarWith(Device d, CarSpecialMove move) =>
        d.Run(() =>
            MainManager.RacerTemplatesArr.OfType<Racer>().First(c => c.Template.SpecialMove == move)
        );

    [Fact]
    public void The_preview_button_plays_the_shown_car_s_move_with_its_flash_and_hides_for_a_car_without_one()
    {
        using var d = ShellDevice.Started();
        var menu = d.Run(() => MainSceneManager.Instance!);
        var preview = d.Run(() => d.App.Scenes.FindFirst<SpecialMovePreviewBtn>()!);
        var button = preview.Button!;

        d.Run(() => menu.CreatePreviewRacer(CarWith(d, CarSpecialMove.TeslaFly)));
        // A frame has to pass after the car is changed before the button's visibility is read.
        d.Frame();
        Assert.True(d.Run(() => button.Node.ActiveInHierarchy));
        d.Tap(button);
        d.Frame();
        var jump = d.Run(() => menu.GetShownRacer()!.GetComponent<AnimatorSpecialMove>()!);
        Assert.Equal("Jump", d.Run(() => jump.MoveAnimator!.Playing));
        var flash = preview.pressEffect.Instance!;
        Assert.True(d.Run(() => flash.Node.ActiveInHierarchy));
        // A second press inside the move's 1.5 s is refused: the flash is not started again.
        d.Step(0.2);
        var before = flash.Elapsed;
        d.Tap(button);
        d.Frame();
        // A restarted flash would count from zero again and fall below the 0.2 s already run, so a
        // larger Elapsed means the first flash is still going.
        Assert.True(flash.Elapsed > before);

        d.Run(() => menu.CreatePreviewRacer(CarWith(d, CarSpecialMove.None)));
        d.Frame();
        Assert.False(d.Run(() => button.Node.ActiveInHierarchy));
    }

    [Fact]
    public void The_shown_car_s_exhaust_lets_out_fumes_behind_it_in_the_menu()
    {
        using var d = ShellDevice.Started();
        var menu = d.Run(() => MainSceneManager.Instance!);
        d.Run(() => menu.CreatePreviewRacer(CarWith(d, CarSpecialMove.None)));
        d.Step(1.0);
        var exhaust = d.Run(() => menu.GetShownRacerAppearance()!.ExhaustPosTr!);
        var fumes = d.Run(() => exhaust.GetComponent<Exhaust>()!.Fumes!);
        Assert.Same(exhaust, fumes.Node.Parent);
        Assert.True(d.Run(() => fumes.Particles.Length) > 0);
        // Fumes leave the pipe backwards: behind the exhaust along the car.
        var back = d.Run(() => -exhaust.Forward);
        // Each particle's offset from the pipe is projected on the backward direction, so one 0.3
        // m behind counts as 0.3 and one in front as negative. Average throws on an empty
        // sequence, which the length check above rules out.
        var behind = d.Run(() =>
            fumes.Particles.ToArray().Average(p => Vector3.Dot(p.Position - exhaust.Position, back))
        );
        Assert.True(behind > 0.1f, $"fumes {behind} m behind the pipe");
    }
}
