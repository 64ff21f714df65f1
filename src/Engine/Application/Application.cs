using System.Diagnostics;
using System.Reflection;

namespace Engine;

/// <summary>
/// Facts about the running client: version, platform, data folders, and the few requests it makes of
/// the system (open an address, quit). The developer flag (<c>--dev</c>) stands for the editor.
/// </summary>
public static class Application
{
    private static string? _persistentDataPath;
    private static string? _streamingAssetsPath;

    /// <summary>The client's version text.</summary>
    public static string Version { get; set; } =
        typeof(Application).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion.Split('+')[0] ?? "1.0.0";

    /// <summary>Product name; names the user data folder.</summary>
    public static string ProductName { get; set; } = "TactsClient";

    /// <summary>True when started with the developer flag: the editor's roads are taken.</summary>
    public static bool IsEditor { get; set; }

    /// <summary>Overrides the reported platform (tests of platform-specific roads).</summary>
    public static RuntimePlatform? PlatformOverride { get; set; }

    public static RuntimePlatform Platform => PlatformOverride ?? (IsEditor ? RuntimePlatform.Editor : RuntimePlatform.DesktopPlayer);

    public static bool IsMobilePlatform => Platform is RuntimePlatform.Android or RuntimePlatform.IPhonePlayer;

    /// <summary>True while a host runs frames.</summary>
    public static bool IsPlaying { get; internal set; }

    /// <summary>The user's data folder for this client (settings, downloads); created on first use.</summary>
    public static string PersistentDataPath
    {
        get
        {
            if (_persistentDataPath is null)
            {
                string? configured = Environment.GetEnvironmentVariable("CLIENT_DATA_DIR");
                string root = string.IsNullOrEmpty(configured)
                    ? Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.Create), ProductName)
                    : configured;
                _persistentDataPath = Path.GetFullPath(root);
            }

            Directory.CreateDirectory(_persistentDataPath);
            return _persistentDataPath;
        }
        set => _persistentDataPath = value is null ? null : Path.GetFullPath(value);
    }

    /// <summary>Read-only content shipped beside the executable ("StreamingAssets").</summary>
    public static string StreamingAssetsPath
    {
        get => _streamingAssetsPath ??= Path.Combine(AppContext.BaseDirectory, "StreamingAssets");
        set => _streamingAssetsPath = value is null ? null : Path.GetFullPath(value);
    }

    /// <summary>The folder of the executable.</summary>
    public static string DataPath => AppContext.BaseDirectory;

    /// <summary>Frames per second the host aims for; -1 runs unthrottled.</summary>
    public static int TargetFrameRate { get; set; } = 60;

    /// <summary>Screen sleep time-out in seconds; the desktop ignores it.</summary>
    public static int SleepTimeout { get; set; }

    /// <summary>Set once quitting was requested; the host stops after the current frame.</summary>
    public static bool QuitRequested { get; internal set; }

    /// <summary>Raised when an allowed address is to be opened; tests see requests here instead of a browser.</summary>
    public static event Action<string>? OpenUrlRequested;

    public static void Quit()
    {
        QuitRequested = true;
    }

    /// <summary>Schemes <see cref="OpenUrl"/> opens: the web and the app stores' own addresses.</summary>
    public static IReadOnlyList<string> OpenableSchemes { get; } = ["http", "https", "market", "itms-apps", "taptap"];

    /// <summary>
    /// Opens a web or store address with the system's handler. Any other address (a local file, a
    /// program, a script scheme) is refused with a warning and never reaches the handler.
    /// </summary>
    public static void OpenUrl(string url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out Uri? uri) || !OpenableSchemes.Contains(uri.Scheme, StringComparer.Ordinal))
        {
            Log.Warning($"Not opening \"{url}\": only absolute web and store addresses ({string.Join(", ", OpenableSchemes)}) are opened.");
            return;
        }

        if (OpenUrlRequested is not null)
        {
            OpenUrlRequested(url);
            return;
        }

        try
        {
            string opener = OperatingSystem.IsWindows() ? "explorer" : OperatingSystem.IsMacOS() ? "open" : "xdg-open";
            using var process = Process.Start(new ProcessStartInfo(opener) { ArgumentList = { uri.AbsoluteUri }, UseShellExecute = false });
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            Log.Warning($"Could not open \"{url}\": {e.Message}");
        }
    }

    internal static void ResetForHost()
    {
        QuitRequested = false;
    }
}
