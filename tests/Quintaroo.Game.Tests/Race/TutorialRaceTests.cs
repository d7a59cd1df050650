/*
 * Loads the race scene with a chosen tutorial state and steps the device's clock through it,
 * reading the tutorial and the car's engine volume at set moments. Race brings up the device and
 * Engine reads the volume, so both tests share one way in and one measure. The first test follows
 * the script from start to win, so its steps add up and their order matters. The second passes the
 * finished state and checks that the script stays out of the race.
 */
using Quintaroo.Game.Economy.Tutorial;
using Quintaroo.Game.Race.Feedback;
using Quintaroo.Game.Race.Guide;
using Quintaroo.Game.Race.Scene;
using Quintaroo.Game.Scenes;
using Quintaroo.Game.Shell.Player;
using Quintaroo.Testing;
using Xunit;

namespace Quintaroo.Game.Tests.Race;

/// <summary>The first tutorial race's script: the stepped bar, the guide in view under the voice, the ducked engine.</summary>
public sealed class TutorialRaceTests
{
    private static Device Race(int tutorialState)
    {
        var d = new Device(setup: GameBoot.RegisterScenes);
        d.Run(() =>
            d.App.Scenes.Load(
                GameScene.SceneName,
                new GameSceneArgs(RacerId: 8, TutorialState: tutorialState)
            )
        );
        // The car appears some time after the load, so the test's seconds count from here and not
        // from the load call.
        d.StepUntil(
            () => d.Run(() => GameSceneManager.reference?.LocalRacer) is not null,
            10,
            "the car"
        );
        return d;
    }

    private static float Engine(Device d) =>
        d.Run(() =>
            GameSceneManager
                .reference!.LocalRacer!.GetComponent<RacerFeedback>()!
                .EngineAudioVolumeRatio
        );

    [Fact]
    public void The_first_race_fills_its_bar_a_step_a_second_ducks_the_engine_under_the_guide_and_ends_as_a_win()
    {
        using var d = Race(0);
        var tutorial = d.Find<TutorialManager>()!;
        Assert.True(d.Run(() => tutorial.Slider!.ActiveInHierarchy));
        Assert.Equal(0f, d.Run(() => tutorial.StageBar!.Value));
        // The guide's resting place is read before it moves, to compare with after it has left.
        var outside = d.Run(() => tutorial.nelvi!.Position);

        // The bar moves in whole steps of 1/49, one a second; the extra 0.05 gets past the third
        // step, giving 3/49.
        d.Step(3.05);
        Assert.Equal(3f / 49f, d.Run(() => tutorial.StageBar!.Value), 4);
        Assert.Equal(1f, Engine(d));
        // At 7 seconds the voice plays, the engine all but falls silent and the guide slides in for a second.
        d.Step(5.5);
        Assert.Equal(TutorialManager.DuckedEngine, Engine(d));
        Assert.True(d.Run(() => tutorial._audio!.IsPlaying));
        Assert.Equal(d.Run(() => tutorial.nelviInsidePos), d.Run(() => tutorial.nelvi!.Position));
        // The voice over, the guide is gone again and the engine back.
        d.Step(22);
        Assert.Equal(outside, d.Run(() => tutorial.nelvi!.Position));
        Assert.Equal(1f, Engine(d));
        // About 30.5 seconds have passed, so the bar is still short of its 49 steps and no result
        // may be set.
        Assert.Null(d.Run(() => GameSceneManager.reference!.FinishType));
        d.StepUntil(
            () => d.Run(() => GameSceneManager.reference!.FinishType) is not null,
            20,
            "the tutorial's end"
        );
        Assert.Equal(
            GameFinishType.Single_Stage_Win,
            d.Run(() => GameSceneManager.reference!.FinishType)
        );
        Assert.Equal(1f, d.Run(() => tutorial.StageBar!.Value));
    }

    [Fact]
    public void A_race_after_the_tutorial_shows_none_of_it_and_keeps_the_engine_at_full_volume()
    {
        using var d = Race(GameSceneArgs.TutorialDone);
        var tutorial = d.Find<TutorialManager>()!;
        // Ten seconds go well past the seventh, when the guide and the ducked engine would come
        // in.
        d.Step(10);
        Assert.False(d.Run(() => tutorial.Slider!.ActiveInHierarchy));
        Assert.False(d.Run(() => tutorial.nelviParent!.ActiveInHierarchy));
        Assert.Equal(1f, Engine(d));
        Assert.Null(d.Run(() => GameSceneManager.reference!.FinishType));
    }
}
