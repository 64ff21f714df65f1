using Engine;

namespace Bench;

/// <summary>Keeps the log off the console while measuring, but remembers whether anything was logged.</summary>
public sealed class CountingLogSink : ILogSink
{
    public int Count { get; private set; }

    public string? First { get; private set; }

    /// <summary>Warns on the console when anything was logged: a measured frame that logs measures the log, not the code.</summary>
    public void WarnIfAnyLogged()
    {
        if (Count > 0)
        {
            Console.WriteLine($"warning: {Count} log entries while measuring; first: {First}");
        }
    }

    public void Write(in LogEntry entry)
    {
        Count++;
        First ??= entry.Message;
    }
}
