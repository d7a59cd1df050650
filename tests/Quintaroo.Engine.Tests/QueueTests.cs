/*
 * Checks how work from other threads reaches the main thread: it waits in App.Queue until the next
 * frame runs it. Work gets there by Enqueue, by a Post to the queue's Context, or by an await in a
 * component, whose continuation is posted there. The thread that steps the device counts as the
 * main one.
 */
using Quintaroo.Engine.Scenes;
using Quintaroo.Testing;
using Xunit;

namespace Quintaroo.Engine.Tests;

public sealed class QueueTests
{
    [Fact]
    public async Task Actions_from_other_threads_run_on_the_main_thread_at_the_next_frame_in_order()
    {
        using var d = new Device();
        var order = new List<(int Value, int Thread)>();
        await Task.Run(
            () =>
            {
                for (var i = 0; i < 50; i++)
                {
                    // A for loop shares one variable between all its closures; without this copy
                    // the actions would see whatever i holds when the frame runs them, which is
                    // 50.
                    var v = i;
                    d.App.Queue.Enqueue(() => order.Add((v, Environment.CurrentManagedThreadId)));
                }
            },
            TestContext.Current.CancellationToken
        );
        Assert.Empty(order);
        // Read after the await, since the test may resume on a different thread from the one it
        // began on, and this one steps the frame.
        var mainThread = Environment.CurrentManagedThreadId;
        d.Frame();
        Assert.Equal(Enumerable.Range(0, 50), order.Select(o => o.Value));
        Assert.All(order, o => Assert.Equal(mainThread, o.Thread));
    }

    [Fact]
    public async Task A_host_waiting_between_frames_is_told_of_each_action_once_it_is_queued()
    {
        using var d = new Device();
        var seen = new List<int>();
        // Pending is read inside the callback, so 1 and then 2 show that each action was already
        // in the queue when the host was told of it.
        d.App.Queue.Enqueued = () => seen.Add(d.App.Queue.Pending);
        // A continuation posted from a pool thread is queued work too, and the host hears of it.
        await Task.Run(
            () =>
            {
                d.App.Queue.Enqueue(() => { });
                d.App.Queue.Context.Post(_ => { }, null);
            },
            TestContext.Current.CancellationToken
        );
        Assert.Equal([1, 2], seen);
    }

    private sealed class AsyncUser : Component
    {
        /// <summary>
        /// SetResult does not run the waiting code inline on the thread that completes the gate.
        /// </summary>
        public TaskCompletionSource Gate { get; } =
            new(TaskCreationOptions.RunContinuationsAsynchronously);
        public List<string> Log { get; } = [];
        public int ResumedOnThread;
        /// <summary>
        /// No frame has this number, so a continuation that never ran cannot pass for one that did.
        /// </summary>
        public int ResumedOnFrame = -1;

        protected internal override void Start() => _ = Work();

        private async Task Work()
        {
            Log.Add("before");
            // The await captures the synchronization context current during Start; the lines below
            // are posted to it and run when a frame drains the queue.
            await Gate.Task;
            ResumedOnThread = Environment.CurrentManagedThreadId;
            ResumedOnFrame = App.Time.FrameCount;
            Log.Add("after");
        }
    }

    [Fact]
    public async Task An_await_in_game_code_resumes_on_the_main_thread_in_a_later_frame()
    {
        using var d = new Device();
        AsyncUser user = null!;
        d.Run(() => user = new Node("u").AddComponent<AsyncUser>());
        d.Frame();
        // The awaited work finishes on a pool thread; its continuation must wait for the next frame.
        await Task.Run(() => user.Gate.SetResult(), TestContext.Current.CancellationToken);
        var mainThread = Environment.CurrentManagedThreadId;
        var finishedFrame = d.App.Time.FrameCount;
        d.StepUntil(() => user.Log.Contains("after"), 1);
        Assert.Equal(mainThread, user.ResumedOnThread);
        Assert.Equal(finishedFrame + 1, user.ResumedOnFrame);
        Assert.Equal(["before", "after"], user.Log);
    }
}
