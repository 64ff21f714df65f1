namespace Engine;

/// <summary>
/// An asset bundle being opened on a worker thread; <see cref="assetBundle"/> is null when the open failed
/// (see <see cref="Error"/>). Objects asked for while it opens (<see cref="LoadAssetAsync"/>) are read and
/// decoded by the worker that opens it, right after it, so they are ready with the bundle.
/// </summary>
public sealed class AssetBundleCreateRequest : AsyncRequest, IMainThreadFinish
{
    private readonly Lock _earlyGate = new();
    private volatile bool _abandoned;
    private int _startFrame;
    private AssetBundle? _opened;
    private string? _readError;
    private volatile bool _fileRead;
    private volatile bool _read;
    private List<AssetBundleRequest>? _early;
    private List<AssetBundleRequest>? _late;
    private List<AssetBundleRequest>? _asked;
    private bool _earlyTaken;

    internal AssetBundleCreateRequest(string path, string? fallbackPath)
    {
        Path = path;
        FallbackPath = fallbackPath;
        OpenedPath = path;
    }

    public string Path { get; }

    /// <summary>The file read when there is none at <see cref="Path"/>, or null.</summary>
    public string? FallbackPath { get; }

    /// <summary>The file the bundle was read from: <see cref="Path"/>, or the fallback when that file did not exist.</summary>
    public string OpenedPath { get; private set; }

    public AssetBundle? assetBundle { get; private set; }

    /// <summary>Why the open failed, or null.</summary>
    public string? Error { get; private set; }

    /// <summary>
    /// Any thread: the file's bytes are in memory (or the read has failed), so the disk is free for the
    /// next read while the archive is still being taken apart.
    /// </summary>
    public bool IsFileRead => _fileRead;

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

    bool IMainThreadFinish.TryFinish(bool pumped)
    {
        if (pumped && !IsDone)
        {
            Finish();
        }

        return TryComplete();
    }

    /// <summary>
    /// Main thread: loads the named object of the bundle once it is open. Asked before the worker has taken
    /// the archive apart, the object is read and decoded by that worker right after, so it is ready with
    /// the bundle; asked later, it loads as <see cref="AssetBundle.LoadAssetAsync"/> does once the bundle is
    /// open. Its <see cref="AssetBundleRequest.asset"/> is null when the bundle did not open or has no such object.
    /// </summary>
    public AssetBundleRequest LoadAssetAsync(string name, Type type)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(type);

        // The same object asked for twice while opening (a read started ahead, then its load) is read once;
        // the list is dropped once the bundle is open.
        foreach (AssetBundleRequest asked in _asked ?? [])
        {
            if (asked.AssetName == name && asked.AssetType == type)
            {
                return asked;
            }
        }

        AssetBundleRequest request = Ask(name, type);
        if (!IsDone)
        {
            (_asked ??= []).Add(request);
        }

