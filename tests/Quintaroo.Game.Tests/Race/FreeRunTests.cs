/*
 * Drives the player's car through simulated races and checks how it moves and what the race makes
 * of it: speed, nos, gears, steering, the road ring, an opponent carried on without updates, and
 * the progress events. Each test starts its own device, holds keys with the RaceDevice helpers,
 * and lets time pass with Step, Frames or Drive, whose callback looks at the car as it goes.
 * Several bounds are read from the car's parameters or the game's constants, so they follow a
 * change in tuning.
 */
using Quintaroo.Engine.Input;
using Quintaroo.Game.Race.Driving;
using Quintaroo.Game.Race.Road;
using Quintaroo.Game.Race.Scene;
using Quintaroo.Game.Scenes;
using Quintaroo.Game.Shell.Player;
using Quintaroo.Game.Shell.Progress;
using Xunit;
using static Quintaroo.Game.Tests.Race.RaceDevice;

namespace Quintaroo.Game.Tests.Race;

public sealed class FreeRunTests
{
    [Fact]
    public void Throttle_in_the_countdown_leaves_the_car_rolling_at_8_and_the_display_at_32()
    {
        using var d = new Quintaroo.Testing.Device(setup: GameBoot.RegisterScenes);
        // Loads the scene itself so that the test can act while the countdown is still running.
        d.Run(() => d.App.Scenes.Load(GameScene.SceneName, new GameSceneArgs(RacerId: FastCar)));
        d.StepUntil(
            () => GameSceneManager.reference?.curGameState == GameState.Started,
            2,
            "the race to start"
        );
        Hold(d, Key.Up);
        d.Step(2);
        var scene = d.Run(() => GameSceneManager.reference!);
        // Guards the timing: the two seconds must end within the countdown of about three, or the
        // speeds below would be those of a car already driving.
        Assert.False(scene.CanControl);
        Assert.Equal(DrivingParameters.MinForwardSpeed, Car(d).GetRealSpeed());
        Assert.Equal(RacerController.DisplayedSpeedFloor, scene.ShownSpeed);
    }

    [Fact]
    public void From_rest_the_car_reaches_its_top_speed_and_stops_rising()
    {
        using var d = FreeRun();
        var car = Car(d);
        Hold(d, Key.W);
        var top = car.maxForwardSpeed;
        var highest = 0f;
        // The highest speed is tracked throughout, so a car that overshoots and then settles at
        // its top speed still fails.
        Drive(d, 30, c => highest = MathF.Max(highest, c.GetRealSpeed()));
        Assert.InRange(car.GetRealSpeed(), top * 0.995f, top);
        Assert.True(highest <= top, $"rose to {highest} past {top}");
        var scene = d.Run(() => GameSceneManager.reference!);
        // The display has its own scale: it is compared with the racer's MaxForwardSpeed, not with
        // the controller's. Both bounds are cut to whole numbers, as the shown speed is one.
        Assert.InRange(
            scene.ShownSpeed,
            (int)(car.Racer!.MaxForwardSpeed * 0.99f),
            (int)car.Racer.MaxForwardSpeed
        );
    }

    [Fact]
    public void Nos_takes_the_car_past_its_top_speed_and_it_returns_at_an_eighth_of_it_a_second()
    {
        using var d = FreeRun();
        var car = Car(d);
        Hold(d, Key.Up);
        Drive(d, 25);
        // Fills the gauge at once, so the test need not wait for driving to do it.
        d.Run(car.ActiveNosPowerUp);
        Hold(d, Key.Space);
        d.Frames(2);
        var burning = true;
        // One step without nos turns this false for good, so the burn must hold for the whole 1.5
        // s.
        Drive(d, 1.5, c => burning &= c.isUsingNos);
        Assert.True(burning);
        var top = car.maxForwardSpeed;
        Assert.True(car.GetRealSpeed() > top * 1.15f, $"{car.GetRealSpeed()} is not past {top}");
        Assert.True(car.GetRealSpeed() < top * RacerController.NosSpeedLimit);
        // Off the throttle the car coasts and the over-speed return adds an eighth of the top speed a second.
        Release(d, Key.Space);
        Release(d, Key.Up);
        d.Frames(2);
        Assert.False(car.isUsingNos);
        var before = car.GetRealSpeed();
        Drive(d, 1);
        // The loss over one second. With a top speed of 80 the return takes 10, and the coasting
        // loss comes on top. The car must stay above its top speed for that whole second, which
        // the check for 1.15 times the top speed above leaves room for.
        var expected = top * RacerController.OverSpeedReturn + RacerController.CoastDeceleration;
        Assert.Equal(expected, before - car.GetRealSpeed(), top * 0.01f);
    }

