namespace Engine;

public sealed partial class Font
{
    private static Font? _default;

    /// <summary>
    /// The client's font, found by <see cref="FontLocator"/> and loaded on first use. Throws with a
    /// message naming the setting when no font exists or the file cannot be read.
    /// </summary>
    public static Font Default
    {
        get
        {
            if (_default is { IsDestroyed: false })
            {
                return _default;
            }

            string path = FontLocator.Find() ?? throw new FileNotFoundException(FontLocator.DescribeSearch());
            Font font;
            try
            {
                font = Load(path);
            }
            catch (Exception e) when (e is IOException or InvalidDataException)
            {
                throw new InvalidDataException(
                    $"The font \"{path}\" could not be used ({e.Message}). Point {FontLocator.EnvironmentVariable} (or FontLocator.ConfiguredPath) at another TTF/TTC file.", e);
            }

            AddLatinFallback(font);
            _default = font;
            return font;
        }
    }

    /// <summary>Answers the default font, or false with the reason when there is none.</summary>
    public static bool TryGetDefault(out Font? font, out string? error)
    {
        try
        {
            font = Default;
            error = null;
            return true;
        }
        catch (Exception e) when (e is IOException or InvalidDataException)
        {
            font = null;
            error = e.Message;
            return false;
        }
    }

    private static void AddLatinFallback(Font font)
    {
        if (font.HasGlyph('A') && font.HasGlyph('0'))
        {
            return;
        }

        string? latin = FontLocator.FindLatinFallback();
        if (latin is null)
        {
            Log.Warning($"The font \"{font.Name}\" has no Latin letters and no Latin font was found; they draw as boxes.");
            return;
        }

        try
        {
            font.Fallbacks.Add(Load(latin));
        }
        catch (Exception e) when (e is IOException or InvalidDataException)
        {
            Log.Warning($"The Latin font \"{latin}\" could not be used: {e.Message}");
        }
    }

    /// <summary>Forgets the loaded default so the next use looks again (after the setting changed).</summary>
    public static void ResetDefault() => _default = null;
}
