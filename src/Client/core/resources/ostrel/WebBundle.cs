using Engine;

namespace Plugins.Ostrel;

/// <summary>
/// A bundle fetched by web request from the address <see cref="Asset.name"/> and opened from the reply.
/// <see cref="hash"/> names the content so a cache could keep it; no cache is kept, every load fetches.
/// </summary>
public class WebBundle : Bundle
{
    private WebRequest? _request;

    public bool cache;

    public Hash128 hash;

    public override string error
    {
        get => _request?.Error is { Length: > 0 } failure ? failure : base.error;
        set => base.error = value;
    }

    public override bool isDone
    {
        get
        {
            if (SettledDone(_request) is bool settled)
            {
                return settled;
            }

            WebRequest request = _request!;

            if (request.IsDone)
            {
                if (request.Succeeded)
                {
                    assetBundle = AssetBundle.LoadFromMemory(request.Bytes, name);
                    if (assetBundle is null)
                    {
                        base.error = name + " is not an asset bundle.";
                    }
                }

                loadState = LoadState.Loaded;
            }

            return request.IsDone;
        }
    }

    public override float progress => _request?.DownloadProgress ?? 0f;

    internal override bool ReadingFile => loadState == LoadState.LoadAssetBundle && !Cancelled && _request is { IsDone: false };

    public override void Load()
    {
        try
        {
            _request = WebRequest.Get(name).Send();
            loadState = LoadState.LoadAssetBundle;
        }
        catch (Exception e) when (e is ArgumentException or UriFormatException or NotSupportedException or InvalidOperationException)
        {
            // Done with its error, as a bundle whose file is missing is, so the assets waiting on it end
            // and the bundle step can unload it once nothing counts on it.
            base.error = $"\"{name}\" cannot be fetched: {e.Message}";
            loadState = LoadState.Loaded;
        }
    }

    public override void Unload()
    {
        _request?.Dispose();
        _request = null;
        base.Unload();
    }

    protected override void OnCancelled()
    {
        _request?.Dispose();
        _request = null;
    }
}
