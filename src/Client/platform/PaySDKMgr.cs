using Engine;

/// <summary>
/// The payment facade script code calls: forwards to the installed <see cref="IPaySdk"/>; with none
/// installed the name is null and the calls do nothing. Errors of the installed SDK reach the caller.
/// </summary>
public sealed class PaySDKMgr : Component, IPaySDK
{
    /// <summary>The installed payment SDK; null until one is installed.</summary>
    public IPaySDK? IPaySdk;

    public string? SDKName => IPaySdk?.SDKName;

    /// <summary>Installs <paramref name="sdk"/>, replacing any earlier one.</summary>
    public void AddSDK(IPaySDK? sdk) => IPaySdk = sdk;

    public void Initial(Action<PayCallBackData>? onPayCallBack)
    {
        Log.Info("Payment SDK Initial : " + SDKName);
        IPaySdk?.Initial(onPayCallBack);
    }

    public void StartPay(string? param) => IPaySdk?.StartPay(param);
}