    [Fact]
    public void Gears_go_up_in_order_and_a_shift_cuts_drive_for_the_shift_delay()
    {
        using var d = FreeRun();
        var car = Car(d);
        Hold(d, Key.Up);
        var gears = new List<int> { car.curGear };
        // -1 means no shift has been seen yet, and firstShift stays 0 until that shift ends, so
        // later shifts are not measured.
        var shiftStart = -1;
        var firstShift = 0;
        var step = 0;
        Drive(
            d,
            25,
            c =>
            {
                step++;
                if (c.curGear != gears[^1])
                {
                    gears.Add(c.curGear);
                }
                if (c.isShifting && shiftStart < 0)
                {
                    shiftStart = step;
                }
                if (!c.isShifting && shiftStart >= 0 && firstShift == 0)
                {
                    firstShift = step - shiftStart;
                }
            }
        );
        // Each gear must appear once and in order. With a gearsCount of 6 that is 1, 2, 3, 4, 5,
        // so a skipped gear or a drop back fails.
        Assert.Equal(Enumerable.Range(1, car.gearsCount - 1), gears);
        // Steps are turned into seconds by the frame length. The tolerance is a little over two
        // frames, since a shift is seen to start and end only on a step.
        Assert.Equal(
            car.Parameters.shiftDelay,
            firstShift * Quintaroo.Testing.Device.FrameSeconds,
            0.04
        );
    }

    [Fact]
    public void Under_nos_a_shift_takes_a_quarter_of_the_delay()
    {
        using var d = FreeRun();
        var car = Car(d);
        d.Run(car.ActiveNosPowerUp);
        Hold(d, Key.Up);
        Hold(d, Key.Space);
        double? start = null;
        double? length = null;
        var t = 0.0;
        Drive(
            d,
            3,
            c =>
            {
                t += Quintaroo.Testing.Device.FrameSeconds;
                // The start is taken only while nos is burning, so a shift made without it is not
                // the one measured.
                if (c.isShifting && start is null && c.isUsingNos)
                {
                    start = t;
                }
                if (!c.isShifting && start is not null && length is null)
                {
                    length = t - start;
                }
            }
        );
        Assert.NotNull(length);
        // The normal delay divided by NosShiftSpeedUp, within the same two frames or so as in the
        // test above.
        Assert.Equal(
            car.Parameters.shiftDelay / RacerController.NosShiftSpeedUp,
            length!.Value,
            0.04
        );
    }

    [Fact]
    public void A_lane_change_stops_at_the_roads_edge_and_the_sideways_speed_dies_away()
    {
        using var d = FreeRun();
        var car = Car(d);
        Hold(d, Key.Left);
        var lowest = 0f;
        // The lowest offset is tracked over the whole drive, so a car that goes past the edge and
        // is pushed back fails the check without tolerance below.
        Drive(d, 4, c => lowest = MathF.Min(lowest, c.LateralOffset));
        Assert.Equal(-car._horizontalRestrict, car.LateralOffset, 0.001f);
        Assert.True(lowest >= -car._horizontalRestrict);
        Drive(d, 1);
        // Left is still held here: against the edge the sideways speed must end at exactly zero,
        // not just close to it.
        Assert.Equal(0f, car.curSpeed.X);
        Release(d, Key.Left);
        Hold(d, Key.D);
        // Longer than the first drive, because the car now has to cross the whole width of the
        // road and not just half of it.
        Drive(d, 6);
        Assert.Equal(car._horizontalRestrict, car.LateralOffset, 0.001f);
    }

