namespace AndroidBridge;

/// <summary>Holds the Android side that new bindings go to; a desktop starts with none.</summary>
public static class AndroidRuntime
{
    private static volatile IAndroidRuntime _current = UnavailableAndroidRuntime.Instance;

    /// <summary>The Android side in use. Setting null puts back the desktop's (none).</summary>
    public static IAndroidRuntime Current
    {
        get => _current;
        set => _current = value ?? UnavailableAndroidRuntime.Instance;
    }

    /// <summary>True when an Android side is installed.</summary>
    public static bool IsAvailable => _current is not UnavailableAndroidRuntime;

    /// <summary>A handle to the running activity; throws <see cref="AndroidUnavailableException"/> off Android.</summary>
    public static AndroidObject CurrentActivity() => new(_current.CurrentActivity());
}
