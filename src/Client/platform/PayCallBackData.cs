/// <summary>A payment result; script code reads and writes every field.</summary>
public class PayCallBackData
{
    /// <summary>The reporting SDK's name.</summary>
    public string? PaySDK;

    public PayCallbackState State;

    /// <summary>The raw reply of a successful payment.</summary>
    public string? Params;
}
