namespace AndroidBridge;

/// <summary>
/// An Android side for tests: every class exists unless marked missing, every call is recorded, and
/// answers and failures are given per target and method. A call with no answer given answers the
/// type's default (null, 0, false). Objects to hand back are made with <see cref="NewObject"/>.
/// Install it with <c>AndroidRuntime.Current = runtime</c>.
/// </summary>
public sealed class RecordingAndroidRuntime : IAndroidRuntime
{
    private readonly object _gate = new();
    private readonly List<AndroidCall> _calls = [];
    private readonly List<string> _bound = [];
    private readonly List<string> _released = [];
    private readonly HashSet<string> _missing = [];
    private readonly Dictionary<(string Target, string Method), Func<AndroidCall, object?>> _answers = [];

    public RecordingAndroidRuntime()
    {
        Activity = NewObject("activity");
    }

    /// <summary>What <see cref="CurrentActivity"/> answers.</summary>
    public IAndroidBinding Activity { get; set; }

    public IReadOnlyList<AndroidCall> Calls
    {
        get
        {
            lock (_gate)
            {
                return _calls.ToArray();
            }
        }
    }

    /// <summary>Class names in the order they were bound (one entry per binding).</summary>
    public IReadOnlyList<string> BoundClasses
    {
        get
        {
            lock (_gate)
            {
                return _bound.ToArray();
            }
        }
    }

    /// <summary>Descriptions of the classes and objects given back, in order.</summary>
    public IReadOnlyList<string> Released
    {
        get
        {
            lock (_gate)
            {
                return _released.ToArray();
            }
        }
    }

    /// <summary>The calls of one method, on any target.</summary>
    public IReadOnlyList<AndroidCall> CallsTo(string method) => Calls.Where(c => c.Method == method).ToArray();

    /// <summary>Makes binding this class fail as on a device without it.</summary>
    public RecordingAndroidRuntime MarkMissing(string className)
    {
        lock (_gate)
        {
            _missing.Add(className);
        }

        return this;
    }

    /// <summary>Gives the answer of <paramref name="method"/> on <paramref name="target"/> (a class name or an object's description).</summary>
    public RecordingAndroidRuntime Answer(string target, string method, object? value) => Answer(target, method, _ => value);

    public RecordingAndroidRuntime Answer(string target, string method, Func<AndroidCall, object?> answer)
    {
        lock (_gate)
        {
            _answers[(target, method)] = answer;
        }

        return this;
    }

    /// <summary>Makes <paramref name="method"/> on <paramref name="target"/> raise <paramref name="failure"/>.</summary>
    public RecordingAndroidRuntime Fail(string target, string method, Exception failure) =>
        Answer(target, method, _ => throw failure);

    /// <summary>An Android-side object for answers; calls on it are recorded under <paramref name="description"/>.</summary>
    public IAndroidBinding NewObject(string description) => new Binding(this, description);

    /// <summary>Sends a message as the Android side would: queued, delivered on the main thread.</summary>
    public static void SendMessage(string objectName, string methodName, string? message) =>
        AndroidMessages.Send(objectName, methodName, message);

    public IAndroidBinding BindClass(string className)
    {
        lock (_gate)
        {
            if (_missing.Contains(className))
            {
                throw new AndroidUnavailableException($"Android class \"{className}\" was not found.");
            }

            _bound.Add(className);
        }

        return new Binding(this, className);
    }

    public IAndroidBinding CurrentActivity() => Activity;

    private object? Record(string target, string method, Type returnType, object?[] args, bool isStatic)
    {
        var call = new AndroidCall(target, method, args, isStatic, returnType);
        Func<AndroidCall, object?>? answer;
        lock (_gate)
        {
            _calls.Add(call);
            _answers.TryGetValue((target, method), out answer);
        }

        if (answer is not null)
        {
            return answer(call);
        }

        return returnType.IsValueType && returnType != typeof(void) ? Activator.CreateInstance(returnType) : null;
    }

    private void RecordRelease(string description)
    {
        lock (_gate)
        {
            _released.Add(description);
        }
    }

    private sealed class Binding(RecordingAndroidRuntime owner, string description) : IAndroidBinding
    {
        public string Description => description;

        public object? Invoke(string method, Type returnType, object?[] args, bool isStatic) =>
            owner.Record(description, method, returnType, args, isStatic);

        public void Release() => owner.RecordRelease(description);

        public override string ToString() => description;
    }
}
