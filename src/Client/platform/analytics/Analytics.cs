using Engine;

namespace Client.platform.analytics;

/// <summary>
/// The analytics SDK's entry for script code and bridges. <see cref="Default"/> is the instance of the
/// first token of the latest <see cref="AnalyticsAgent"/> started; the static members below go to it
/// and do nothing (or answer empty) before one has started. No transport ships in this build, so
/// <see cref="IsSending"/> is false and records stay on the device.
/// </summary>
public static class Analytics
{
    /// <summary>Where flushed records go; null (the default) means nothing leaves the device.</summary>
    public static IAnalyticsTransport? Transport { get; set; }

    /// <summary>True only when a transport is installed and an instance has started.</summary>
    public static bool IsSending => Transport is not null && Default is not null;

    public static AnalyticsInstance? Default { get; internal set; }

    /// <summary>Whether the SDK writes its own info lines to the log.</summary>
    public static bool LogEnabled { get; private set; } = true;

    public static void EnableLog(bool enabled) => LogEnabled = enabled;

    public static void SetNetworkType(AnalyticsNetworkType type)
    {
        NetworkType = type;
        if (Default is not null)
        {
            Default.NetworkType = type;
        }
    }

    /// <summary>The network type given to instances when they start.</summary>
    public static AnalyticsNetworkType NetworkType { get; private set; }

    public static void Track(string eventName, Dictionary<string, object?>? properties = null) => Default?.Track(eventName, properties);

    public static void TimeEvent(string eventName) => Default?.TimeEvent(eventName);

    public static bool Flush() => Default?.Flush() ?? false;

    public static void SetSuperProperties(Dictionary<string, object?> properties) => Default?.SetSuperProperties(properties);

    public static void UserSet(Dictionary<string, object?> properties) => Default?.UserSet(properties);

    public static void Login(string accountId) => Default?.Login(accountId);

    public static void Logout() => Default?.Logout();

    public static void EnableAutoTrack(AutoTrackEvents events) => Default?.EnableAutoTrack(events);

    public static string GetDistinctId() => Default?.DistinctId ?? string.Empty;

    public static string GetDeviceId() => Default?.DeviceId ?? string.Empty;

    /// <summary>This device's analytics id: made once and kept in stored settings.</summary>
    internal static string DeviceIdOfThisDevice()
    {
        string id = StoredSettings.GetString(DeviceIdKey);
        if (string.IsNullOrEmpty(id))
        {
            id = Guid.NewGuid().ToString("N");
            StoredSettings.SetString(DeviceIdKey, id);
        }

        return id;
    }

    /// <summary>Forgets the started instance and every switch; for a fresh start-up and for tests.</summary>
    public static void Reset()
    {
        Default = null;
        Transport = null;
        LogEnabled = true;
        NetworkType = AnalyticsNetworkType.Default;
    }

    private const string DeviceIdKey = "AnalyticsAgent.DeviceId";
}
