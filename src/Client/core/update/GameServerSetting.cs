namespace Game;

/// <summary>One game server; the server-settings files are JSON arrays of it.</summary>
public sealed class GameServerSetting
{
    public string ID = string.Empty;
    public string Name = string.Empty;

    /// <summary>The server's web API base address.</summary>
    public string ApiUrl = string.Empty;

    public string Params = string.Empty;
    public bool SkipGuide;
    public bool SkipUiLock;
    public string OpenTimeInUtc = string.Empty;
    public string NotOpenDesKey = string.Empty;
}
