namespace Engine;

/// <summary>An object being loaded from a bundle: read and decoded on a worker thread, made on the main thread.</summary>
public sealed class AssetBundleRequest : AsyncRequest
{
    private readonly int _startFrame;
    private volatile Func<EngineObject?>? _make;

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

    /// <summary>
    /// Main thread: makes the object now when the worker has prepared it, instead of waiting for the
    /// main-thread queue to be pumped; answers <see cref="AsyncRequest.IsDone"/>. A request never completes
    /// in the frame that started it. Completion handlers run inside this call.
    /// </summary>
    public bool TryComplete()
    {
        if (!IsDone && _make is not null && Time.FrameCount != _startFrame)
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

    private void Finish()
    {
        if (IsDone || _make is not { } make)
        {
            return;
        }

        _make = null;
        asset = make();
        Complete();
    }
}
