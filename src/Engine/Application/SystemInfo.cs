using System.Runtime.InteropServices;

namespace Engine;

/// <summary>Facts about the device. On a desktop the unique identifier is a random id kept in stored settings, never a hardware serial.</summary>
public static class SystemInfo
{
    /// <summary>The stored-settings key of the desktop device id.</summary>
    public const string DeviceIdKey = "SystemInfo.DeviceUniqueIdentifier";

    private static readonly object Gate = new();
    private static string? _deviceId;

    /// <summary>A readable model text: the operating system and the processor architecture.</summary>
    public static string DeviceModel => $"{RuntimeInformation.OSDescription} {RuntimeInformation.OSArchitecture}";

    public static string OperatingSystem => RuntimeInformation.OSDescription;

    public static string DeviceName => Environment.MachineName;

    /// <summary>An id (32 hexadecimal digits) made once per user data folder and kept in stored settings.</summary>
    public static string DeviceUniqueIdentifier
    {
        get
        {
            lock (Gate)
            {
                if (_deviceId is not null)
                {
                    return _deviceId;
                }

                string stored = StoredSettings.GetString(DeviceIdKey);
                if (!IsWellFormed(stored))
                {
                    stored = Guid.NewGuid().ToString("N");
                    StoredSettings.SetString(DeviceIdKey, stored);
                    StoredSettings.Save();
                }

                _deviceId = stored;
                return stored;
            }
        }
    }

    /// <summary>Forgets the cached id so the next read goes to stored settings again (tests, a switched settings file).</summary>
    public static void ResetCache()
    {
        lock (Gate)
        {
            _deviceId = null;
        }
    }

    private static bool IsWellFormed(string id) => id.Length == 32 && Guid.TryParseExact(id, "N", out _);
}
