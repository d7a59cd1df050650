/*
 * Puts cars on display in the garage and checks what is built around them: the stored look, the
 * champion's title, the wheels, the lamps, the floor's reflection and the camera's distance. Most
 * checks go the same way: store a setting, call CreatePreviewRacer through the menu's
 * MainSceneManager, let frames run where the scene needs them, then inspect the shown racer's
 * appearance. A setting stored before that call has to show in the car it builds. Two cars of
 * different models are used wherever a switch must be visible in the meshes.
 */
using System.Numerics;
using Quintaroo.Art;
using Quintaroo.Art.Cars;
using Quintaroo.Engine.Rendering;
using Quintaroo.Engine.Scenes;
using Quintaroo.Engine.Widgets;
using Quintaroo.Game.Cars;
using Quintaroo.Game.Garage.Showroom;
using Quintaroo.Game.Race.Driving;
using Quintaroo.Game.Scenes.MainMenu;
using Quintaroo.Game.Shell.Components;
using Quintaroo.Game.Shell.Options;
using Quintaroo.Game.Shell.Panels;
using Quintaroo.Game.Shell.Player;
using Quintaroo.Game.Shell.Wallet;
using Quintaroo.Game.Tests.Shell;
using Quintaroo.Testing;
using Xunit;

namespace Quintaroo.Game.Tests.Garage;

public sealed class GarageCarDisplayTests
{
    private static MainSceneManager Menu(Device d) => d.Run(() => MainSceneManager.Instance!);

    // Two cars of different models.
    private static (Racer First, Racer Second) TwoModels(Device d) =>
        d.Run(() =>
        {
            var cars = MainManager.RacerTemplatesArr.OfType<Racer>().ToArray();
            var first = cars[0];
            // Cars may share a model, so the second is picked by its model's name; First throws if
            // no other model exists, which stops the test instead of comparing a model with
            // itself.
            return (first, cars.First(c => c.Appearance!.CarName != first.Appearance!.CarName));
        });

    [Fact]
    public void The_car_on_display_wears_the_player_s_champion_title_and_a_player_without_one_shows_none()
    {
        using var d = ShellDevice.Started();
        var (first, second) = TwoModels(d);
        d.Run(() => Menu(d).CreatePreviewRacer(first));
        d.Frames(2);
        var look = d.Run(() => Menu(d).GetShownRacerAppearance()!);
        Assert.NotNull(look.PlayerName3DText);
        // The text object exists even without a title, so its letters are checked and not its
        // presence.
        Assert.Equal("", Quintaroo.Game.Tests.Match.OpponentSyncTests.NameLetters(d, look));
        // The player won a past season of the ranking event under the nickname Shah.
        d.Run(() =>
        {
            // The stored prize names its winner by player id, so this id must equal the one in the
            // prize below; the nickname only supplies the letters that are shown.
            d.App.ProtectedPrefs.SetString(
                Quintaroo.Game.Account.AccountManager.PlayerIdKey,
                "u-me"
            );
            d.App.Prefs.SetString(Quintaroo.Game.Account.AccountManager.NicknameKey, "Shah");
            Quintaroo.Game.Leagues.Events.SquidPrizes.Store(
                new Quintaroo.Api.Leaderboard.SquidPrizesResponse(
                    "1405-09",
                    [new Quintaroo.Api.Leaderboard.SquidPrize("1405-09", 1, "u-me")]
                )
            );
        });
        // The prize was stored after the first car had been built, so another car is shown to have
        // the title read again.
        d.Run(() => Menu(d).CreatePreviewRacer(second));
        d.Frames(2);
        look = d.Run(() => Menu(d).GetShownRacerAppearance()!);
        Assert.Equal("Shah", Quintaroo.Game.Tests.Match.OpponentSyncTests.NameLetters(d, look));
    }

    [Fact]
    public void Switching_the_shown_car_builds_its_stored_look_lets_the_old_model_go_and_the_floor_mirrors_the_new_one()
    {
        using var d = ShellDevice.Started();
        var (first, second) = TwoModels(d);
        // Stored for the second car before it is ever shown, so colour 3 can only reach the
        // display through the saved look.
        d.Run(() => MainSceneManager.SetAppearance(second, RacerPropertyType.BodyColor, 0, 3));
        d.Run(() => Menu(d).CreatePreviewRacer(first));
        d.Frame();
        d.Run(() => Menu(d).CreatePreviewRacer(second));
        d.Frames(2);
        d.Run(() =>
        {
            var shown = Menu(d).GetShownRacer()!;
            Assert.Equal(second.RacerId, shown.RacerId);
            // The shown racer is an object of its own and not the template, and it has no
            // controller, since nothing drives it here.
            Assert.NotSame(second, shown);
            Assert.Null(shown.GetController());
            Assert.Equal(
                3,
                Menu(d)
                    .GetShownRacerAppearance()!
                    .GetCurPropertyColorIndex(RacerPropertyType.BodyColor)
            );
            var garage = d.Find<GarageCar>()!;
            // Only the new car stands in the garage.
            var racers = new List<Racer>();
            garage.Node.GetComponentsInChildren(racers);
            Assert.Single(racers);
            var paint = BodyPart.Paint;
            // Meshes are kept in a shared store, so taking the old car out of the scene is not
            // enough: its body mesh must be released as well, while the new car's is there.
            Assert.False(Assets.Meshes.IsMade(CarArt.Body(first.Appearance!.CarName, paint)));
            Assert.True(Assets.Meshes.IsMade(CarArt.Body(second.Appearance!.CarName, paint)));

            var reflection = d.Find<PlanarRealtimeReflection>()!;
            Assert.Same(garage.Node, reflection.Reflected);
            var drawn = new List<MeshRenderer>();
            garage.Node.GetComponentsInChildren(drawn);
            // Only enabled renderers and active copies count, and both sides become sets, so
            // neither order nor repeated meshes matter. A mesh left over from the first car would
            // show up as a difference.
            var meshes = drawn.Where(r => r.Enabled).Select(r => r.Mesh).ToHashSet();
            var mirrored = reflection
                .Copies.Where(c => c.Node.ActiveSelf)
                .Select(c => c.Mesh)
                .ToHashSet();
            Assert.Equal(meshes, mirrored);
        });
    }

