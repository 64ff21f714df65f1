using Engine;

namespace Bench;

/// <summary>Keeps the log off the console while measuring, but remembers whether anything was logged.</summary>
public sealed class CountingLogSink : ILogSink
{
    public int Count { get; private set; }

    public string? First { get; private set; }

    public void Write(in LogEntry entry)
    {
        Count++;
        First ??= entry.Message;
    }
}
