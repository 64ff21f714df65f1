namespace Game;

/// <summary>The server group fetched at start-up: resource host and key, versions, gate and the servers offered.</summary>
public sealed class GameServerGroup
{
    public string Area = string.Empty;

    /// <summary>Platform part of the resource key.</summary>
    public string Platform = string.Empty;

    /// <summary>Where a new app package can be had.</summary>
    public string NewPackageUrl = string.Empty;

    /// <summary>Base address of the resource host; joined to the resource key without a separator, so it ends in "/".</summary>
    public string ResourcesUrl = string.Empty;

    /// <summary>Resource-set part of the resource key.</summary>
    public string ResourcesKey = string.Empty;

    /// <summary>Name of the remote version list under the resource address.</summary>
    public string GameVersionFiles = string.Empty;

    public string GateUrl = string.Empty;

    /// <summary>Free settings for script code; shared by every server in use made from this group.</summary>
    public Dictionary<string, string> Others = [];

    /// <summary>Ids of the servers offered.</summary>
    public List<string> GameServers = [];

    /// <summary>Name of the main server-settings file.</summary>
    public string ServerList = string.Empty;

    /// <summary>Names of further server-settings files.</summary>
    public List<string> OtherServerList = [];

    /// <summary>The newest app version.</summary>
    public string PackageVersion = string.Empty;

    /// <summary>Further app versions still accepted.</summary>
    public List<string> OtherVersion = [];

    public string ChatServer = string.Empty;

    /// <summary><see cref="Platform"/> + "-" + <see cref="ResourcesKey"/>.</summary>
    public string GetFinalResourcesKey() => Platform + "-" + ResourcesKey;
}
