using System.Text.Json;
using Engine;

namespace Client.script_host;

/// <summary>
/// The build's setting of the hot-fix cipher: the 16-character ASCII key under which the content builder
/// enciphers "Gen/main". It is read from the build's setting file "HotFixSetting.json" in the streaming
/// assets folder (<c>{"HotFixKey": "..."}</c>) unless a value has been set in code; the key is never part
/// of the source.
/// </summary>
public static class HotFixSetting
{
    /// <summary>The setting file's name, in <see cref="Application.StreamingAssetsPath"/>.</summary>
    public const string FileName = "HotFixSetting.json";

    private static string? _key;

    /// <summary>The key set in code, or the one of the setting file, or nothing when neither exists.</summary>
    public static string? Key
    {
        get => _key ?? ReadKeyFile();
        set => _key = value;
    }

    /// <summary>The key, or a clear failure saying where it must be set.</summary>
    public static string RequireKey()
    {
        string? key = Key;
        if (string.IsNullOrEmpty(key))
        {
            throw new InvalidOperationException(
                $"No hot-fix key is configured: set HotFixSetting.Key or write {{\"HotFixKey\": \"...\"}} to \"{Path.Combine(Application.StreamingAssetsPath, FileName)}\".");
        }

        if (key.Length != 16 || key.Any(c => c > 0x7f))
        {
            throw new InvalidOperationException("The hot-fix key must be 16 ASCII characters.");
        }

        return key;
    }

    private static string? ReadKeyFile()
    {
        string path = Path.Combine(Application.StreamingAssetsPath, FileName);
        if (!File.Exists(path))
        {
            return null;
        }

        try
        {
            using JsonDocument document = JsonDocument.Parse(File.ReadAllText(path));
            return document.RootElement.ValueKind == JsonValueKind.Object
                && document.RootElement.TryGetProperty("HotFixKey", out JsonElement value)
                && value.ValueKind == JsonValueKind.String
                ? value.GetString()
                : null;
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            Log.Error($"[HotFixSetting] \"{path}\" cannot be read: {e.Message}");
            return null;
        }
    }
}
