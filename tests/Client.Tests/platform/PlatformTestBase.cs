using AndroidBridge;
using Client.Tests.core.services;
using Engine;

namespace Client.Tests.platform;

/// <summary>A fresh headless host and captured log, with the platform statics (Android side, platform, bus, helpers) put back afterwards.</summary>
public abstract class PlatformTestBase : IDisposable
{
    private readonly CapturedLog _log = new();

    private readonly string _settingsFolder = Path.Combine(Path.GetTempPath(), "platform-tests-" + Guid.NewGuid().ToString("N"));

    protected PlatformTestBase()
    {
        Host = GameHost.CreateHeadless();
        ResetStatics();
        StoredSettings.FilePath = Path.Combine(_settingsFolder, "settings.json");
    }

    protected GameHost Host { get; }

    protected MemoryLogSink Logs => _log.Sink;

    /// <summary>Installs a recording Android side and reports the Android platform.</summary>
    protected RecordingAndroidRuntime UseAndroid()
    {
        var runtime = new RecordingAndroidRuntime();
        AndroidRuntime.Current = runtime;
        Application.PlatformOverride = RuntimePlatform.Android;
        return runtime;
    }

    /// <summary>Every log message joined, for checks that something never reaches the log.</summary>
    protected string AllLogText => string.Join("\n", Logs.Entries.Select(e => e.Message));

    public void Dispose()
    {
        ResetStatics();
        Host.Dispose();
        _log.Dispose();
        if (Directory.Exists(_settingsFolder))
        {
            Directory.Delete(_settingsFolder, recursive: true);
        }

        GC.SuppressFinalize(this);
    }

    private static void ResetStatics()
    {
        AndroidRuntime.Current = null!;
        Application.PlatformOverride = null;
        GameMgr.NC = null;
        GameMgr.LoginSDKMgr = null;
        Client.platform.analytics.Analytics.Reset();
        ThinkingStatisticSDK.AppId = string.Empty;
        ThinkingStatisticSDK.ServerUrl = string.Empty;
        ReYunStatisticSDK.AppKey = string.Empty;
        GameMgr.Instance = null;
        NotchHelper.Use(null);
        NotchHelperEditor.Emulation = null;
        Game.DeviceInfo.ResetCache();
    }
}
