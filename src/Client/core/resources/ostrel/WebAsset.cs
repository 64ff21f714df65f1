/*
 * Fetches the address held in name and turns the reply into the form assetType calls for. Load
 * sends the request and reading isDone polls it; the read that finds it finished without an error
 * runs Take, which fills asset, text or bytes, and then sets Loaded. Unload and cancellation both
 * dispose of the request, and Unload also drops the results.
 */
using Engine;

namespace Plugins.Ostrel;

/// <summary>
/// An asset fetched by web request: a texture decoded from the reply, a text asset's text, an audio
/// clip (WAV), or the raw bytes for any other type. Only http and https addresses are fetched; any other
/// scheme ends with an error.
/// </summary>
public class WebAsset : Asset
{
    private WebRequest? _www;

    public override bool isDone
    {
        get
        {
            if (Cancelled)
            {
                return true;
            }

            if (loadState == LoadState.Init)
            {
                return false;
            }

            if (loadState != LoadState.LoadAsset)
            {
                return true;
            }

            // A failed request, or none because sending threw, counts as done; loadState stays at
            // LoadAsset and error holds the reason.
            if (_www is null || !string.IsNullOrEmpty(_www.Error))
            {
                return true;
            }

            if (!_www.IsDone)
            {
                return false;
            }

            // Runs once per load, since Loaded follows even when the reply holds invalid data and
            // only error is set.
            Take(_www);
            loadState = LoadState.Loaded;
            return true;
        }
    }

    public override string error
    {
        // The request's own failure hides the stored error; once the request is dropped, only the
        // stored one remains.
        get => _www?.Error is { Length: > 0 } failure ? failure : base.error;
        set => base.error = value;
    }

    public override float progress => _www?.DownloadProgress ?? 0f;

    public override void Load()
    {
        try
        {
            _www = WebRequest.Get(name).Send();
        }
        catch (Exception e) when (e is ArgumentException or UriFormatException or NotSupportedException or InvalidOperationException)
        {
            error = $"\"{name}\" cannot be fetched: {e.Message}";
        }

        // Set even after a caught exception: left at Init, isDone would answer false until the
        // asset is cancelled.
        loadState = LoadState.LoadAsset;
    }

    public override void Unload()
    {
        if (asset is not null)
        {
            EngineObject.Destroy(asset);
            asset = null;
        }

        _www?.Dispose();
        _www = null;
        text = string.Empty;
        bytes = null;
        loadState = LoadState.Unload;
    }

    protected override void OnCancelled()
    {
        _www?.Dispose();
        _www = null;
    }

    private void Take(WebRequest request)
    {
        // AbsolutePath leaves out the query, so an address ending in icon.png?v=2 gives icon.png.
        string file = Path.GetFileName(request.Uri.AbsolutePath);
        try
        {
            if (typeof(Texture).IsAssignableFrom(assetType))
            {
                asset = ImageDecoder.LoadTexture(request.Bytes, file);
            }
            else if (typeof(TextAsset).IsAssignableFrom(assetType))
            {
                text = request.Text;
            }
            else if (typeof(AudioClip).IsAssignableFrom(assetType))
            {
                asset = new AudioClip(file, request.Bytes, "wav");
            }
            else
            {
                bytes = request.Bytes;
            }
        }
        catch (InvalidDataException e)
        {
            error = e.Message;
        }
    }
}