    /// <summary>
    /// The slider's middle, 10, means straight ahead, and its ends 0 and 20 mean 35 degrees to
    /// either side.
    /// </summary>
    [Theory]
    [InlineData(10f, 0f)]
    [InlineData(20f, 35f)]
    [InlineData(0f, -35f)]
    public void The_front_wheels_turn_together_by_the_stored_steering(float value, float degrees)
    {
        using var d = ShellDevice.Started();
        var (car, _) = TwoModels(d);
        // Set before the car is built, so the test also shows that a new car takes over the stored
        // steering.
        d.Run(() => Menu(d).WheelRotateValue = value);
        d.Run(() => Menu(d).CreatePreviewRacer(car));
        d.Run(() =>
        {
            Assert.Equal(value, d.App.Prefs.GetFloat(MainSceneManager.WheelRotateValueKey));
            var look = Menu(d).GetShownRacerAppearance()!;
            var body = look.Node;
            // Each tyre's rolling direction, seen in the car's frame: both the same, turned by the angle.
            Matrix4x4.Invert(body.WorldMatrix, out var toBody);
            // TransformNormal leaves out the position, so only the direction is carried from the
            // tyre to the world and back into the car's frame. The way the car stands in the
            // garage therefore cannot affect the result.
            Vector3 Heading(Node tyre) =>
                Vector3.Normalize(
                    Vector3.TransformNormal(
                        Vector3.TransformNormal(Vector3.UnitZ, tyre.WorldMatrix),
                        toBody
                    )
                );
            var left = Heading(look.GetTireTr(true, true)!);
            var right = Heading(look.GetTireTr(true, false)!);
            Assert.Equal(left.X, right.X, 3);
            Assert.Equal(left.Z, right.Z, 3);
            // The two ends of the slider turn the wheels opposite ways, 35 degrees each.
            Assert.Equal(-MathF.Sin(degrees * MathF.PI / 180f), right.X, 3);
            // The rear tyre must keep pointing straight along the car, whatever the steering says.
            var rear = Heading(look.GetTireTr(false, true)!);
            Assert.Equal(1f, rear.Z, 3);
        });
    }

    [Fact]
    public void The_camera_stands_back_from_the_exhaust_and_another_players_car_keeps_the_art_shown_before()
    {
        using var d = ShellDevice.Started();
        var (first, second) = TwoModels(d);
        d.Run(() => Menu(d).CreatePreviewRacer(first));
        d.Run(() =>
        {
            // The exhaust lies behind the car's origin, so z is negative. The comparison uses the
            // camera's destination, which is known as soon as the car is shown, and so needs no
            // wait for the camera to arrive.
            var z = Menu(d).GetShownRacerAppearance()!.ExhaustPosTr!.LocalPosition.Z;
            Assert.True(z < 0);
            Assert.Equal(
                GarageCar.DistanceFromExhaust(z),
                d.Find<MainSceneCamera>()!.DestinationDistance,
                3
            );
        });
        // Unlike CreatePreviewRacer, this shows another player's car without releasing the meshes
        // of the car shown before it.
        var other = d.Run(() => Menu(d).CreatePreviewOtherRacer(second));
        d.Run(() =>
        {
            Assert.Same(Menu(d).GetShownRacer(), other);
            Assert.Equal(second.RacerId, other!.RacerId);
            Assert.Null(other.GetController());
            // No letting go for another player's car.
            Assert.True(
                Assets.Meshes.IsMade(CarArt.Body(first.Appearance!.CarName, BodyPart.Paint))
            );
        });
    }

    [Fact]
    public void The_garage_lights_option_switches_the_shown_cars_lamps()
    {
        using var d = ShellDevice.Started();
        var (car, _) = TwoModels(d);
        d.Run(() => Menu(d).CreatePreviewRacer(car));
        d.Run(() => PanelManager.ShowPanel(Menu(d).OptionsPanelObj!, true));
        d.Frame();
        var panel = d.Run(() => Menu(d).OptionsPanelObj!.GetComponent<OptionsPanel>()!);
        // The toggle lies in this section of the options, which has to be opened before the toggle
        // can be tapped.
        d.Tap(d.Run(() => (Button)panel.SectionsBtnImagesArr[1]));
        // All is also true for a car without any flares, but the later checks for false can only
        // pass if there is at least one.
        bool Lit() =>
            d.Run(() =>
                Menu(d)
                    .GetShownRacerAppearance()!
                    .HeadLightLensFlaresArr.All(f => f.Node.ActiveSelf)
            );
        Assert.True(Lit());
        d.Tap(d.Run(() => panel.CarLightsOnInGarageToggle!));
        Assert.False(Lit());
        // A car shown afterwards starts as the option says.
        d.Run(() => Menu(d).CreatePreviewRacer(car));
        d.Frame();
        Assert.False(Lit());
    }
}
