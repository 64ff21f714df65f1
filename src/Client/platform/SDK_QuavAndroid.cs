using AndroidBridge;
using Engine;

/// <summary>
/// The bridge to the publisher's Android SDK; both the login and the payment SDK. Outbound it makes
/// static calls on the publisher's Android class; inbound the Android side sends one text to this
/// object (named <see cref="SdkName"/>) naming a <c>FromAndroid_</c> method. Once the pay side is
/// initialised it also serves the "SDK_" requests that script code posts on the event bus.
/// <para>
/// Where there is no Android side (a desktop) nothing is faked: login, log-out, enter-game and payment
/// raise <see cref="AndroidUnavailableException"/> to script code, and requests posted on the bus are
/// reported once per topic as not served. Login tokens and payment replies never reach the log in the
/// clear, only their first field and their field count.
/// </para>
/// </summary>
public sealed partial class SDK_QuavAndroid : Component, ILoginSDK, IPaySDK
{
    /// <summary>The SDK's name, reported in results, and the name the Android side addresses this object by.</summary>
    public const string SdkName = "QuavAndroidSDK";

    /// <summary>The publisher SDK's Android class.</summary>
    public const string AndroidClassName = "com.tessmarch.sdk.QuavSDK";

    public const char Separator = '|';

    private Action? OnLogOut;

    /// <summary>The exit-game callback from the login-side <c>Initial</c>.</summary>
    public Action<Action?>? DefaultExitGame;

    private Action<LoginCallBackData>? OnLogin;
    private bool _initialed;
    private Action<PayCallBackData>? OnPayCallBack;
    private AndroidClass? _sdkClass;

    /// <summary>The bus whose topics this bridge observes; set by the first pay-side <c>Initial</c>.</summary>
    private INotificationCentre? _observedBus;

    /// <summary>Topics already reported as not servable on this platform.</summary>
    private readonly HashSet<string> _unservedTopics = [];

    public string SDKName => SdkName;

    /// <summary>The bus the bridge observes and posts on: the start-up object's.</summary>
    private static INotificationCentre? Bus => GameMgr.NC;

    /// <summary>Login side: initialises, then keeps the log-out action and exit-game callback, replacing earlier ones.</summary>
    public void Initial(Action? onLogOut, Action<Action?>? exitGame)
    {
        InitialOnce();
        OnLogOut = onLogOut;
        DefaultExitGame = exitGame;
    }

    /// <summary>Pay side: keeps the payment callback, initialises, and starts serving the bus topics (once per bus).</summary>
    public void Initial(Action<PayCallBackData>? onPayCallBack)
    {
        OnPayCallBack = onPayCallBack;
        InitialOnce();
        ObserveTopics();
    }

    public void Login(Action<LoginCallBackData>? onLogin)
    {
        OnLogin = onLogin;
        CallAndroid("Login");
    }

    /// <summary>Asks for a log-out; the log-out action runs when the Android side answers.</summary>
    public void Logout() => CallAndroid("Logout");

    public bool HasFloating() => false;

    public void ShowFloating()
    {
    }

    public void HideFloating()
    {
    }

    /// <summary>Sends the first two '|'-separated fields of <paramref name="info"/>; further fields are ignored.</summary>
    public void EnterGame(string? info)
    {
        string[] fields = Fields(info, 2, nameof(EnterGame));
        CallAndroid("EnterGame", fields[0], fields[1]);
    }

    public void ExitGame() => DefaultExitGame?.Invoke(null);

    public void CreatRole(string? info)
    {
    }

    public void UploadRoleInfo(string? info)
    {
    }

    public int GetChannelId() => -1;

    public string GetChannelName() => string.Empty;

    /// <summary>Sends the first seven '|'-separated fields of <paramref name="param"/>; further fields are ignored.</summary>
    public void StartPay(string? param)
    {
        string[] fields = Fields(param, 7, nameof(StartPay));
        CallAndroid("StartPay", fields[0], fields[1], fields[2], fields[3], fields[4], fields[5], fields[6]);
    }

    public void SwitchAccount() => CallAndroid("SwitchAccount");

    public void TrackEvent(string? eventName, string? mapKey, string? mapVal) => CallAndroid("TrackEvent", eventName, mapKey, mapVal);

    public void Share(string? type, string? url) => CallAndroid("Share", type, url);

    /// <summary>Asks for the prices of <paramref name="priceInfo"/>, the product ids joined with '|'.</summary>
    public void GetPriceInfo(List<string> priceInfo)
    {
        ArgumentNullException.ThrowIfNull(priceInfo);
        string joined = string.Join(Separator, priceInfo);
        Log.Error(joined);
        CallAndroid("GetPriceInfo", joined);
    }

    protected override void OnCreated() => InitialOnce();

    private void InitialOnce()
    {
        if (_initialed)
        {
            return;
        }

        _initialed = true;
        Log.Info("QuavAndroidSDK : Initial");
        SceneObject.Name = SdkName;

        // The handle binds at its first call, so start-up goes on where the Android side is missing.
        _sdkClass = new AndroidClass(AndroidClassName);
    }

    private void CallAndroid(string method, params object?[] args)
    {
        InitialOnce();
        _sdkClass!.CallStatic(method, args);
    }

    /// <summary>Splits at '|' keeping empty fields; fails clearly, before anything is sent, when fields are missing.</summary>
    private static string[] Fields(string? text, int needed, string operation)
    {
        if (text is null)
        {
            throw new ArgumentNullException(nameof(text), $"{operation} needs {needed} '|'-separated fields and was given nothing.");
        }

        string[] fields = text.Split(Separator);
        if (fields.Length < needed)
        {
            throw new ArgumentException($"{operation} needs {needed} '|'-separated fields and was given {fields.Length}.", nameof(text));
        }

        return fields;
    }

    /// <summary>A reply as the log may show it: its first field and its field count, never the rest.</summary>
    internal static string DescribeReply(string? reply)
    {
        if (reply is null)
        {
            return "(nothing)";
        }

        string[] fields = reply.Split(Separator);
        return fields.Length == 1 ? $"{fields[0]} (1 field)" : $"{fields[0]} ({fields.Length} fields)";
    }
}
