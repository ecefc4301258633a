/*
 * Checks that the queue holds work posted from other threads until Drain runs it on the calling
 * thread. One test posts from four tasks and looks at thread and order, the other posts again from
 * inside a drain.
 */
using Curbside.Platform.Ads;

namespace Curbside.Platform.Tests.Ads;

public sealed class MainThreadQueueTests
{
    [Fact]
    public async Task Work_posted_from_other_threads_runs_only_on_the_draining_thread_in_order()
    {
        var queue = new MainThreadQueue();
        var ran = new List<(int Value, int Thread)>();
        var posters = Enumerable.Range(0, 4)
            .Select(t => Task.Run(() =>
            {
                for (var i = 0; i < 100; i++)
                {
                    // The value carries its poster: 2057 is item 57 of poster 2, and dividing by
                    // 1000 gives the 2 back. Items stay below 100, so the ranges never overlap.
                    var value = t * 1000 + i;
                    // The list has no lock, which works because the additions happen in Drain and
                    // not in the posting tasks.
                    queue.Post(() => ran.Add((value, Environment.CurrentManagedThreadId)));
                }
            }))
            .ToArray();
        await Task.WhenAll(posters);
        Assert.Empty(ran);

        queue.Drain();
        Assert.Equal(400, ran.Count);
        Assert.All(ran, r => Assert.Equal(Environment.CurrentManagedThreadId, r.Thread));
        for (var t = 0; t < 4; t++)
        {
            // Order is checked within each poster. How the four interleave depends on scheduling
            // and is left open.
            var fromOne = ran.Select(r => r.Value).Where(v => v / 1000 == t).ToList();
            Assert.Equal(fromOne.Order(), fromOne);
        }
    }

    [Fact]
    public void Work_posted_while_draining_waits_for_the_next_drain()
    {
        var queue = new MainThreadQueue();
        var runs = 0;
        void Again()
        {
            runs++;
            // Each run posts itself again. A drain that went on until the queue was empty would
            // never return, so it must leave new work for the next one.
            queue.Post(Again);
        }
        queue.Post(Again);
        queue.Drain();
        Assert.Equal(1, runs);
        queue.Drain();
        Assert.Equal(2, runs);
    }
}
