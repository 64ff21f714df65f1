namespace Engine;

/// <summary>One message written to the log, as observers of <see cref="Log.MessageLogged"/> see it.</summary>
public readonly record struct LogEntry(LogLevel Level, string Message, string StackTrace, EngineObject? Context, Exception? Exception);