    [Fact]
    public void The_road_ring_keeps_pieces_ahead_of_the_car_for_20_km()
    {
        using var d = FreeRun();
        // A race of ten minutes, started again as a retry does: the free run's three are short of 20 km.
        d.Run(() =>
        {
            // The duration must be set before the message, which starts the race over with it.
            GameSceneManager.reference!.Single_FreeMode_GameDuration = 600;
            GameSceneManager.reference.GetMessage(GameSceneManager.StartGame);
        });
        d.StepUntil(() => GameSceneManager.reference!.CanControl, 5);
        var car = Car(d);
        Hold(d, Key.Up);
        var road = d.Run(() => RoadManager.Instance!);
        var travelled = 0f;
        var last = car.Node.Position.Z;
        var lastId = 0;
        var checkedPieces = 0;
        // 20 km at the car's top speed (about 100 m/s) take well under five minutes of game time.
        for (var frame = 0; travelled < 20_000f; frame++)
        {
            // Stops a stuck car from looping for ever: 5 * 60 * 60 is 18,000 frames, or 300 s at
            // 60 a second, while 20 km at 100 m/s take about 200 s.
            Assert.True(frame < 5 * 60 * 60, $"only {travelled} m in five minutes");
            d.Frame();
            travelled += car.Node.Position.Z - last;
            last = car.Node.Position.Z;
            // Each piece is checked once, when the car enters it. A car that starts on piece 0 has
            // that one passed over, since lastId begins at 0.
            if (car.myCurveMathId != lastId)
            {
                lastId = car.myCurveMathId;
                checkedPieces++;
                // The piece the car is on and the one after it lie end to end ahead of it.
                var here = d.Run(() => road.GetCurveMath(lastId).PositionAt(0).Z);
                var next = d.Run(() => road.GetCurveMath(lastId + 1).PositionAt(0).Z);
                Assert.Equal(here + RoadRing.PieceStride, next, 0.01f);
                // The car has only just entered, so it must be within the first 60 m of the piece.
                // A wrong id would put it far off.
                Assert.InRange(car.Node.Position.Z - here, 0f, 60f);
            }
        }
        Assert.True(checkedPieces >= 33, $"{checkedPieces} pieces");
        // The race must still be running, or the distance would have been covered after its end.
        Assert.Equal(GameState.Started, d.Run(() => GameSceneManager.reference!.curGameState));
    }

    [Fact]
    public void An_opponent_fed_no_updates_is_carried_on_by_its_last_speed_and_acceleration()
    {
        using var d = FreeRun();
        var opponent = d.Run(() =>
        {
            var node = d.App.Scenes.FindFirst<MyNetworkManager>()!.AddOpponentCar(5)!;
            return node.GetComponent<RacerController>()!;
        });
        d.Frames(2);
        d.Run(() => opponent.SetRemoteMotion(0f, 30f, 2f));
        // The forward position counts from the start of the current piece, so the piece's id times
        // the stride is added. That keeps the distance right when the car crosses onto the next
        // piece between the two readings.
        var start = opponent.GetForwardPos() + opponent.GetCurveId() * RoadRing.PieceStride;
        d.Step(2);
        var end = opponent.GetForwardPos() + opponent.GetCurveId() * RoadRing.PieceStride;
        // 2 s from 30 m/s at 2 m/s²: 64 m, within a couple of fixed steps.
        Assert.Equal(64f, end - start, 2.5f);
        // 30 m/s plus 2 s at 2 m/s² makes 34 m/s.
        Assert.Equal(34f, opponent.GetRealSpeed(), 0.2f);
        Assert.NotNull(d.Run(() => GameSceneManager.reference!.RemoteRacer));
    }

