using Engine;
using Engine.UI;

namespace Client.tools;

/// <summary>
/// The message line of an editor's window: the answer to the user's last action, and every warning or error that
/// the editor's own frame writes to the log while the line is enabled, so a refused size, a failed save or a
/// missing program is seen where the user acts and not only in the console. Messages logged by other threads are
/// not the editor's and are left out.
/// </summary>
public sealed class EditorStatusLine : Component
{
    /// <summary>Longest text shown; a longer message is cut with an ellipsis (the log keeps it whole).</summary>
    public const int MaxLength = 160;

    public static readonly Color InfoColor = new(0.85f, 0.9f, 1f, 1f);

    public static readonly Color WarningColor = new(1f, 0.8f, 0.3f, 1f);

    public static readonly Color ErrorColor = new(1f, 0.42f, 0.38f, 1f);

    /// <summary>The label the message goes to; the one on this object when not set.</summary>
    public TextLabel? Label;

    private int _thread;

    /// <summary>The text shown now.</summary>
    public string Text => Label.IsAlive() ? Label!.Text : string.Empty;

    /// <summary>The level of the message shown now.</summary>
    public LogLevel Level { get; private set; } = LogLevel.Info;

    /// <summary>Shows <paramref name="text"/> (its first line, cut to <see cref="MaxLength"/>) in the colour of <paramref name="level"/>.</summary>
    public void Show(string? text, LogLevel level = LogLevel.Info)
    {
        if (!Label.IsAlive())
        {
            Label = GetComponent<TextLabel>();
            if (Label is null)
            {
                return;
            }
        }

        Level = level;
        Label!.Text = Shorten(text);
        Label.Color = level switch
        {
            LogLevel.Info => InfoColor,
            LogLevel.Warning => WarningColor,
            _ => ErrorColor,
        };
    }

    public void Clear() => Show(string.Empty);

    protected override void OnEnabled()
    {
        _thread = Environment.CurrentManagedThreadId;
        Log.MessageLogged += OnMessageLogged;
    }

    protected override void OnDisabled() => Log.MessageLogged -= OnMessageLogged;

    private void OnMessageLogged(LogEntry entry)
    {
        if (entry.Level >= LogLevel.Warning && Environment.CurrentManagedThreadId == _thread && IsAlive)
        {
            Show(entry.Message, entry.Level == LogLevel.Warning ? LogLevel.Warning : LogLevel.Error);
        }
    }

    private static string Shorten(string? text)
    {
        if (string.IsNullOrEmpty(text))
        {
            return string.Empty;
        }

        int newline = text.IndexOfAny(['\r', '\n']);
        string line = newline >= 0 ? text[..newline] : text;
        return line.Length <= MaxLength ? line : string.Concat(line.AsSpan(0, MaxLength - 1), "…");
    }
}
