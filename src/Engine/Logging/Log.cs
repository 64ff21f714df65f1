using System.Diagnostics;

namespace Engine;

/// <summary>
/// The engine log. Every message goes to the console sink and then to <see cref="MessageLogged"/>,
/// the one hook that the remote error log and the script host observe.
/// </summary>
public static class Log
{
    private static readonly object Gate = new();
    [ThreadStatic] private static int _dispatchDepth;

    /// <summary>Raised for every entry, on the thread that wrote it. Observers must not throw.</summary>
    public static event Action<LogEntry>? MessageLogged;

    /// <summary>Where plain text output goes; the console by default, replaceable for tests.</summary>
    public static ILogSink Sink { get; set; } = new ConsoleLogSink();

    /// <summary>Lowest level that reaches the sink; observers still see everything.</summary>
    public static LogLevel SinkLevel { get; set; } = LogLevel.Info;

    public static void Info(object? message) => Write(LogLevel.Info, message, null, null);
    public static void Info(object? message, EngineObject? context) => Write(LogLevel.Info, message, context, null);
    public static void Warning(object? message) => Write(LogLevel.Warning, message, null, null);
    public static void Warning(object? message, EngineObject? context) => Write(LogLevel.Warning, message, context, null);
    public static void Error(object? message) => Write(LogLevel.Error, message, null, null);
    public static void Error(object? message, EngineObject? context) => Write(LogLevel.Error, message, context, null);
    public static void Exception(Exception exception) => Write(LogLevel.Exception, null, null, exception);
    public static void Exception(Exception exception, EngineObject? context) => Write(LogLevel.Exception, null, context, exception);

    /// <summary>Writes an assertion failure when <paramref name="condition"/> is false.</summary>
    public static void Assert(bool condition, object? message = null, EngineObject? context = null)
    {
        if (!condition)
        {
            Write(LogLevel.Assert, message ?? "Assertion failed", context, null);
        }
    }

    /// <summary>Writes one entry at the given level, with a stack trace taken here.</summary>
    public static void Write(LogLevel level, object? message, EngineObject? context, Exception? exception)
    {
        string text = exception is null
            ? message?.ToString() ?? "Null"
            : $"{exception.GetType().FullName}: {exception.Message}";
        string stack = exception?.StackTrace ?? (level == LogLevel.Info ? string.Empty : CaptureStack());
        var entry = new LogEntry(level, text, stack, context, exception);
        lock (Gate)
        {
            if (level >= SinkLevel)
            {
                Sink.Write(entry);
            }
        }

        // An observer that logs while handling an entry would otherwise recurse without end.
        if (_dispatchDepth > 4)
        {
            return;
        }

        _dispatchDepth++;
        try
        {
            MessageLogged?.Invoke(entry);
        }
        catch (Exception observerFailure)
        {
            lock (Gate)
            {
                Sink.Write(new LogEntry(LogLevel.Error, "A log observer failed: " + observerFailure.Message, observerFailure.StackTrace ?? string.Empty, null, observerFailure));
            }
        }
        finally
        {
            _dispatchDepth--;
        }
    }

    private static string CaptureStack()
    {
        var trace = new StackTrace(2, false);
        return trace.ToString();
    }
}
