namespace Engine;

/// <summary>Where the log writes its text.</summary>
public interface ILogSink
{
    void Write(in LogEntry entry);
}
