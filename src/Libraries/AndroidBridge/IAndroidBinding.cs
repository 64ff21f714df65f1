namespace AndroidBridge;

/// <summary>One bound class or object on the Android side.</summary>
public interface IAndroidBinding
{
    /// <summary>The class name, or a description of the object, for messages and records.</summary>
    string Description { get; }

    /// <summary>
    /// Calls <paramref name="method"/> (static on a class, on the instance for an object). Arguments are
    /// strings, 32-bit and 64-bit integers, booleans or bindings; the answer is of <paramref name="returnType"/>
    /// (<see cref="void"/> for none), an <see cref="IAndroidBinding"/> standing for an object, or null.
    /// </summary>
    object? Invoke(string method, Type returnType, object?[] args, bool isStatic);

    /// <summary>Gives the Android-side reference back.</summary>
    void Release();
}
