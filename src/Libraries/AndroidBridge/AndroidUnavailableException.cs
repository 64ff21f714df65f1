namespace AndroidBridge;

/// <summary>Raised at the first call on an Android class or object where no Android side exists.</summary>
public sealed class AndroidUnavailableException : PlatformNotSupportedException
{
    public AndroidUnavailableException(string message)
        : base(message)
    {
    }

    public AndroidUnavailableException(string message, Exception inner)
        : base(message, inner)
    {
    }

    public AndroidUnavailableException()
        : base("The Android bridge is not available on this platform.")
    {
    }
}
