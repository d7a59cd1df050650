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
                    var v = i;
                    d.App.Queue.Enqueue(() => order.Add((v, Environment.CurrentManagedThreadId)));
                }
            },
            TestContext.Current.CancellationToken
        );
        Assert.Empty(order);
        var mainThread = Environment.CurrentManagedThreadId;
        d.Frame();
        Assert.Equal(Enumerable.Range(0, 50), order.Select(o => o.Value));
        Assert.All(order, o => Assert.Equal(mainThread, o.Thread));
    }

    private sealed class AsyncUser : Component
    {
        public List<string> Log { get; } = [];
        public int ResumedOnThread;
        public int ResumedOnFrame = -1;

        protected internal override void Start() => _ = Work();

        private async Task Work()
        {
            Log.Add("before");
            await Task.Run(() => Log.Add("pool")).ConfigureAwait(true);
            ResumedOnThread = Environment.CurrentManagedThreadId;
            ResumedOnFrame = App.Time.FrameCount;
            Log.Add("after");
        }
    }

    [Fact]
    public void An_await_in_game_code_resumes_on_the_main_thread_in_a_later_frame()
    {
        using var d = new Device();
        AsyncUser user = null!;
        d.Run(() => user = new Node("u").AddComponent<AsyncUser>());
        d.Frame();
        var startFrame = d.App.Time.FrameCount;
        d.StepUntil(() => user.Log.Contains("after"), 1);
        Assert.Equal(Environment.CurrentManagedThreadId, user.ResumedOnThread);
        Assert.True(user.ResumedOnFrame > startFrame);
        Assert.Equal(["before", "pool", "after"], user.Log);
    }
}
