using AndroidBridge;
using Engine;

/// <summary>
/// The analytics bridge to the maker's channel statistics class on Android. A login registers the user
/// once per device and user id (kept under <see cref="RegisterKey"/>); later logins, and failed ones,
/// are reported as logins. <see cref="Initial"/> must come first: it makes the class handle. Nothing is
/// caught: Android failures and missing dictionary keys reach the caller.
/// </summary>
public sealed class OsmarekStatisticSDK : Component, IStatisticSDK
{
    public const string AndroidClassName = "com.tessmarch.glimfield.OsmarekSDK";

    /// <summary>Stored setting holding the user id last registered.</summary>
    public const string RegisterKey = "OsmarekRegister_UID";

    private AndroidClass? _sdkClass;

    public string StatisticSDKName => "OsmarekSDK";

    /// <summary>Makes the class handle; no Android call. A handle from an earlier call is given back.</summary>
    public void Initial()
    {
        _sdkClass?.Dispose();
        _sdkClass = new AndroidClass(AndroidClassName);
    }

    /// <summary>Registers a user id not yet registered on a successful login; otherwise reports the login and its outcome.</summary>
    public void Login(Dictionary<string, string> info, bool success)
    {
        ArgumentNullException.ThrowIfNull(info);
        string? loginSdkName = GameMgr.LoginSDKMgr?.SDKName;
        if (!success)
        {
            // A failed login carries no user id; it is reported without one.
            SdkClass.CallStatic("Login", loginSdkName, "False");
            return;
        }

        string userId = info["UserGuid"];
        string registered = StoredSettings.GetString(RegisterKey);
        if (string.IsNullOrEmpty(registered) || registered != userId)
        {
            SdkClass.CallStatic("Register", loginSdkName);

            // Stored only once the registration went through, so a failed one is tried again.
            StoredSettings.SetString(RegisterKey, userId);
            StoredSettings.Save();
            return;
        }

        SdkClass.CallStatic("Login", loginSdkName, "True");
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
        ArgumentNullException.ThrowIfNull(info);
        SdkClass.CallStatic("CreatRole", info["id"]);
    }

    public void UploadRoleInfo(Dictionary<string, string> info)
    {
        ArgumentNullException.ThrowIfNull(info);
        SdkClass.CallStatic("LevelUp", info["level"]);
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

    /// <summary>Sends eight fields of <paramref name="param"/>; all are read before anything is sent.</summary>
    public void Pay(Dictionary<string, string> param)
    {
        ArgumentNullException.ThrowIfNull(param);
        string[] fields =
        [
            param["productType"], param["productName"], param["productID"], param["productCount"],
            param["paymentChannel"], param["currency"], param["success"], param["currencyAmount"],
        ];
        SdkClass.CallStatic("Pay", [.. fields]);
    }

    public void BuyItem(string item, double count, double cost)
    {
    }

    public void EventTrack(string eventKey, Dictionary<string, string> info)
    {
    }

    public void OtherEvent(string key)
    {
    }

    protected override void OnDestroyed()
    {
        _sdkClass?.Dispose();
        _sdkClass = null;
    }

    private AndroidClass SdkClass => _sdkClass
        ?? throw new InvalidOperationException("OsmarekStatisticSDK: Initial must be called before any other call; it makes the Android class handle.");
}
