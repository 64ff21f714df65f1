using System.Text;
using System.Text.RegularExpressions;
using Engine;
using Engine.UI;

namespace Client.tools.testscenes.scenes;

/// <summary>
/// The last lines of the log on a dark box of a tool scene, newest at the bottom, so what a tool logs is
/// seen in the window without a console. Errors show in red, warnings in yellow.
/// </summary>
public sealed partial class ToolLogPanel : Component
{
    public TextLabel? Text;

    public int MaxLines = 12;

    /// <summary>Longest line kept; longer messages are cut (their first line only is shown).</summary>
    public int MaxLineLength = 90;

    private readonly Queue<string> _lines = new();
    private readonly object _gate = new();
    private bool _dirty;

    /// <summary>The lines shown, oldest first, without colour tags.</summary>
    public IReadOnlyList<string> Lines
    {
        get
        {
            lock (_gate)
            {
                return _lines.Select(Plain).ToArray();
            }
        }
    }

    protected override void OnCreated() => Log.MessageLogged += OnMessage;

    protected override void OnDestroyed() => Log.MessageLogged -= OnMessage;

    protected override void OnUpdate()
    {
        if (!_dirty || !Text.IsAlive())
        {
            return;
        }

        var text = new StringBuilder();
        lock (_gate)
        {
            _dirty = false;
            foreach (string line in _lines)
            {
                text.Append(line).Append('\n');
            }
        }

        Text!.Text = text.ToString().TrimEnd('\n');
    }

    private void OnMessage(LogEntry entry)
    {
        string message = entry.Message ?? string.Empty;
        int newline = message.IndexOf('\n', StringComparison.Ordinal);
        if (newline >= 0)
        {
            message = message[..newline];
        }

        if (message.Length > MaxLineLength)
        {
            message = message[..MaxLineLength] + "…";
        }

        // The message's own colour tags would nest inside the level's colour: they go, and any other
        // angle bracket is shown as a plain character rather than read as a tag.
        message = ColourTags().Replace(message, string.Empty).Replace("<", "‹", StringComparison.Ordinal).Replace(">", "›", StringComparison.Ordinal);
        string line = entry.Level switch
        {
            LogLevel.Error or LogLevel.Exception or LogLevel.Assert => "<color=#ff7070>" + message + "</color>",
            LogLevel.Warning => "<color=#ffd060>" + message + "</color>",
            _ => message,
        };
        lock (_gate)
        {
            _lines.Enqueue(line);
            while (_lines.Count > Math.Max(1, MaxLines))
            {
                _lines.Dequeue();
            }

            _dirty = true;
        }
    }

    [GeneratedRegex("</?(color|b|i|size)(=[^>]*)?>")]
    private static partial Regex ColourTags();

    private static string Plain(string line) =>
        line.StartsWith("<color=", StringComparison.Ordinal) ? line[15..^8] : line;
}
