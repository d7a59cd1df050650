/*
 * Checks when a routine runs, waits and ends. StartRoutine runs the body at once up to its first
 * yield; later steps come with the frames, once the yielded wait is over. Mark, Parked and Count
 * are small bodies that write to a shared list or array, so the order of steps can be read from
 * it. A routine belongs to its host and does not outlive the host being disabled or destroyed.
 */
using System.Collections;
using Quintaroo.Engine.Routines;
using Quintaroo.Engine.Scenes;
using Quintaroo.Testing;
using Xunit;

namespace Quintaroo.Engine.Tests;

public sealed class RoutineTests
{
    private sealed class Host : Component;

    /// <summary>
    /// Waits exactly once, on whatever it is given: a wait object, another routine, a task, or null
    /// for the next frame. The end line therefore shows when that wait was over.
    /// </summary>
    private static IEnumerator Mark(List<string> log, object wait, string name)
    {
        log.Add(name + ".begin");
        yield return wait;
        log.Add(name + ".end");
    }

    [Fact]
    public void Game_seconds_follow_the_time_scale_and_unscaled_seconds_do_not()
    {
        using var d = new Device();
        var log = new List<string>();
        d.Run(() =>
        {
            d.App.Time.TimeScale = 0.5f;
            var host = new Node("h").AddComponent<Host>();
            host.StartRoutine(Mark(log, Wait.Seconds(1), "game"));
            host.StartRoutine(Mark(log, Wait.Unscaled(1), "real"));
        });
        // No frame has run yet, so both begin lines come from StartRoutine itself.
        Assert.Equal(["game.begin", "real.begin"], log);

        // 1.05 real seconds are 0.525 game seconds at half speed, so only the unscaled wait is
        // over. After one second more the game clock stands at about 1.025 and the other ends.
        d.Step(1.05);
        Assert.Equal(["game.begin", "real.begin", "real.end"], log);
        d.Step(1.0);
        Assert.Equal("game.end", log[^1]);
    }

    [Fact]
    public void A_routine_ends_when_its_host_is_disabled_or_destroyed()
    {
        using var d = new Device();
        var count = new int[2];
        Host a = null!,
            b = null!;
        d.Run(() =>
        {
            a = new Node("a").AddComponent<Host>();
            b = new Node("b").AddComponent<Host>();
            a.StartRoutine(Count(count, 0));
            b.StartRoutine(Count(count, 1));
        });
        d.Frames(3);
        d.Run(() =>
        {
            a.Enabled = false;
            b.Node.Destroy();
        });
        d.Frame();
        // The routines write into the same array, so a copy is needed; comparing the array with
        // itself would prove nothing. It is taken after the frame in which the disabling and the
        // destruction take effect.
        var frozen = (int[])count.Clone();
        // Enabling the host again does not revive its routine: the count must stay frozen.
        d.Run(() => a.Enabled = true);
        d.Frames(5);
        Assert.Equal(frozen, count);
    }

    private static IEnumerator Parked(List<string> log, SecondsWait wait)
    {
        // Each round parks until RestartRoutine is called, logs, waits a second and parks again.
        // One SecondsWait serves all rounds, set anew by For.
        while (true)
        {
            yield return Wait.ForRestart;
            log.Add("run");
            yield return wait.For(1);
            log.Add("waited");
        }
    }

    [Fact]
    public void A_parked_routine_restarts_at_once_after_the_running_ones_and_only_when_parked()
    {
        using var d = new Device();
        var log = new List<string>();
        Host host = null!;
        Routine parked = null!;
        d.Run(() =>
        {
            host = new Node("h").AddComponent<Host>();
            parked = host.StartRoutine(Parked(log, new SecondsWait()));
            host.StartRoutine(Mark(log, null!, "later"));
        });
        d.Frames(3);
        Assert.Equal(["later.begin", "later.end"], log);
        Assert.True(parked.IsParked);

        // Restarted, it runs its next step now, is busy through its wait, and is stepped after a routine started
        // before the restart.
        d.Run(() =>
        {
            host.StartRoutine(Mark(log, Wait.Seconds(1), "first"));
            // The first call runs the routine up to its one-second wait, so the second finds it
            // busy, returns false and adds no extra run.
            Assert.True(host.RestartRoutine(parked));
            Assert.False(host.RestartRoutine(parked));
        });
        Assert.Equal("run", log[^1]);
        d.Step(1.05);
        // Both waits end in the same step. The parked routine was started earlier, yet it comes
        // second, because a restart moves it behind the routines already running.
        Assert.Equal(["first.end", "waited"], log[^2..]);
        Assert.True(parked.IsParked);

        // A disabled host ends it: there is nothing left to restart.
        d.Run(() => host.Enabled = false);
        d.Frame();
        d.Run(() => host.Enabled = true);
        Assert.False(d.Run(() => host.RestartRoutine(parked)));
        Assert.False(parked.IsRunning);
    }

    private static IEnumerator Count(int[] counts, int index)
    {
        while (true)
        {
            // Adds one per step, so a number that stands still means the routine has ended.
            counts[index]++;
            yield return null;
        }
    }

    [Fact]
    public void Routines_wait_for_conditions_other_routines_tasks_and_the_end_of_the_frame()
    {
        using var d = new Device();
        var log = new List<string>();
        var flag = false;
        var tcs = new TaskCompletionSource();
        d.Run(() =>
        {
            var host = new Node("h").AddComponent<Host>();
            var inner = host.StartRoutine(Mark(log, Wait.Until(() => flag), "inner"));
            host.StartRoutine(Mark(log, inner, "outer"));
            host.StartRoutine(Mark(log, tcs.Task, "task"));
            host.StartRoutine(Mark(log, Wait.EndOfFrame, "eof"));
        });
        d.Frame();
        // The end-of-frame wait is over within this very frame; the others still hold, and each
        // for a different reason.
        Assert.Equal(["inner.begin", "outer.begin", "task.begin", "eof.begin", "eof.end"], log);
        flag = true;
        // The outer routine can go on only after the inner one has ended, so two frames leave room
        // for that chain.
        d.Frames(2);
        Assert.Contains("inner.end", log);
        Assert.Contains("outer.end", log);
        Assert.DoesNotContain("task.end", log);
        tcs.SetResult();
        d.Frame();
        Assert.Equal("task.end", log[^1]);
    }
}
