using Engine;

namespace Tweening.Tests;

/// <summary>A fresh headless host per test, its first (zero-length) frame already run, and a log kept in memory.</summary>
public abstract class TweenTestBase : IDisposable
{
    private readonly ILogSink _previousSink = Log.Sink;

    protected TweenTestBase()
    {
        Log.Sink = Logs;
        Host = GameHost.CreateHeadless();
        Host.RunFrame();
    }

    protected GameHost Host { get; }

    protected MemoryLogSink Logs { get; } = new();

    /// <summary>Runs frames of 1/60 s covering <paramref name="seconds"/>.</summary>
    protected void Play(double seconds)
    {
        int frames = (int)Math.Round(seconds * 60);
        for (int i = 0; i < frames; i++)
        {
            Host.RunFrame();
        }
    }

    protected void AssertNoErrors() =>
        Assert.DoesNotContain(Logs.Entries, e => e.Level >= LogLevel.Warning);

    public void Dispose()
    {
        Time.TimeScale = 1f;
        Host.Dispose();
        Log.Sink = _previousSink;
        GC.SuppressFinalize(this);
    }
}
