using System.Net.NetworkInformation;
using Engine;

public partial class Util
{
    /// <summary><see cref="DataPath"/> as it was when <see cref="initPath"/> last ran; empty before.</summary>
    public static string sDataPath = string.Empty;

    public static void initPath() => sDataPath = DataPath;

    /// <summary>On a phone the user data folder + "/tolvek/"; elsewhere the streaming-assets folder + "/".</summary>
    public static string DataPath => Application.IsMobilePlatform
        ? Application.PersistentDataPath + "/" + AppConst.AppName + "/"
        : Application.StreamingAssetsPath + "/";

    /// <summary>The address of the content folder as a file URL.</summary>
    public static string GetRelativePath()
    {
        if (IsEditorPlatform)
        {
            return "file://" + Environment.CurrentDirectory.Replace('\\', '/') + "/Assets/StreamingAssets/";
        }

        if (Application.IsMobilePlatform)
        {
            return "file:///" + DataPath;
        }

        return "file://" + Application.StreamingAssetsPath + "/";
    }

    /// <summary>The read-only content folder inside the installed application.</summary>
    public static string AppContentPath()
    {
        string dataFolder = Application.DataPath.TrimEnd('/', '\\');
        return Application.Platform switch
        {
            RuntimePlatform.IPhonePlayer => dataFolder + "/Raw/",
            RuntimePlatform.Android => "jar:file://" + dataFolder + "!/assets/",
            _ => dataFolder + "/StreamingAssets/",
        };
    }

    public static string GetFileText(string path) => File.ReadAllText(path);

    /// <summary>True when some network interface is up.</summary>
    public static bool NetAvailable => NetworkInterface.GetIsNetworkAvailable();

    /// <summary>True when a local-area interface (wired or wireless) is up.</summary>
    public static bool IsWifi
    {
        get
        {
            try
            {
                return NetworkInterface.GetAllNetworkInterfaces().Any(static n =>
                    n.OperationalStatus == OperationalStatus.Up &&
                    n.NetworkInterfaceType is NetworkInterfaceType.Wireless80211 or NetworkInterfaceType.Ethernet or NetworkInterfaceType.GigabitEthernet or NetworkInterfaceType.FastEthernetT or NetworkInterfaceType.FastEthernetFx);
            }
            catch (NetworkInformationException)
            {
                return false;
            }
        }
    }

    public static bool isLoginScene => ActiveSceneName == "login";

    public static bool isMainScene => ActiveSceneName == "main";

    public static bool isFightScene => ActiveSceneName == "fight";

    /// <summary>An iPhone player, or the desktop player or editor on macOS.</summary>
    public static bool isApplePlatform => Application.Platform == RuntimePlatform.IPhonePlayer ||
        (OperatingSystem.IsMacOS() && Application.Platform is RuntimePlatform.DesktopPlayer or RuntimePlatform.Editor);

    private static bool IsEditorPlatform => Application.Platform is RuntimePlatform.Editor or RuntimePlatform.WindowsEditor;

    private static string ActiveSceneName => SceneManager.Current.ActiveScene?.Name ?? string.Empty;
}
