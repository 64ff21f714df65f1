namespace Engine;

/// <summary>An object being loaded from a bundle: read and decoded on a worker thread, made on the main thread.</summary>
public sealed class AssetBundleRequest : AsyncRequest, IMainThreadFinish
{
    private const int Pending = 0;
    private const int Prepared = 1;
    private const int Failed = 2;

    private readonly int _startFrame;
    private volatile int _state;
    private AssetBundle? _bundle;
    private PreparedObject _prepared;
    private EngineObject? _made;
    private string? _failure;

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
        if (!IsDone && _state != Pending && Time.FrameCount != _startFrame)
        {
            Finish();
        }

        return IsDone;
    }

    bool IMainThreadFinish.TryFinish(bool pumped)
    {
        if (pumped && !IsDone)
        {
            Finish();
        }

        return TryComplete();
    }

    /// <summary>Any thread: <paramref name="bundle"/> makes the object from <paramref name="prepared"/> on the first poll or pump after this.</summary>
    internal void Ready(AssetBundle bundle, PreparedObject prepared)
    {
        _bundle = bundle;
        _prepared = prepared;
        Settle(Prepared);
    }

    /// <summary>Any thread: the request ends with <paramref name="made"/> (an object made before, or null for none).</summary>
    internal void Ready(EngineObject? made)
    {
        _made = made;
        Settle(Prepared);
    }

    /// <summary>Main thread: the request ends now with <paramref name="made"/>, an object the bundle made before (or null for none).</summary>
    internal void CompleteNow(EngineObject? made)
    {
        _made = made;
        _state = Prepared;
        Finish();
    }

    /// <summary>Any thread: the read failed; the request completes with no object and <paramref name="why"/> as its error.</summary>
    internal void Fail(string why)
    {
        _failure = why;
        Settle(Failed);
    }

    private void Settle(int state)
    {
        Progress = 0.9f;
        _state = state;
        AssetLoadQueue.Ready(this);
    }

    private void Finish()
    {
        if (IsDone)
        {
            return;
        }

        if (_state == Failed)
        {
            Error = _failure;
            Log.Error(_failure!);
            Complete();
            return;
        }

        asset = _bundle is { } bundle ? bundle.MakePrepared(_prepared) : _made;
        _bundle = null;
        _prepared = PreparedObject.None;
        _made = null;
        Complete();
    }
}
