namespace Game;

/// <summary>The package setting built into the app ("Configs/GamePackageSetting"): market area, channel, server-list location and package-variant key.</summary>
public sealed class GamePackageSetting
{
    /// <summary>Where the server-group file lives unless the built-in setting says otherwise: the download host's "/data/" folder.</summary>
    public const string DefaultServerListFileUrl = "http://127.0.0.1:8089/data/";

    /// <summary>Market area: empty or "cn" simplified Chinese, "tw" traditional Chinese, anything else the device language.</summary>
    public string Area = string.Empty;

    /// <summary>Distribution channel id; the login road and the analytics bridges read it.</summary>
    public string ChannelId = string.Empty;

    /// <summary>Folder of the server-group file and of the server-settings files.</summary>
    public string ServerListFileUrl = DefaultServerListFileUrl;

    /// <summary>Name of the server-group file in that folder.</summary>
    public string ServerListFileName = "ServerList.json";

    /// <summary>Package-variant key; when set, bundle names go through the name table.</summary>
    public string MaJiaKey = string.Empty;
}
