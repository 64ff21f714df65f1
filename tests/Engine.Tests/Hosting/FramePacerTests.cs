namespace Engine.Tests.Hosting;

public sealed class FramePacerTests
{
    private static readonly TimeSpan Period = TimeSpan.FromSeconds(1.0 / 60);

    private TimeSpan _now;
    private readonly List<TimeSpan> _sleeps = [];

    private FramePacer NewPacer(TimeSpan oversleep) => new(() => _now, d =>
    {
        _sleeps.Add(d);
        _now += d + oversleep;
    });

    [Fact]
    public void TestJitteryFramesAndOversleepingKeepTheRate()
    {
        // Frames of 8 and 22 ms in turn (15 ms on average) and every sleep 1.5 ms long: each slow frame ends late.
        FramePacer pacer = NewPacer(TimeSpan.FromMilliseconds(1.5));
        pacer.Wait(60);
        TimeSpan start = _now;
        for (int i = 0; i < 600; i++)
        {
            _now += TimeSpan.FromMilliseconds(i % 2 == 0 ? 8 : 22);
            pacer.Wait(60);
        }

        // 600 frames in ten seconds, give or take the last frame's lateness.
        TimeSpan taken = _now - start;
        Assert.InRange(taken.TotalSeconds, 10.0 - Period.TotalSeconds, 10.0 + Period.TotalSeconds);
    }

    [Fact]
    public void TestAStallStartsTheScheduleAfreshWithoutABurst()
    {
        FramePacer pacer = NewPacer(TimeSpan.Zero);
        pacer.Wait(60);
        _now += TimeSpan.FromMilliseconds(500);
        pacer.Wait(60);
        int sleepsBefore = _sleeps.Count;

        // The frame after the stall waits its full time again instead of running at once to catch up.
        _now += TimeSpan.FromMilliseconds(4);
        pacer.Wait(60);
        Assert.Equal(sleepsBefore + 1, _sleeps.Count);
        Assert.InRange(_sleeps[^1].TotalMilliseconds, Period.TotalMilliseconds - 4.01, Period.TotalMilliseconds - 3.99);
    }

    [Fact]
    public void TestNoRateRunsFramesBackToBack()
    {
        FramePacer pacer = NewPacer(TimeSpan.Zero);
        for (int i = 0; i < 10; i++)
        {
            _now += TimeSpan.FromMilliseconds(1);
            pacer.Wait(0);
        }

        Assert.Empty(_sleeps);
        Assert.Equal(0, pacer.FramesWaited);
    }
}
