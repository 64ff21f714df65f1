using System.Text.Json;
using Engine;

namespace Game;

/// <summary>
/// Holds the package setting and the editor's server setting. A player reads the package setting once
/// from the built-in text "Configs/GamePackageSetting"; the editor reads its file in the working folder
/// once and again whenever the file has changed (see <see cref="GamePackageSetting"/>). A missing or
/// malformed setting is logged as an error and the default record is used, so start-up goes on.
/// </summary>
public static class GameConst
{
    /// <summary>The built-in text resource of the package setting.</summary>
    public const string PackageSettingResource = "Configs/GamePackageSetting";

    /// <summary>The editor's package-setting file, relative to the working folder.</summary>
    public const string EditorPackageSettingFile = "Assets/Resources/Configs/GamePackageSetting.json";

    /// <summary>The editor's server-setting file, relative to the working folder.</summary>
    public const string EditorGameServerFile = "Assets/Resources/Configs/EditorGameServer.json";

    private static GamePackageSetting? _packageSetting;
    private static RuntimeGameServer? _editorServer;
    private static bool _editorServerRead;
    private static GamePackageSetting? _editorPackageSetting;
    private static FileStamp _editorPackageStamp;
    private static int _editorPackageCheckedFrame = -1;

    /// <summary>
    /// The package setting. In the editor it is read from its file (the default when the file is absent)
    /// and kept until the file changes: the bundle layer asks for the package-variant key on every load,
    /// so the file is looked at (one status call, no read) at most once a frame while playing and at
    /// every call otherwise, and read again only when its size or time of writing has changed. In a
    /// player it is read once and cached.
    /// </summary>
    public static GamePackageSetting GamePackageSetting
    {
        get
        {
            if (PlatformRoads.IsEditor)
            {
                return EditorPackageSetting();
            }

            if (_packageSetting is null)
            {
                string? text = BuiltinResources.LoadText(PackageSettingResource);
                _packageSetting = (text is null ? null : Parse<GamePackageSetting>(text, PackageSettingResource)) ?? new GamePackageSetting();
            }

            return _packageSetting;
        }
        set
        {
            WriteEditorFile(EditorPackageSettingFile, value);
            if (PlatformRoads.IsEditor && value is not null)
            {
                _editorPackageSetting = value;
                _editorPackageStamp = FileStamp.Of(EditorPackageSettingFile);
                _editorPackageCheckedFrame = Time.FrameCount;
            }
        }
    }

    public static string GamePackage_ServerListFileName => GamePackageSetting.ServerListFileName;

    public static string GamePackage_ChannelId => GamePackageSetting.ChannelId;

    public static string GamePackage_ServerListFileUrl => GamePackageSetting.ServerListFileUrl;

    public static string GamePackage_MaJiaKey => GamePackageSetting.MaJiaKey;

    /// <summary>The server in use's id, or the empty text when none is in use.</summary>
    public static string GamePackage_ServerID => NetworkConfig.RuntimeGameServer?.ServerID ?? string.Empty;

    /// <summary>
    /// The editor's server setting: nothing outside the editor; read afresh while not playing; read once
    /// and cached while playing. Nothing when the file is absent.
    /// </summary>
    public static RuntimeGameServer? EditorGameServerSetting
    {
        get
        {
            if (!PlatformRoads.IsEditor)
            {
                return null;
            }

            if (!Application.IsPlaying)
            {
                return ReadEditorServer();
            }

            if (!_editorServerRead)
            {
                _editorServer = ReadEditorServer();
                _editorServerRead = true;
            }

            return _editorServer;
        }
        set
        {
            WriteEditorFile(EditorGameServerFile, value);
            if (PlatformRoads.IsEditor && Application.IsPlaying)
            {
                _editorServer = value;
                _editorServerRead = true;
            }
        }
    }

    public static bool FastMode => false;

    public static string CheckKey => string.Empty;

    /// <summary>Forgets the cached records (a test's fresh start).</summary>
    internal static void ResetCache()
    {
        _packageSetting = null;
        _editorPackageSetting = null;
        _editorPackageStamp = default;
        _editorPackageCheckedFrame = -1;
        _editorServer = null;
        _editorServerRead = false;
    }

    private static GamePackageSetting EditorPackageSetting()
    {
        if (_editorPackageSetting is { } kept && Application.IsPlaying && _editorPackageCheckedFrame == Time.FrameCount)
        {
            return kept;
        }

        FileStamp stamp = FileStamp.Of(EditorPackageSettingFile);
        _editorPackageCheckedFrame = Time.FrameCount;
        if (_editorPackageSetting is { } unchanged && stamp == _editorPackageStamp)
        {
            return unchanged;
        }

        _editorPackageStamp = stamp;
        _editorPackageSetting = stamp.Exists
            ? Parse<GamePackageSetting>(ReadFile(EditorPackageSettingFile), EditorPackageSettingFile) ?? new GamePackageSetting()
            : new GamePackageSetting();
        return _editorPackageSetting;
    }

    private static RuntimeGameServer? ReadEditorServer() =>
        File.Exists(EditorGameServerFile) ? Parse<RuntimeGameServer>(ReadFile(EditorGameServerFile), EditorGameServerFile) : null;

    private static string ReadFile(string path)
    {
        try
        {
            return File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"[GameConst] Cannot read \"{path}\": {e.Message}");
            return string.Empty;
        }
    }

    private static T? Parse<T>(string text, string source)
        where T : class
    {
        try
        {
            T? record = JsonMapper.ToObject<T>(text);
            if (record is null)
            {
                Log.Error($"[GameConst] \"{source}\" holds no record; the default is used.");
            }

            return record;
        }
        catch (JsonException e)
        {
            Log.Error($"[GameConst] \"{source}\" is not a valid {typeof(T).Name}; the default is used. {e.Message}");
            return null;
        }
    }

    /// <summary>What tells a file's versions apart without reading it: where it is, whether it exists, its size and time of writing.</summary>
    private readonly record struct FileStamp(string Path, bool Exists, long Length, DateTime Written)
    {
        public static FileStamp Of(string path)
        {
            var file = new FileInfo(path);
            try
            {
                return file.Exists ? new FileStamp(file.FullName, true, file.Length, file.LastWriteTimeUtc) : new FileStamp(file.FullName, false, 0, default);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                return new FileStamp(file.FullName, false, 0, default);
            }
        }
    }

    private static void WriteEditorFile(string path, object? record)
    {
        if (!PlatformRoads.IsEditor)
        {
            Log.Warning($"[GameConst] \"{path}\" is written only in the editor.");
            return;
        }

        string? folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(folder))
        {
            Directory.CreateDirectory(folder);
        }

        // Written beside the target first, so an interrupted write leaves the earlier file intact.
        string temporary = path + ".tmp";
        File.WriteAllText(temporary, JsonMapper.ToJson(record, indented: true));
        File.Move(temporary, path, overwrite: true);
    }
}
