using Engine;

namespace AndroidBridge;

/// <summary>The Android side of a desktop: there is none, so every binding fails with a message that says so.</summary>
public sealed class UnavailableAndroidRuntime : IAndroidRuntime
{
    public static UnavailableAndroidRuntime Instance { get; } = new();

    private UnavailableAndroidRuntime()
    {
    }

    public IAndroidBinding BindClass(string className) =>
        throw new AndroidUnavailableException(
            $"Android class \"{className}\" is not available on this platform ({Application.Platform}): the Android bridge exists only in the Android client.");

    public IAndroidBinding CurrentActivity() =>
        throw new AndroidUnavailableException(
            $"The Android activity is not available on this platform ({Application.Platform}): the Android bridge exists only in the Android client.");
}
