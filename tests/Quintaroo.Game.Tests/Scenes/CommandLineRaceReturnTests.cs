using Quintaroo.Engine.Input;
using Quintaroo.Engine.Scenes;
using Quintaroo.Engine.Widgets;
using Quintaroo.Game.Career;
using Quintaroo.Game.Garage.Showroom;
using Quintaroo.Game.Race.Driving;
using Quintaroo.Game.Race.Scene;
using Quintaroo.Game.Scenes;
using Quintaroo.Game.Scenes.MainMenu;
using Quintaroo.Game.Shell.Panels;
using Quintaroo.Game.Shell.Realtime;
using Quintaroo.Game.Tests.Match;
using Quintaroo.Testing;
using Xunit;

namespace Quintaroo.Game.Tests.Scenes;

/// <summary>
/// A new player who opens the race straight from the command line (`--scene GameScene`, with `--mode` and
/// `--room`) on a fresh profile, and what the menu shows them afterwards.
/// </summary>
public sealed class CommandLineRaceReturnTests
{
    private const int FirstCar = MainSceneManager.FirstTutorialCarId;

    // The desktop loads the scene --scene names, with the other options as settings.
    private static void Launch(Device d) => d.Run(() => d.App.Scenes.Load(GameScene.SceneName));

    private static void UntilMenu(Device d, double seconds = 10) =>
        d.StepUntil(() => MainSceneManager.Instance?.HasEntered == true, seconds, "the menu");

    private static int? ShownCar(Device d) =>
        d.Run(() => d.App.Scenes.FindFirst<GarageCar>()?.Racer?.RacerId);

    // The message box's text, when the box is up and drawn.
    private static string? Notice(Device d) =>
        d.Run(() =>
            PanelManager.Instance?.ConfirmMessage is { WasDrawn: true } text
            && PanelManager.Instance.ConfirmPanel!.ActiveInHierarchy
                ? text.Text
                : null
        );

    [Fact]
    public void A_fresh_profile_races_the_first_car_and_finds_it_in_the_garage_after_Esc()
    {
        using var d = new Device(setup: GameBoot.RegisterScenes);
        Launch(d);
        d.StepUntil(() => GameSceneManager.reference?.CanControl == true, 10, "the countdown");
        Assert.Equal(
            FirstCar,
            d.Run(() => GameSceneManager.reference!.LocalRacer!.GetController()!.Racer!.RacerId)
        );
        d.Press(Key.Escape);
        UntilMenu(d);
        d.Frame();
        Assert.Equal(FirstCar, ShownCar(d));
        // A free run comes back to the single-player screen it is chosen on.
        Assert.Same(
            d.Run(() => ScreenRegistry.Current!.Find<SingleModeSelectPanel>()!.Node),
            d.Run(PanelManager.GetLastPanelObj)
        );
    }

