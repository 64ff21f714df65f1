namespace Engine;

/// <summary>An asset bundle being opened on a worker thread; <see cref="assetBundle"/> is null when the open failed (see <see cref="Error"/>).</summary>
public sealed class AssetBundleCreateRequest : AsyncRequest
{
    private bool _abandoned;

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

    internal void Start()
    {
        AssetLoadQueue.Run(() =>
        {
            Progress = 0.1f;
            AssetBundle.Contents? contents = AssetBundle.ReadFile(Path, out string? error);
            Progress = 0.9f;
            MainThread.Post(() => Finish(contents, error));
        });
    }

    private void Finish(AssetBundle.Contents? contents, string? error)
    {
        if (contents is not null)
        {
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
            Error = error;
            Log.Error(error ?? $"The asset bundle \"{Path}\" could not be opened.");
        }

        Complete();
    }
}
