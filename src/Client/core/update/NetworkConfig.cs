using Engine;

namespace Game;

/// <summary>
/// The fetched server records and what is derived from them: addresses, the update folder, bundle
/// paths and the stored settings of the debug login and the last server. Names taken from the fetched
/// group are checked before they become part of a local path.
/// </summary>
public static class NetworkConfig
{
    /// <summary>The error text of platforms without a bundle folder.</summary>
    public const string NoPathForPlatform = "当前平台没有配置路径";

    /// <summary>The environment variable a developer sets to supply the default developer login key.</summary>
    public const string DevLoginKeyVariable = "CLIENT_DEV_LOGIN_KEY";

    private const string DownloadFolder = "DownloadData";
    private const string LastLoginServerPrefix = "LastLoginServer:";

    /// <summary>The fetched server group; an empty record until the server list has been fetched.</summary>
    public static GameServerGroup GameServerGroup = new();

    /// <summary>Every server fetched.</summary>
    public static List<GameServerSetting> GameServerSettings = [];

    /// <summary>The server in use, or null before one is chosen.</summary>
    public static RuntimeGameServer? RuntimeGameServer;

    /// <summary>The server in use, else the editor's server setting, else an empty record (whose empty address callers must treat as "no server").</summary>
    public static RuntimeGameServer GameServer => RuntimeGameServer ?? GameConst.EditorGameServerSetting ?? new RuntimeGameServer();

    /// <summary>True when a server in use or an editor server setting exists.</summary>
    public static bool HasGameServer => RuntimeGameServer is not null || GameConst.EditorGameServerSetting is not null;

    public static string ServerUrl => GameServer.ApiUrl;

    public static string GateUrl => GameServerGroup.GateUrl;

    /// <summary>The resource address followed directly by the resource key.</summary>
    public static string DownloadServerUrl => GameServerGroup.ResourcesUrl + GameServerGroup.GetFinalResourcesKey();

    public static string VersionsFileName => GameServerGroup.GameVersionFiles;

    /// <summary>The local version list in the update folder.</summary>
    public static string ClientVersionFile => "Versions.txt";

    /// <summary>
    /// The update folder. Editor: "DownloadData/" + the resource key, relative to the working folder.
    /// Phones and the desktop player: "DownloadData" in the user's data folder. Elsewhere "DownloadData".
    /// </summary>
    public static string DownloadPath
    {
        get
        {
            if (PlatformRoads.IsEditor)
            {
                return Path.Combine(DownloadFolder, SafeResourceKey());
            }

            return PlatformRoads.UsesPersistentData ? Path.Combine(Application.PersistentDataPath, DownloadFolder) : DownloadFolder;
        }
    }

    /// <summary>The folder bundles load from; platforms without one raise <see cref="NoPathForPlatform"/>.</summary>
    public static string AssetBundleDataPath
    {
        get
        {
            if (PlatformRoads.IsEditor)
            {
                return Path.Combine(Directory.GetCurrentDirectory(), DownloadFolder, SafeResourceKey());
            }

            if (PlatformRoads.UsesPersistentData)
            {
                return Path.Combine(Application.PersistentDataPath, DownloadFolder);
            }

            throw new PlatformNotSupportedException(NoPathForPlatform);
        }
    }

    /// <summary>The editor's bundle output folder.</summary>
    public static string UploadPath => "UploadData";

    /// <summary>A folder beside the project for version uploads.</summary>
    public static string UploadSvnPath => "../QuarrelwickVersion";

    /// <summary>The debug account, stored per working folder; a write is saved at once.</summary>
    public static string DebugAccount
    {
        get => StoredSettings.GetString(WorkingFolderKey(".LastDebugAccount"));
        set
        {
            StoredSettings.SetString(WorkingFolderKey(".LastDebugAccount"), value ?? string.Empty);
            StoredSettings.Save();
        }
    }

    /// <summary>The developer login key, stored per working folder; when none is stored, <see cref="DefaultLoginDevKey"/>. Never logged.</summary>
    public static string DebugLoginDevKey
    {
        get
        {
            string key = WorkingFolderKey(".LoginDevKey");
            return StoredSettings.HasKey(key) ? StoredSettings.GetString(key) : DefaultLoginDevKey;
        }
        set
        {
            StoredSettings.SetString(WorkingFolderKey(".LoginDevKey"), value ?? string.Empty);
            StoredSettings.Save();
        }
    }

    /// <summary>The developer key a developer's configuration supplies (the <see cref="DevLoginKeyVariable"/> variable); empty otherwise.</summary>
    public static string DefaultLoginDevKey => Environment.GetEnvironmentVariable(DevLoginKeyVariable) ?? string.Empty;

    /// <summary><see cref="AssetBundleDataPath"/> joined with a bundle name, which must stay inside that folder.</summary>
    public static string AssetBundle_LoadFromFileAsync_Path(string abName) =>
        Path.Combine(AssetBundleDataPath, LocalPathGuard.RequireSafeRelative(abName, "bundle name"));

    /// <summary>Stores the server a user last logged into, saved at once.</summary>
    public static void SetLastLoginServer(string userId, string serverId)
    {
        StoredSettings.SetString(LastLoginServerPrefix + userId, serverId ?? string.Empty);
        StoredSettings.Save();
    }

    /// <summary>The server a user last logged into, when it is still offered and its setting is known; otherwise null.</summary>
    public static RuntimeGameServer? GetLastLoginServer(string userId)
    {
        string serverId = StoredSettings.GetString(LastLoginServerPrefix + userId);
        if (string.IsNullOrEmpty(serverId) || !GameServerGroup.GameServers.Contains(serverId))
        {
            return null;
        }

        GameServerSetting? setting = GameServerSettings.Find(s => s.ID == serverId);
        return setting is null ? null : new RuntimeGameServer(GameServerGroup, setting);
    }

    private static string SafeResourceKey()
    {
        RuntimeGameServer server = GameServer;
        LocalPathGuard.RequireSafeRelative(server.Platform, "platform name");
        LocalPathGuard.RequireSafeRelative(server.ResourcesKey, "resource key");
        return server.GetFinalResourcesKey();
    }

    private static string WorkingFolderKey(string suffix) => Path.GetFullPath(Directory.GetCurrentDirectory()) + suffix;
}
