using System.Globalization;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Engine;

/// <summary>
/// Small key-value settings that outlive the process (language, last server, debug account...). Each
/// value keeps its kind: text, integer or float; asking for another kind answers the default. Changes
/// live in memory until <see cref="Save"/> (pending changes are also flushed when the process exits).
/// The file is replaced atomically: the new content goes to a temporary file beside it, is flushed to
/// disk, then renamed over the old one, so a crash mid-write leaves the earlier settings intact. A file
/// that cannot be read is set aside as "name.corrupt-&lt;UTC time&gt;" and the client starts from defaults.
/// All members are safe to call from any thread.
/// </summary>
public static class StoredSettings
{
    private const string StringsSection = "strings";
    private const string IntsSection = "ints";
    private const string FloatsSection = "floats";

    private static readonly Lock Gate = new();
    private static readonly JsonSerializerOptions WriteOptions = new() { WriteIndented = true };
    private static readonly Dictionary<string, object> Values = new(StringComparer.Ordinal);
    private static string? _filePath;
    private static bool _loaded;
    private static bool _dirty;

    static StoredSettings()
    {
        AppDomain.CurrentDomain.ProcessExit += static (_, _) => SaveOnExit();
    }

    /// <summary>
    /// The settings file; by default "settings.json" in the user's data folder. Setting it drops what is
    /// in memory (unsaved changes included) and loads from the new file.
    /// </summary>
    public static string FilePath
    {
        get
        {
            lock (Gate)
            {
                return _filePath ??= Path.Combine(Application.PersistentDataPath, "settings.json");
            }
        }
        set
        {
            ArgumentException.ThrowIfNullOrEmpty(value);
            string? warning;
            lock (Gate)
            {
                _filePath = Path.GetFullPath(value);
                warning = LoadLocked();
            }

            Warn(warning);
        }
    }

    public static string GetString(string key, string defaultValue = "") =>
        TryGet(key, out object? value) && value is string text ? text : defaultValue;

    public static void SetString(string key, string value) => Set(key, value ?? string.Empty);

    public static int GetInt(string key, int defaultValue = 0) =>
        TryGet(key, out object? value) && value is int number ? number : defaultValue;

    public static void SetInt(string key, int value) => Set(key, value);

    public static float GetFloat(string key, float defaultValue = 0f) =>
        TryGet(key, out object? value) && value is float number ? number : defaultValue;

    public static void SetFloat(string key, float value) => Set(key, value);

    public static bool HasKey(string key) => TryGet(key, out _);

    public static void DeleteKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        string? warning;
        lock (Gate)
        {
            warning = EnsureLoadedLocked();
            if (Values.Remove(key))
            {
                _dirty = true;
            }
        }

