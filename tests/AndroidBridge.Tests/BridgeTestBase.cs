using Engine;

namespace AndroidBridge.Tests;

/// <summary>A fresh headless host, a log kept in memory, and the desktop's Android side (none) put back afterwards.</summary>
public abstract class BridgeTestBase : IDisposable
{
    private readonly ILogSink _previousSink = Log.Sink;

    protected BridgeTestBase()
    {
        Log.Sink = Logs;
        AndroidRuntime.Current = null!;
        Host = GameHost.CreateHeadless();
    }

    protected GameHost Host { get; }

    protected MemoryLogSink Logs { get; } = new();

    public void Dispose()
    {
        AndroidRuntime.Current = null!;
        Application.PlatformOverride = null;
        Host.Dispose();
        Log.Sink = _previousSink;
        GC.SuppressFinalize(this);
    }
}
