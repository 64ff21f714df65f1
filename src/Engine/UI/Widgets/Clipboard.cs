namespace Engine.UI;

/// <summary>
/// The text clipboard that input fields copy to and paste from. It keeps its own copy; a backend
/// with a system clipboard plugs in through <see cref="Reader"/> and <see cref="Writer"/>.
/// </summary>
public static class Clipboard
{
    private static string _text = string.Empty;

    /// <summary>Reads the system clipboard; null keeps the in-process copy.</summary>
    public static Func<string?>? Reader { get; set; }

    /// <summary>Writes the system clipboard; null keeps the in-process copy only.</summary>
    public static Action<string>? Writer { get; set; }

    public static string Text
    {
        get
        {
            try
            {
                return Reader?.Invoke() ?? _text;
            }
            catch (Exception e)
            {
                Log.Warning($"The system clipboard could not be read: {e.Message}");
                return _text;
            }
        }

        set
        {
            _text = value ?? string.Empty;
            try
            {
                Writer?.Invoke(_text);
            }
            catch (Exception e)
            {
                Log.Warning($"The system clipboard could not be written: {e.Message}");
            }
        }
    }
}