    [Fact]
    public void The_log_file_of_a_first_start_race_and_return_has_no_bare_numbers_in_it()
    {
        using var d = new Device(setup: GameBoot.RegisterScenes);
        d.Run(() => d.App.Scenes.Load(GameBoot.FirstScene));
        // A new player waits seven seconds on the loading screen, then races.
        d.StepUntil(() => GameSceneManager.reference?.CanControl == true, 15, "the first race");
        d.Press(Key.Escape);
        UntilMenu(d);
        // And a race opened from the command line, then back.
        d.Restart();
        Launch(d);
        d.StepUntil(() => GameSceneManager.reference?.CanControl == true, 10, "the countdown");
        d.Press(Key.Escape);
        UntilMenu(d);
        d.Frame();
        var path = d.Run(() => d.App.Log.FilePath!);
        using var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        using var reader = new StreamReader(file);
        var lines = reader.ReadToEnd().Split('\n');
        Assert.Contains(lines, l => l.Contains(" INFO ", StringComparison.Ordinal));
        // "… 12.345 INFO 0.0719357": a line whose whole message is a number.
        Assert.DoesNotContain(
            lines,
            l =>
                System.Text.RegularExpressions.Regex.IsMatch(
                    l,
                    @" (DEBUG|INFO|WARNING|ERROR) -?[0-9.]+(E[-+]?[0-9]+)?\r?$"
                )
        );
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_room_name_the_room_cannot_have_is_said_on_the_door_and_back_leads_to_the_garage(
        bool byEsc
    )
    {
        using var d = new Device(
            setup: GameBoot.RegisterScenes,
            settings: new Dictionary<string, string> { ["mode"] = "friendly", ["room"] = "a room!" }
        );
        d.ExpectError("--room names a room by");
        Launch(d);
        d.Frame();
        var door = d.Find<FriendlyRoomDoor>()!;
        d.StepUntil(() => d.Run(() => !door.Spinner!.ActiveSelf), 5, "the door to give its answer");
        d.Frame();
        Assert.True(d.Run(() => door.Status!.WasDrawn));
        Assert.Equal(
            "A room's name is 1 to 48 letters, digits, - or _.",
            d.Run(() => door.Status!.Text)
        );
        // The door stays until the player has read it.
        d.Step(3);
        Assert.False(d.App.Scenes.IsLoaded(MainScene.SceneName));
        if (byEsc)
        {
            d.Press(Key.Escape);
        }
        else
        {
            d.Tap(door.BackBtnObj!);
        }
        UntilMenu(d);
        d.Frame();
        Assert.Equal(FirstCar, ShownCar(d));
    }

    [Fact]
    public async Task A_league_search_that_finds_nobody_in_two_minutes_says_so_over_the_garage()
    {
        await using var online = await RealtimeOnline.StartAsync();
        var (d, _) = online.AddDevice(
            GameBoot.RegisterScenes,
            new Dictionary<string, string> { ["mode"] = "league" }
        );
        Launch(d);
        // A new player names itself at the league race's door first.
        d.StepUntil(() => d.Find<NicknameDoor>() is not null, 10, "the name door");
        var door = d.Find<NicknameDoor>()!;
        d.Tap(door.NameField!);
        d.Type("Loner1");
        d.Tap(door.OkBtnObj!);
        d.StepUntil(() => NakamaConnection.Instance?.IsMatchmaking == true, 10, "the search");
        UntilMenu(d, 130);
        d.StepUntil(() => Notice(d) is not null, 2, "the notice");
        Assert.Equal("No opponent was found. Try again in a little while.", Notice(d));
        Assert.Equal(FirstCar, ShownCar(d));
        // Its one button closes it; nothing else waits behind it.
        d.Press(Key.Enter);
        d.Step(1);
        Assert.Null(Notice(d));
        // A league search given up comes back to the mode selection, as a league race lost to the connection
        // does: the race's mode is the one the way back follows, not the career's default.
        Assert.Equal(
            nameof(Quintaroo.Game.Match.Gate.ModeSelectPanel),
            d.Run(() => PanelManager.GetLastPanelObj()?.Name)
        );
    }

    [Fact]
    public void The_slider_chosen_in_the_options_steers_the_next_race_opened_from_the_command_line()
    {
        using var d = new Device(setup: GameBoot.RegisterScenes);
        Launch(d);
        d.StepUntil(() => GameSceneManager.reference?.CanControl == true, 10, "the countdown");
        d.Press(Key.Escape);
        UntilMenu(d);
        // Back from the single-player screen, and back from the mode selection, to the main screen.
        d.Press(Key.Escape);
        d.Frame();
        d.Press(Key.Escape);
        d.Frame();
        Button ButtonOn(Node screen, string name) =>
            d.Run(() => screen.FindChild(name)!.GetComponent<Button>()!);
        d.Tap(ButtonOn(d.Run(() => MainSceneManager.Instance!.MainPanelObj!), "Options"));
        var slider = d.Run(() =>
            MainSceneManager
                .Instance!.OptionsPanelObj!.FindChild("Section0")!
                .FindChild("ControlType2")!
                .GetComponent<Toggle>()!
        );
        d.Frame();
        d.Tap(slider);
        Assert.True(d.Run(() => slider.IsOn));

        d.Restart();
        Launch(d);
        d.StepUntil(() => GameSceneManager.reference?.CanControl == true, 10, "the countdown");
        d.Frame();
        Assert.Equal(2, d.Run(() => GameSceneManager.reference!.Setup.ControlTypeId));
        Assert.True(d.Run(() => GameSceneManager.reference!.ControlRect is { WasDrawn: true }));
    }
}