        return request;
    }

    private AssetBundleRequest Ask(string name, Type type)
    {
        if (IsDone)
        {
            if (assetBundle is { } open)
            {
                return open.LoadAssetAsync(name, type);
            }

            var nothing = new AssetBundleRequest(name, type);
            nothing.CompleteNow(null);
            return nothing;
        }

        var request = new AssetBundleRequest(name, type);
        lock (_earlyGate)
        {
            if (!_earlyTaken)
            {
                (_early ??= []).Add(request);
                return request;
            }
        }

        (_late ??= []).Add(request);
        return request;
    }

    /// <summary>Reads the file under <paramref name="slots"/> (at once when null), then takes the archive apart beside the next read.</summary>
    internal void Start(BundleReadSlots? slots)
    {
        _startFrame = Time.FrameCount;
        if (slots is null)
        {
            AssetLoadQueue.Run(() => Open(ReadFile()), Failed);
            return;
        }

        BundleBytes? data = null;
        bool read = false;
        slots.Run(
            () =>
            {
                try
                {
                    data = ReadFile();
                    read = data is not null;
                }
                catch (Exception e)
                {
                    Failed(e);
                }
            },
            () =>
            {
                if (!read)
                {
                    return;
                }

                try
                {
                    Open(data);
                }
                catch (Exception e)
                {
                    Failed(e);
                }
            });
    }

    /// <summary>The file's bytes; null when it could not be read (then the request is ended here).</summary>
    private BundleBytes? ReadFile()
    {
        if (_abandoned)
        {
            _readError = $"The asset bundle \"{Path}\" was given up before it was read.";
            EndRead();
            return null;
        }

        Progress = 0.1f;
        BundleBytes? data = AssetBundle.ReadFileBytes(Path, FallbackPath, out string opened, out _readError);
        OpenedPath = opened;
        _fileRead = true;
        Progress = 0.5f;
        if (data is null)
        {
            EndRead();
        }

        return data;
    }

    private void Open(BundleBytes? data)
    {
        if (data is null)
        {
            return;
        }

        AssetBundle.Contents? contents = AssetBundle.ReadBytes(data, OpenedPath, out _readError);
        if (contents is not null)
        {
            AssetBundle bundle = AssetBundle.Create(contents);
            PrepareEarly(bundle, contents);
            _opened = bundle;
        }

        EndRead();
    }

    /// <summary>Worker: reads and decodes the objects asked for so far; later asks wait for the bundle to open.</summary>
    private void PrepareEarly(AssetBundle bundle, AssetBundle.Contents contents)
    {
        List<AssetBundleRequest>? early;
        lock (_earlyGate)
        {
            _earlyTaken = true;
            early = _early;
            _early = null;
        }

        foreach (AssetBundleRequest request in early ?? [])
        {
            try
            {
                if (_abandoned)
                {
                    request.Ready(made: null);
                }
                else
                {
                    bundle.PrepareInto(request, contents);
                }
            }
            catch (Exception e)
            {
                request.Fail($"The object \"{request.AssetName}\" of the asset bundle \"{Path}\" could not be read: {e.GetType().Name}: {e.Message}");
            }
        }
    }

    private void EndRead()
    {
        Progress = 0.9f;
        _fileRead = true;
        _read = true;
        AssetLoadQueue.Ready(this);
    }

    /// <summary>Anything the read threw (out of memory, say) ends the request with that as its error.</summary>
    private void Failed(Exception e)
    {
        _opened = null;
        _readError = $"The asset bundle \"{Path}\" could not be opened: {e.GetType().Name}: {e.Message}";
        lock (_earlyGate)
        {
            _earlyTaken = true;
        }

        EndRead();
    }

    private void Finish()
    {
        if (IsDone)
        {
            return;
        }

        if (_opened is { } bundle)
        {
            _opened = null;
            AssetBundle.Register(bundle);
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
            Error = _readError ?? $"The asset bundle \"{Path}\" could not be opened.";

            // A bundle nobody waits for any more is not worth an error.
            if (!_abandoned)
            {
                Log.Error(Error);
            }
        }

        HandOverObjects();
        Complete();
    }

    /// <summary>Main thread, once the bundle is open or has failed: the objects asked for that its worker did not prepare load now.</summary>
    private void HandOverObjects()
    {
        List<AssetBundleRequest>? early;
        lock (_earlyGate)
        {
            _earlyTaken = true;
            early = _early;
            _early = null;
        }

        List<AssetBundleRequest>? late = _late;
        _late = null;

        // From now on the open bundle answers asks; an object made already is handed out from what it made.
        _asked = null;
        HandOver(early);
        HandOver(late);
    }

    private void HandOver(List<AssetBundleRequest>? requests)
    {
        if (requests is null)
        {
            return;
        }

        foreach (AssetBundleRequest request in requests)
        {
            if (assetBundle is { } bundle)
            {
                bundle.StartLoad(request);
            }
            else
            {
                request.Ready(made: null);
            }
        }
    }
}
