/*
 * Checks that BundleReadSlots bounds how many reads run at once and starts waiting ones when room
 * appears. The reads are blocked on events that the test controls, and a semaphore tells it when
 * one has started, so the counts are taken at known moments. No host frame runs in either test.
 */
using Engine;

namespace Engine.Tests.Assets;

public sealed class BundleReadSlotsTests
{
    [Fact]
    public async Task TestReadsRunAtMostCapacityAtOnceInOrderAndHandOnWithoutAFrame()
    {
        var slots = new BundleReadSlots(2);
        ManualResetEventSlim[] release = [.. Enumerable.Range(0, 5).Select(_ => new ManualResetEventSlim())];
        using var started = new SemaphoreSlim(0);
        var order = new List<int>();
        int running = 0;
        int most = 0;
        for (int i = 0; i < 5; i++)
        {
            // A copy for each round: the lambda would otherwise share the loop variable and could
            // see a later value.
            int read = i;
            slots.Run(() =>
            {
                lock (order)
                {
                    order.Add(read);
                    most = Math.Max(most, ++running);
                }

                started.Release();
                // Waits outside the lock, or the first read would keep the second from recording
                // itself.
                release[read].Wait();
                lock (order)
                {
                    running--;
                }
            });
        }

        Assert.True(started.Wait(TimeSpan.FromSeconds(20)) && started.Wait(TimeSpan.FromSeconds(20)));
        // Two of the five reads fill the slots, which leaves three waiting.
        Assert.Equal((2, 3), (slots.Reading, slots.Waiting));

        // Each freed slot takes the next waiting read at once, in order; no frame runs in between.
        for (int i = 0; i < 3; i++)
        {
            release[i].Set();
            Assert.True(started.Wait(TimeSpan.FromSeconds(20)));
            lock (order)
            {
                // Reads 0 and 1 start first, so releasing read i lets read i + 2 in: 0 brings 2, 1
                // brings 3, 2 brings 4.
                Assert.Equal(i + 2, order[^1]);
            }
        }

        release[3].Set();
        release[4].Set();
        await AssetLoadQueue.WhenIdle();
        Assert.Equal(2, most);
        Assert.Equal(2, slots.MostReadingAtOnce);
        Assert.Equal((0, 0), (slots.Reading, slots.Waiting));
    }

    [Fact]
    public async Task TestRaisingTheCapacityStartsWaitingReads()
    {
        var slots = new BundleReadSlots(1);
        using var hold = new ManualResetEventSlim();
        using var started = new SemaphoreSlim(0);
        int done = 0;
        for (int i = 0; i < 3; i++)
        {
            slots.Run(() =>
            {
                started.Release();
                hold.Wait();
                Interlocked.Increment(ref done);
            });
        }

        Assert.True(started.Wait(TimeSpan.FromSeconds(20)));
        Assert.Equal(2, slots.Waiting);

        // No bound: the two waiting reads start beside the one that holds the only slot.
        slots.Capacity = 0;
        Assert.True(started.Wait(TimeSpan.FromSeconds(20)) && started.Wait(TimeSpan.FromSeconds(20)));
        // Opened only after all three reads have started, so they overlap for certain and the peak
        // is 3.
        hold.Set();
        await AssetLoadQueue.WhenIdle();
        Assert.Equal(3, done);
        Assert.Equal(3, slots.MostReadingAtOnce);
    }
}