    [Fact]
    public void The_snow_road_sets_its_flag_and_escape_returns_to_the_main_menu()
    {
        using var d = FreeRun(new GameSceneArgs(RacerId: FastCar, EnvId: 2));
        Assert.True(d.Run(() => RoadManager.Instance!.IsSnowRoadSelected()));
        d.Run(() => RoadManager.Instance!.CreateEnv(0));
        Assert.False(d.Run(() => RoadManager.Instance!.IsSnowRoadSelected()));
        d.Press(Key.Escape);
        d.Frame();
        Assert.True(d.App.Scenes.IsLoaded(MainScene.SceneName));
        // Leaving the race must also clear the static reference, which other code reads to find
        // the running scene.
        Assert.Null(d.Run(() => GameSceneManager.reference));
    }

    /// <summary>
    /// Public because a public theory method takes it as a parameter.
    /// </summary>
    public enum Steering
    {
        Keys,
        Stick,
    }

    [Theory]
    [InlineData(0, Steering.Keys)]
    [InlineData(1, Steering.Keys)]
    [InlineData(1, Steering.Stick)]
    [InlineData(2, Steering.Keys)]
    [InlineData(2, Steering.Stick)]
    public void Each_control_scheme_steers_left_from_the_keys_or_a_gamepads_stick(
        int scheme,
        Steering by
    )
    {
        using var d = FreeRun(new GameSceneArgs(RacerId: FastCar, ControlTypeId: scheme));
        var car = Car(d);
        var start = car.LateralOffset;
        if (by == Steering.Keys)
        {
            Hold(d, Key.A);
        }
        else
        {
            // One event is enough: the stick stays at full left until another event moves it, as a
            // held key does.
            d.App.Input.Enqueue(InputEvent.PadAxis(GamepadAxis.LeftX, -1f));
            d.App.Input.Enqueue(InputEvent.PadDown(GamepadButton.South));
        }
        d.Step(1);
        Assert.True(car.LateralOffset < start - 1f, $"from {start} to {car.LateralOffset}");
        if (by == Steering.Stick)
        {
            // The pad's A button is the throttle.
            Assert.True(car.GetRealSpeed() > DrivingParameters.MinForwardSpeed + 5f);
        }
    }

    [Fact]
    public void The_gauge_fills_only_above_its_speed_and_not_until_two_seconds_after_a_burn()
    {
        using var d = FreeRun();
        var car = Car(d);
        d.Step(2);
        // The car rolls on its own by now, but below nosStartSpeed, so the gauge must be exactly
        // empty.
        Assert.Equal(0f, car.NosGauge);
        Hold(d, Key.Up);
        // Waits for 1 above the threshold, so the next second is surely spent filling. Up stays
        // held to the end, so later only the pause after a burn can stop the gauge.
        d.StepUntil(() => car.GetRealSpeed() > car.Parameters.nosStartSpeed + 1f, 10);
        d.Step(1);
        Assert.True(car.NosGauge > 0f);
        // A short burn from a paid full gauge, then nothing for two seconds, then the gauge fills again.
        d.Run(car.ActiveNosPowerUp);
        Hold(d, Key.Space);
        d.Step(0.3);
        Release(d, Key.Space);
        d.Frames(2);
        var after = car.NosGauge;
        // With the two frames above, about 1.83 s have passed since the release, still inside the
        // two-second pause. Another 0.5 s makes about 2.33 s, past its end.
        d.Step(1.8);
        Assert.Equal(after, car.NosGauge);
        d.Step(0.5);
        Assert.True(car.NosGauge > after);
    }

