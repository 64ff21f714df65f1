namespace Engine;

public sealed partial class Font
{
    private static Font? _default;

    // A load of the default font started ahead of its first use, for the path it was started for.
    private static (string Path, Lazy<Font> Font)? _preload;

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
                // A preload of the same file is taken over: finished, or waited for while its worker reads it.
                (string Path, Lazy<Font> Font)? preload = _preload;
                _preload = null;
                font = preload is { } started && started.Path == path ? started.Font.Value : Load(path);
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

    /// <summary>
    /// Starts reading the default font on a worker thread (the file read and the font tables are a dozen
    /// milliseconds), so that the first text drawn does not wait for them. The first use of <see cref="Default"/>
    /// takes the font over, waiting for the worker if it is still reading; a failed read is reported there,
    /// as without the preload. Does nothing when the default is loaded or no font is found.
    /// </summary>
    public static void PreloadDefault()
    {
        if (_default is { IsDestroyed: false } || _preload is not null || FontLocator.Find() is not { } path)
        {
            return;
        }

        var font = new Lazy<Font>(() => Load(path), LazyThreadSafetyMode.ExecutionAndPublication);
        _preload = (path, font);
        _ = Task.Run(() =>
        {
            try
            {
                _ = font.Value;
            }
            catch (Exception e) when (e is IOException or InvalidDataException)
            {
                // Kept by the lazy value and raised again on the main thread, where it is reported.
            }
        });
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
    public static void ResetDefault()
    {
        _default = null;
        _preload = null;
    }
}
