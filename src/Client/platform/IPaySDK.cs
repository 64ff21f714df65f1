/// <summary>A payment SDK as script code sees it. Every implementer keeps this member order.</summary>
public interface IPaySDK
{
    string? SDKName { get; }

    /// <summary>Hands the SDK the callback that receives every payment result.</summary>
    void Initial(Action<PayCallBackData>? onPayCallBack);

    /// <summary>Starts a payment described by <paramref name="param"/>; the result arrives through the callback.</summary>
    void StartPay(string? param);
}