    [Theory]
    [InlineData(GameMode.SingleMode_Quests, true, false)]
    [InlineData(GameMode.SingleMode_Stage, false, true)]
    [InlineData(GameMode.SingleMode_Free, false, false)]
    public void Progress_goes_to_the_quests_in_quest_races_and_to_the_stages_in_stage_races(
        GameMode mode,
        bool quests,
        bool stages
    )
    {
        using var d = FreeRun(new GameSceneArgs(mode, RacerId: FastCar));
        var toQuests = new List<TriggerEventType>();
        var toStages = new List<TriggerEventType>();
        d.Run(() =>
        {
            // Subscribed once the race is running, so both lists hold only what is told from here
            // on.
            RaceProgress.QuestEvent += toQuests.Add;
            RaceProgress.StageEvent += toStages.Add;
        });
        var car = Car(d);
        var z = car.Node.Position.Z;
        Hold(d, Key.Up);
        d.Step(4);
        Release(d, Key.Up);
        Hold(d, Key.Down);
        d.Step(1);
        // The brake event is told when braking ends, so the key is let go and half a second passes
        // before the lists are read.
        Release(d, Key.Down);
        d.Step(0.5);
        var metres = car.Node.Position.Z - z;
        var fifties = (quests ? toQuests : toStages).Count(e =>
            e == TriggerEventType.FiftyMetersDrove
        );
        if (quests || stages)
        {
            // 260 m should give about 5 events, and 3 to 6 are accepted, because the race's own
            // count of metres need not start where z was read.
            Assert.InRange(fifties, (int)(metres / 50) - 2, (int)(metres / 50) + 1);
            Assert.Contains(TriggerEventType.RacerBrakeFinished, quests ? toQuests : toStages);
        }
        Assert.Equal(quests, toQuests.Count > 0);
        Assert.Equal(stages, toStages.Count > 0);
        // One-second events go to the stages alone.
        Assert.DoesNotContain(TriggerEventType.OneSecondDrive, toQuests);
        Assert.Equal(stages, toStages.Contains(TriggerEventType.OneSecondDrive));
    }

    [Fact]
    public void A_burn_from_a_full_gauge_to_empty_tells_the_quests_once_and_an_early_release_nothing()
    {
        using var d = FreeRun(new GameSceneArgs(GameMode.SingleMode_Quests, RacerId: FastCar));
        var told = new List<TriggerEventType>();
        d.Run(() => RaceProgress.QuestEvent += told.Add);
        var car = Car(d);
        Hold(d, Key.Up);
        d.Run(car.ActiveNosPowerUp);
        Hold(d, Key.Space);
        // Half a second is too short to empty the gauge, and the half second after the release
        // shows that nothing is told late either.
        d.Step(0.5);
        Release(d, Key.Space);
        d.Step(0.5);
        Assert.DoesNotContain(TriggerEventType.NitroFullToEmpty, told);
        d.Run(car.ActiveNosPowerUp);
        Hold(d, Key.Space);
        // Long enough to burn the refilled gauge down to empty. Single fails both when the event
        // is missing and when it is told twice.
        d.Step(3);
        Assert.Single(told, e => e == TriggerEventType.NitroFullToEmpty);
    }

    [Fact]
    public void Braking_from_speed_takes_the_gears_down_one_at_a_time_below_their_thresholds()
    {
        using var d = FreeRun();
        var car = Car(d);
        Hold(d, Key.Up);
        // gearsCount - 1 is the highest gear. Waiting for the shift to end keeps the last upward
        // shift out of the braking part.
        d.StepUntil(() => car.curGear == car.gearsCount - 1 && !car.isShifting, 30);
        Release(d, Key.Up);
        Hold(d, Key.Down);
        var gears = new List<int> { car.curGear };
        Drive(
            d,
            8,
            c =>
            {
                if (c.curGear != gears[^1])
                {
                    // A gear goes down only once the speed is under its threshold.
                    Assert.True(c.GetRealSpeed() < c.Parameters.shiftDownSpeedsArr[gears[^1]]);
                    // Added only after the check above, which needs gears[^1] to be the gear being
                    // left: the thresholds are indexed by that gear, not by the new one.
                    gears.Add(c.curGear);
                }
            }
        );
        Assert.Equal(Enumerable.Range(1, car.gearsCount - 1).Reverse(), gears);
        // Braking ends at the minimum forward speed, not at zero.
        Assert.Equal(DrivingParameters.MinForwardSpeed, car.GetRealSpeed());
    }
}
