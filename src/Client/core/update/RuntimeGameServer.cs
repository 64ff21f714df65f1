namespace Game;

/// <summary>The server in use: the group's part and one server's part in one record.</summary>
public sealed class RuntimeGameServer
{
    public string ServerID = string.Empty;
    public string Platform = string.Empty;
    public string NewPackageUrl = string.Empty;
    public string ResourcesUrl = string.Empty;
    public string ResourcesKey = string.Empty;
    public string GameVersionFiles = string.Empty;
    public string Name = string.Empty;
    public string ApiUrl = string.Empty;
    public string Params = string.Empty;
    public bool SkipGuide;
    public bool SkipUiLock;
    public string GateUrl = string.Empty;
    public string OpenTimeInUtc = string.Empty;
    public string NotOpenDesKey = string.Empty;
    public Dictionary<string, string> Others = [];
    public string ChatServer = string.Empty;

    /// <summary>An empty record (JSON reading, tools).</summary>
    public RuntimeGameServer()
    {
    }

    /// <summary>The server in use made from a group and one of its servers; <see cref="Others"/> is the group's own table, shared.</summary>
    public RuntimeGameServer(GameServerGroup group, GameServerSetting server)
    {
        ArgumentNullException.ThrowIfNull(group);
        ArgumentNullException.ThrowIfNull(server);
        Platform = group.Platform;
        NewPackageUrl = group.NewPackageUrl;
        ResourcesUrl = group.ResourcesUrl;
        ResourcesKey = group.ResourcesKey;
        GameVersionFiles = group.GameVersionFiles;
        GateUrl = group.GateUrl;
        Others = group.Others;
        ChatServer = group.ChatServer;
        ServerID = server.ID;
        Name = server.Name;
        ApiUrl = server.ApiUrl;
        Params = server.Params;
        SkipGuide = server.SkipGuide;
        SkipUiLock = server.SkipUiLock;
        NotOpenDesKey = server.NotOpenDesKey;
        OpenTimeInUtc = server.OpenTimeInUtc;
    }

    /// <summary><see cref="Platform"/> + "-" + <see cref="ResourcesKey"/>.</summary>
    public string GetFinalResourcesKey() => Platform + "-" + ResourcesKey;
}
