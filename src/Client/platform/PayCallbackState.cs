/// <summary>The outcome of a payment. <see cref="PayCancel"/> is for script code; no SDK here reports it.</summary>
public enum PayCallbackState
{
    None = 0,
    PaySuccess = 1,
    PayFailure = 2,
    PayCancel = 3,
}
