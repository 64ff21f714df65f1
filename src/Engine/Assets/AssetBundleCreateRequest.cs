namespace Engine;

/// <summary>An asset bundle being opened on a worker thread; <see cref="assetBundle"/> is null when the open failed (see <see cref="Error"/>).</summary>
public sealed class AssetBundleCreateRequest : AsyncRequest
{
    private bool _abandoned;
    private int _startFrame;
    private AssetBundle.Contents? _contents;
    private string? _readError;
    private volatile bool _read;

    internal AssetBundleCreateRequest(string path)
    {
        Path = path;
    }

    public string Path { get; }

    public AssetBundle? assetBundle { get; private set; }

    /// <summary>Why the open failed, or null.</summary>
    public string? Error { get; private set; }

    /// <summary>
    /// Nobody wants the result any more: a bundle that still arrives is unloaded at once instead of
    /// staying open with no owner.
    /// </summary>
    public void Abandon()
    {
        _abandoned = true;
        if (IsDone && assetBundle is { } bundle)
        {
            assetBundle = null;
            bundle.Unload(true);
        }
    }

    /// <summary>
    /// Main thread: completes the request now when its worker has finished reading, instead of waiting for
    /// the main-thread queue to be pumped; answers <see cref="AsyncRequest.IsDone"/>. A request never
    /// completes in the frame that started it, so callers that step frame by frame see the same frames
    /// whether or not they poll. Completion handlers run inside this call.
    /// </summary>
    public bool TryComplete()
    {
        if (!IsDone && _read && Time.FrameCount != _startFrame)
        {
            Finish();
        }

        return IsDone;
    }

    internal void Start()
    {
        _startFrame = Time.FrameCount;
        AssetLoadQueue.Run(() =>
        {
            Progress = 0.1f;
            _contents = AssetBundle.ReadFile(Path, out _readError);
            Progress = 0.9f;
            _read = true;
            MainThread.Post(Finish);
        });
    }

    private void Finish()
    {
        if (IsDone)
        {
            return;
        }

        if (_contents is { } contents)
        {
            _contents = null;
            AssetBundle bundle = AssetBundle.Open(contents);
            if (_abandoned)
            {
                bundle.Unload(true);
            }
            else
            {
                assetBundle = bundle;
            }
        }
        else
        {
            Error = _readError;
            Log.Error(_readError ?? $"The asset bundle \"{Path}\" could not be opened.");
        }

        Complete();
    }
}
