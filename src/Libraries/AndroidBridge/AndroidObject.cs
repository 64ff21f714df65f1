namespace AndroidBridge;

/// <summary>A handle to an object on the Android side, answered by a call or by <see cref="AndroidRuntime.CurrentActivity"/>.</summary>
public sealed class AndroidObject : IDisposable
{
    private bool _disposed;

    public AndroidObject(IAndroidBinding binding)
    {
        Binding = binding ?? throw new ArgumentNullException(nameof(binding));
    }

    public IAndroidBinding Binding { get; }

    public string Description => Binding.Description;

    /// <summary>Calls a method on the object that answers nothing.</summary>
    public void Call(string method, params object?[] args) => Invoke(method, typeof(void), args);

    /// <summary>Calls a method on the object answering text, an integer, a boolean or an <see cref="AndroidObject"/>.</summary>
    public T Call<T>(string method, params object?[] args) =>
        AndroidCalls.ConvertAnswer<T>(Description, method, Invoke(method, typeof(T), args));

    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;
        Binding.Release();
    }

    private object? Invoke(string method, Type returnType, object?[]? args)
    {
        ArgumentException.ThrowIfNullOrEmpty(method);
        ObjectDisposedException.ThrowIf(_disposed, this);
        object?[] prepared = AndroidCalls.PrepareArguments(Description, method, args);
        return Binding.Invoke(method, returnType == typeof(AndroidObject) ? typeof(IAndroidBinding) : returnType, prepared, isStatic: false);
    }
}
