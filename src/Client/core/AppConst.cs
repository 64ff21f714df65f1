/// <summary>Application constants, and three fields that script code may set.</summary>
public class AppConst
{
    public const bool UpdateMode = false;
    public const bool AutoWrapMode = true;
    public const int TimerInterval = 1;
    public const int GameFrameRate = 0;
    public const string AppName = "tolvek";
    public const string AppPrefix = AppName + "_";
    public const string ExtName = ".ab";
    public const string AssetDirname = "StreamingAssets";

    /// <summary>The resource web address; the host is the local content server of the demo set-up.</summary>
    public const string WebUrl = "http://" + WebHost + ":8089/Res/";

    public const string WebHost = "127.0.0.1";

    /// <summary>The player's id; <see cref="Util.GetKey"/> puts it into per-user setting keys.</summary>
    public static string UserId = string.Empty;

    public static int SocketPort;

    public static string SocketAddress = string.Empty;
}
