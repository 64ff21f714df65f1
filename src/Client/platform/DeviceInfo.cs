using AndroidBridge;
using Engine;

namespace Game;

/// <summary>
/// The device's identifiers and system type, for script code. The Android-only identifiers are null
/// elsewhere, the helper's answer on Android, and the empty text when the helper fails (the failure is logged).
/// </summary>
public static class DeviceInfo
{
    /// <summary>The maker's Android helper class.</summary>
    public const string AndroidHelperClass = "com.tessmarch.util.AndroidHelper";

    private static string? _deviceId;

    /// <summary>Where the device id comes from: the engine's unique identifier (replaceable in tests).</summary>
    internal static Func<string> DeviceIdSource { get; set; } = static () => SystemInfo.DeviceUniqueIdentifier;

    /// <summary>The device's unique identifier, fetched once and kept for the run.</summary>
    public static string DeviceId => _deviceId ??= DeviceIdSource();

    public static string DeviceModel => SystemInfo.DeviceModel;

    public static string SystemType => Application.Platform switch
    {
        RuntimePlatform.IPhonePlayer => "ios",
        RuntimePlatform.Android => "android",
        _ => "dev",
    };

    public static string? IDFA => Application.Platform == RuntimePlatform.IPhonePlayer ? string.Empty : null;

    public static string? IMEI => AndroidIdentifier("GetIMEI");

    public static string? OAID => AndroidIdentifier("GetOAID");

    public static string? AndroidID => AndroidIdentifier("GetAndroidID");

    /// <summary>Starts the Android helper; a failure (always, off Android) is logged and swallowed.</summary>
    public static void Initial()
    {
        try
        {
            using var helper = new AndroidClass(AndroidHelperClass);
            helper.CallStatic("Initial");
        }
        catch (Exception e)
        {
            Log.Exception(e);
        }
    }

    /// <summary>Forgets the kept device id (a test's fresh start).</summary>
    internal static void ResetCache() => _deviceId = null;

    private static string? AndroidIdentifier(string getter)
    {
        if (Application.Platform != RuntimePlatform.Android)
        {
            return null;
        }

        try
        {
            using var helper = new AndroidClass(AndroidHelperClass);
            helper.CallStatic("Initial");
            // The helper's answer is passed on as it is, null included; only a failure becomes "".
            return helper.CallStatic<string?>(getter);
        }
        catch (Exception e)
        {
            Log.Exception(e);
            return string.Empty;
        }
    }
}
