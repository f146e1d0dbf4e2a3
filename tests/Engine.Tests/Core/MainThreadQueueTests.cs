/*
 * Checks that MainThreadQueue holds callbacks until Drain and runs them on the thread that calls
 * it. One test queues from many threads at once; the other covers a callback that throws and one
 * that queues more work during a drain.
 */
using OreOrbit.Engine.Core;

namespace OreOrbit.Engine.Tests.Core;

public class MainThreadQueueTests
{
    [Fact]
    public void Callbacks_from_worker_threads_run_on_the_draining_thread_only_when_drained()
    {
        var queue = new MainThreadQueue();
        var ranOn = new System.Collections.Concurrent.ConcurrentBag<int>();
        const int workers = 8, each = 50;

        var threads = Enumerable.Range(0, workers).Select(_ => new Thread(() =>
        {
            // The thread id is read when the callback runs, not when it is queued, so it tells who
            // executed it.
            for (int i = 0; i < each; i++) queue.Enqueue(() => ranOn.Add(Environment.CurrentManagedThreadId));
        })).ToList();
        threads.ForEach(t => t.Start());
        threads.ForEach(t => t.Join());

        // All workers have been joined, so the 400 callbacks are queued by now and none has run.
        Assert.Empty(ranOn);
        queue.Drain();

        Assert.Equal(workers * each, ranOn.Count);
        Assert.All(ranOn, id => Assert.Equal(Environment.CurrentManagedThreadId, id));
    }

    [ExpectsErrors]
    [Fact]
    public void A_failing_callback_is_logged_and_later_ones_still_run_and_new_ones_wait_for_the_next_drain()
    {
        var queue = new MainThreadQueue();
        var calls = new List<string>();
        using var log = Log.Capture();
        queue.Enqueue(() => throw new InvalidOperationException("sdk"));
        queue.Enqueue(() =>
        {
            calls.Add("second");
            queue.Enqueue(() => calls.Add("queued while draining"));
        });

        queue.Drain();
        // The callback added during the drain is held back, so one that keeps queueing itself
        // cannot make a drain endless.
        Assert.Equal(["second"], calls);
        Assert.Single(log.Messages(LogLevel.Error));

        queue.Drain();
        Assert.Equal(["second", "queued while draining"], calls);
    }
}
