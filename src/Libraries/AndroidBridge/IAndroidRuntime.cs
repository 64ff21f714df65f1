namespace AndroidBridge;

/// <summary>
/// The Android side as the handles see it. The Android client supplies the real one; a desktop has
/// <see cref="UnavailableAndroidRuntime"/>, and tests use <see cref="RecordingAndroidRuntime"/>.
/// </summary>
public interface IAndroidRuntime
{
    /// <summary>Binds the named class; throws <see cref="AndroidUnavailableException"/> when there is no such class here.</summary>
    IAndroidBinding BindClass(string className);

    /// <summary>The running activity; throws <see cref="AndroidUnavailableException"/> off Android.</summary>
    IAndroidBinding CurrentActivity();
}
