namespace AndroidBridge;

/// <summary>
/// A handle to an Android class by name. Making one costs nothing and never fails: the class is bound
/// at the first call, through <see cref="AndroidRuntime.Current"/>. Where there is no Android side that
/// first call throws <see cref="AndroidUnavailableException"/>, so code that only prepares handles
/// (start-up) runs everywhere and code that really calls learns the truth.
/// </summary>
public sealed class AndroidClass : IDisposable
{
    private IAndroidBinding? _binding;
    private bool _disposed;

    public AndroidClass(string className)
    {
        ArgumentException.ThrowIfNullOrEmpty(className);
        ClassName = className;
    }

    public string ClassName { get; }

    /// <summary>True once the class has been bound by a call.</summary>
    public bool IsBound => _binding is not null;

    /// <summary>Calls a static method that answers nothing.</summary>
    public void CallStatic(string method, params object?[] args) => Invoke(method, typeof(void), args);

    /// <summary>Calls a static method answering text, an integer, a boolean or an <see cref="AndroidObject"/>.</summary>
    public T CallStatic<T>(string method, params object?[] args) =>
        AndroidCalls.ConvertAnswer<T>(ClassName, method, Invoke(method, typeof(T), args));

    /// <summary>Releases the Android-side class reference; later calls fail.</summary>
    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;
        _binding?.Release();
        _binding = null;
    }

    private object? Invoke(string method, Type returnType, object?[]? args)
    {
        ArgumentException.ThrowIfNullOrEmpty(method);
        ObjectDisposedException.ThrowIf(_disposed, this);
        object?[] prepared = AndroidCalls.PrepareArguments(ClassName, method, args);
        _binding ??= AndroidRuntime.Current.BindClass(ClassName);
        return _binding.Invoke(method, returnType == typeof(AndroidObject) ? typeof(IAndroidBinding) : returnType, prepared, isStatic: true);
    }
}