        Warn(warning);
    }

    public static void DeleteAll()
    {
        string? warning;
        lock (Gate)
        {
            warning = EnsureLoadedLocked();
            if (Values.Count > 0)
            {
                Values.Clear();
                _dirty = true;
            }
        }

        Warn(warning);
    }

    /// <summary>Writes the settings to <see cref="FilePath"/> now. A failure is logged and the changes stay pending.</summary>
    public static void Save()
    {
        string? warning;
        string? error;
        lock (Gate)
        {
            warning = EnsureLoadedLocked();
            error = WriteLocked();
        }

        Warn(warning);
        if (error is not null)
        {
            Log.Error(error);
        }
    }

    /// <summary>Forgets what is in memory (unsaved changes included) and reads the file again.</summary>
    public static void Reload()
    {
        string? warning;
        lock (Gate)
        {
            warning = LoadLocked();
        }

        Warn(warning);
    }

    private static bool TryGet(string key, out object? value)
    {
        ArgumentNullException.ThrowIfNull(key);
        string? warning;
        bool found;
        lock (Gate)
        {
            warning = EnsureLoadedLocked();
            found = Values.TryGetValue(key, out value);
        }

        Warn(warning);
        return found;
    }

    private static void Set(string key, object value)
    {
        ArgumentNullException.ThrowIfNull(key);
        string? warning;
        lock (Gate)
        {
            warning = EnsureLoadedLocked();
            Values[key] = value;
            _dirty = true;
        }

        Warn(warning);
    }

    // The log is written outside the lock: its observers may read settings from other threads.
    private static void Warn(string? warning)
    {
        if (warning is not null)
        {
            Log.Warning(warning);
        }
    }

    private static string? EnsureLoadedLocked() => _loaded ? null : LoadLocked();

    /// <summary>Replaces the values with the file's; answers a warning to log when the file had to be set aside.</summary>
    private static string? LoadLocked()
    {
        _filePath ??= Path.Combine(Application.PersistentDataPath, "settings.json");
        Values.Clear();
        _loaded = true;
        _dirty = false;

        // Only the settings file itself is read. A temporary file left by a write that never reached
        // its rename is incomplete by definition and is ignored.
        byte[] bytes;
        try
        {
            if (!File.Exists(_filePath))
            {
                return null;
            }

            bytes = File.ReadAllBytes(_filePath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Unreadable now (locked, no permission) is not corrupt: keep the file and run on defaults.
            return $"Stored settings could not be read from \"{_filePath}\" ({e.Message}); using defaults.";
        }

        try
        {
            Parse(bytes);
            return null;
        }
        catch (Exception e) when (e is JsonException or FormatException or InvalidOperationException or DecoderFallbackException)
        {
            Values.Clear();
            return SetAsideLocked(e.Message);
        }
    }

    private static void Parse(byte[] bytes)
    {
        JsonNode? root = JsonNode.Parse(bytes);
        if (root is not JsonObject sections)
        {
            throw new FormatException("the top level is not an object");
        }

        foreach ((string section, JsonNode? node) in sections)
        {
            if (node is not JsonObject entries)
            {
                throw new FormatException($"section \"{section}\" is not an object");
            }

            foreach ((string key, JsonNode? entry) in entries)
            {
                if (entry is null)
                {
                    throw new FormatException($"\"{key}\" has no value");
                }

                Values[key] = section switch
                {
                    StringsSection => entry.GetValue<string>(),
                    IntsSection => entry.GetValue<int>(),
                    FloatsSection => ReadFloat(entry),
                    _ => throw new FormatException($"unknown section \"{section}\""),
                };
            }
        }
    }

    // Non-finite floats are stored as the texts "NaN", "Infinity" and "-Infinity".
    private static float ReadFloat(JsonNode entry) =>
        entry.GetValueKind() == JsonValueKind.String
            ? float.Parse(entry.GetValue<string>(), NumberStyles.Float, CultureInfo.InvariantCulture)
            : entry.GetValue<float>();

    private static string SetAsideLocked(string reason)
    {
        string path = _filePath!;
        string stamp = DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        string target = $"{path}.corrupt-{stamp}";
        for (int n = 1; File.Exists(target); n++)
        {
            target = $"{path}.corrupt-{stamp}-{n}";
        }

        try
        {
            File.Move(path, target);
            return $"Stored settings in \"{path}\" are corrupt ({reason}); moved to \"{Path.GetFileName(target)}\" and starting with defaults.";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // It cannot be moved; the next save will still replace it atomically.
            return $"Stored settings in \"{path}\" are corrupt ({reason}) and could not be set aside ({e.Message}); starting with defaults.";
        }
    }

    /// <summary>Writes atomically; answers an error to log, or null on success.</summary>
    private static string? WriteLocked()
    {
        string path = _filePath!;
        string temporary = path + ".tmp";
        try
        {
            string? folder = Path.GetDirectoryName(path);
            if (!string.IsNullOrEmpty(folder))
            {
                Directory.CreateDirectory(folder);
            }

            using (var stream = new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(Serialize());
                stream.Flush(flushToDisk: true);
            }

            File.Move(temporary, path, overwrite: true);
            _dirty = false;
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            TryDelete(temporary);
            return $"Stored settings could not be saved to \"{path}\": {e.Message}";
        }
    }

    private static byte[] Serialize()
    {
        var strings = new JsonObject();
        var ints = new JsonObject();
        var floats = new JsonObject();
        foreach ((string key, object value) in Values.OrderBy(static p => p.Key, StringComparer.Ordinal))
        {
            switch (value)
            {
                case string text:
                    strings[key] = text;
                    break;
                case int number:
                    ints[key] = number;
                    break;
                case float number when float.IsFinite(number):
                    floats[key] = number;
                    break;
                case float number:
                    floats[key] = number.ToString(CultureInfo.InvariantCulture);
                    break;
            }
        }

        var root = new JsonObject { [StringsSection] = strings, [IntsSection] = ints, [FloatsSection] = floats };
        return Encoding.UTF8.GetBytes(root.ToJsonString(WriteOptions));
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A stale temporary file is harmless: loading ignores it and the next save overwrites it.
        }
    }

    // Flushes pending changes when the process ends normally; never creates folders that are gone.
    private static void SaveOnExit()
    {
        lock (Gate)
        {
            if (_dirty && _filePath is not null && Directory.Exists(Path.GetDirectoryName(_filePath)))
            {
                WriteLocked();
            }
        }
    }
}
