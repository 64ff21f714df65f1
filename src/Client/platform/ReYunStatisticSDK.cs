using AndroidBridge;
using Engine;

/// <summary>
/// The analytics bridge to the ReYun tracking SDK's Android class. Every call makes its own class
/// handle and gives it back when the call ends, failed or not. The first successful login on a device
/// registers that user (kept under <see cref="RegisterKey"/>); no later user is registered. The app key
/// is a deployment setting and never reaches the log. Nothing is caught.
/// </summary>
public sealed class ReYunStatisticSDK : IStatisticSDK
{
    public const string AndroidClassName = "com.reyun.tracking.sdk.Tracking";

    /// <summary>Stored setting holding the user id registered on this device.</summary>
    public const string RegisterKey = "ReYunRegister_UID";

    /// <summary>The tracking SDK's app key; a deployment setting, empty in this build.</summary>
    public static string AppKey { get; set; } = string.Empty;

    public string StatisticSDKName => "ReYunSDK";

    public void Initial()
    {
        string channelId = Game.GameConst.GamePackage_ChannelId;
        Log.Info("ReYun: InitWithKeyAndChannelId ---> " + (string.IsNullOrEmpty(AppKey) ? string.Empty : "(app key set)"));
        using var sdk = new AndroidClass(AndroidClassName);
        using AndroidObject context = GetApplicationContext()
            ?? throw new InvalidOperationException("ReYun: the Android activity answered no application context.");
        sdk.CallStatic("initWithKeyAndChannelId", context, AppKey, channelId);
    }

    /// <summary>On success: registers the first user of this device, then reports the login. A failed login sends nothing.</summary>
    public void Login(Dictionary<string, string> info, bool success)
    {
        ArgumentNullException.ThrowIfNull(info);
        if (!success)
        {
            // A failed login sends nothing, so its dictionary need not carry a user id.
            return;
        }

        string userId = info["UserGuid"];

        using var sdk = new AndroidClass(AndroidClassName);
        if (string.IsNullOrEmpty(StoredSettings.GetString(RegisterKey)))
        {
            Log.Info("ReYun: Register ---> " + userId);
            sdk.CallStatic("setRegisterWithAccountID", userId);
            StoredSettings.SetString(RegisterKey, userId);
            StoredSettings.Save();
        }

        Log.Info("ReYun: Login ---> " + userId);
        sdk.CallStatic("setLoginSuccessBusiness", userId);
    }

    public void Logout()
    {
    }

    public void EnterGame(Dictionary<string, string> info)
    {
    }

    public void ExitGame()
    {
    }

    public void CreateRole(Dictionary<string, string> info)
    {
    }

    public void UploadRoleInfo(Dictionary<string, string> info)
    {
    }

    public void StartLevel(Dictionary<string, string> info)
    {
    }

    public void FinishLevel(Dictionary<string, string> info)
    {
    }

    public void FailLevel(Dictionary<string, string> info)
    {
    }

    public void Pay(Dictionary<string, string> param)
    {
    }

    public void BuyItem(string item, double count, double cost)
    {
    }

    public void EventTrack(string eventKey, Dictionary<string, string> info)
    {
    }

    public void OtherEvent(string key)
    {
        Log.Error("热云OtherEvent--->" + key);
        using var sdk = new AndroidClass(AndroidClassName);
        sdk.CallStatic("setEvent", key, null);
    }

    public void setTrackAppDuration(long duration)
    {
        using var sdk = new AndroidClass(AndroidClassName);
        sdk.CallStatic("setAppDuration", duration);
    }

    /// <summary>The Android answer unchanged; a failure reaches the caller.</summary>
    public static string? getDeviceId()
    {
        using var sdk = new AndroidClass(AndroidClassName);
        return sdk.CallStatic<string?>("getDeviceId");
    }

    public void setPrintLog(bool print)
    {
        using var sdk = new AndroidClass(AndroidClassName);
        sdk.CallStatic("setDebugMode", print);
    }

    /// <summary>The application context of the running activity; the activity handle is given back afterwards.</summary>
    public static AndroidObject? GetApplicationContext()
    {
        using AndroidObject activity = AndroidRuntime.CurrentActivity();
        return activity.Call<AndroidObject?>("getApplicationContext");
    }
}
