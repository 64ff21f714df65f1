namespace Engine;

/// <summary>Writes log entries to standard output, coloured by level when the terminal allows.</summary>
public sealed class ConsoleLogSink : ILogSink
{
    private readonly bool _colour = !Console.IsOutputRedirected && Environment.GetEnvironmentVariable("NO_COLOR") is null;

    public void Write(in LogEntry entry)
    {
        string prefix = entry.Level switch
        {
            LogLevel.Info => "[info] ",
            LogLevel.Warning => "[warn] ",
            LogLevel.Error => "[error] ",
            LogLevel.Assert => "[assert] ",
            _ => "[exception] ",
        };
        if (_colour)
        {
            string code = entry.Level switch
            {
                LogLevel.Info => "0",
                LogLevel.Warning => "33",
                _ => "31",
            };
            Console.Out.WriteLine($"\u001b[{code}m{prefix}{entry.Message}\u001b[0m");
        }
        else
        {
            Console.Out.WriteLine(prefix + entry.Message);
        }

        if (entry.Level >= LogLevel.Error && entry.StackTrace.Length > 0)
        {
            Console.Out.WriteLine(entry.StackTrace);
        }
    }
}
