namespace Engine;

/// <summary>An asset bundle being opened on a worker thread; <see cref="assetBundle"/> is null when the open failed (see <see cref="Error"/>).</summary>
public sealed class AssetBundleCreateRequest : AsyncRequest
{
    private readonly string? _fallbackPath;
    private volatile bool _abandoned;
    private int _startFrame;
    private AssetBundle.Contents? _contents;
    private string? _readError;
    private volatile bool _fileRead;
    private volatile bool _read;

    internal AssetBundleCreateRequest(string path, string? fallbackPath)
    {
        Path = path;
        _fallbackPath = fallbackPath;
        OpenedPath = path;
    }

    public string Path { get; }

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

    /// <summary>Reads the file under <paramref name="slots"/> (at once when null), then takes the archive apart beside the next read.</summary>
    internal void Start(BundleReadSlots? slots)
    {
        _startFrame = Time.FrameCount;
        if (slots is null)
        {
            AssetLoadQueue.Run(() => Open(ReadFile()), Failed);
            return;
        }

        byte[]? data = null;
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
    private byte[]? ReadFile()
    {
        if (_abandoned)
        {
            _readError = $"The asset bundle \"{Path}\" was given up before it was read.";
            EndRead();
            return null;
        }

        Progress = 0.1f;
        byte[]? data = AssetBundle.ReadFileBytes(Path, _fallbackPath, out string opened, out _readError);
        OpenedPath = opened;
        _fileRead = true;
        Progress = 0.5f;
        if (data is null)
        {
            EndRead();
        }

        return data;
    }

    private void Open(byte[]? data)
    {
        if (data is null)
        {
            return;
        }

        _contents = AssetBundle.ReadBytes(data, OpenedPath, out _readError);
        EndRead();
    }

    private void EndRead()
    {
        Progress = 0.9f;
        _fileRead = true;
        _read = true;
        MainThread.Post(Finish);
    }

    /// <summary>Anything the read threw (out of memory, say) ends the request with that as its error.</summary>
    private void Failed(Exception e)
    {
        _contents = null;
        _readError = $"The asset bundle \"{Path}\" could not be opened: {e.GetType().Name}: {e.Message}";
        EndRead();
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
            Error = _readError ?? $"The asset bundle \"{Path}\" could not be opened.";

            // A bundle nobody waits for any more is not worth an error.
            if (!_abandoned)
            {
                Log.Error(Error);
            }
        }

        Complete();
    }
}
