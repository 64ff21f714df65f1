using System.Text.RegularExpressions;

namespace Engine;

/// <summary>
/// Writes log entries to standard output, coloured by level when the terminal allows. Rich-text tags
/// ("&lt;color=orange&gt;", "&lt;b&gt;" ...) mean nothing there and are left out; observers of the log (the
/// in-game console) still get the message as written.
/// </summary>
public sealed partial class ConsoleLogSink : ILogSink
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
        string message = StripMarkup(entry.Message);
        if (_colour)
        {
            string code = entry.Level switch
            {
                LogLevel.Info => "0",
                LogLevel.Warning => "33",
                _ => "31",
            };
            Console.Out.WriteLine($"\u001b[{code}m{prefix}{message}\u001b[0m");
        }
        else
        {
            Console.Out.WriteLine(prefix + message);
        }

        if (entry.Level >= LogLevel.Error && entry.StackTrace.Length > 0)
        {
            Console.Out.WriteLine(entry.StackTrace);
        }
    }

    /// <summary>The text without the rich-text tags of text labels; anything else in angle brackets stays.</summary>
    public static string StripMarkup(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        return text.Contains('<', StringComparison.Ordinal) ? RichTextTag().Replace(text, string.Empty) : text;
    }

    [GeneratedRegex(@"</?(?:color|b|i|u|s|size|material|quad|sprite|link|mark)(?:=[^<>]*)?(?:\s[^<>]*)?>", RegexOptions.IgnoreCase | RegexOptions.CultureInvariant)]
    private static partial Regex RichTextTag();
}
