namespace Engine;

/// <summary>An object being loaded from a bundle: read and decoded on a worker thread, made on the main thread.</summary>
public sealed class AssetBundleRequest : AsyncRequest
{
    private readonly int _startFrame;
    private volatile Func<EngineObject?>? _make;
    private volatile string? _failure;

    internal AssetBundleRequest(string name, Type type)
    {
        AssetName = name;
        AssetType = type;
        _startFrame = Time.FrameCount;
    }

    public string AssetName { get; }

    public Type AssetType { get; }

    /// <summary>The loaded object, or null when the bundle has no such object of that type.</summary>
    public EngineObject? asset { get; private set; }

    /// <summary>Why the object could not be read, when its read failed outright; null otherwise.</summary>
    public string? Error { get; private set; }

    /// <summary>
    /// Main thread: makes the object now when the worker has prepared it, instead of waiting for the
    /// main-thread queue to be pumped; answers <see cref="AsyncRequest.IsDone"/>. A request never completes
    /// in the frame that started it. Completion handlers run inside this call.
    /// </summary>
    public bool TryComplete()
    {
        if (!IsDone && (_make is not null || _failure is not null) && Time.FrameCount != _startFrame)
        {
            Finish();
        }

        return IsDone;
    }

    /// <summary>Any thread: the prepared main-thread step is ready; it runs on the first poll or pump after this.</summary>
    internal void Ready(Func<EngineObject?> make)
    {
        Progress = 0.9f;
        _make = make;
        MainThread.Post(Finish);
    }

    /// <summary>Any thread: the read failed; the request completes with no object and <paramref name="why"/> as its error.</summary>
    internal void Fail(string why)
    {
        _failure = why;
        MainThread.Post(Finish);
    }

    private void Finish()
    {
        if (IsDone)
        {
            return;
        }

        if (_failure is { } failure)
        {
            Error = failure;
            Log.Error(failure);
            Complete();
            return;
        }

        if (_make is not { } make)
        {
            return;
        }

        _make = null;
        asset = make();
        Complete();
    }
}
