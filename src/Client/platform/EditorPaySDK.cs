using Engine;

/// <summary>A payment placeholder for the editor; nothing installs it and it cannot pay.</summary>
public sealed class EditorPaySDK : Component, IPaySDK
{
    public string? SDKName { get; }

    public void Initial(Action<PayCallBackData>? onPayCallBack) =>
        throw new NotImplementedException("EditorPaySDK cannot take payments; install a real payment SDK.");

    public void StartPay(string? param) =>
        throw new NotImplementedException("EditorPaySDK cannot take payments; install a real payment SDK.");
}
