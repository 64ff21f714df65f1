using Engine;

namespace Client.Tests.core.services;

/// <summary>Routes the engine log into memory for one test and puts the previous sink back afterwards.</summary>
internal sealed class CapturedLog : IDisposable
{
    private readonly ILogSink _previous;

    public CapturedLog()
    {
        _previous = Log.Sink;
        Log.Sink = Sink;
    }

    public MemoryLogSink Sink { get; } = new();

    public bool HasErrors => Sink.Entries.Any(e => e.Level >= LogLevel.Error);

    public void Dispose() => Log.Sink = _previous;
}
