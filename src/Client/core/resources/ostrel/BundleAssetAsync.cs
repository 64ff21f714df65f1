/*
 * Loads one object from a bundle without blocking: Load asks Bundles for the bundle, and each
 * later read of isDone moves the load on, from waiting for the bundle and its dependencies to
 * waiting for the object's own request. The state therefore advances only when isDone is read,
 * while TryPark names what the asset is currently waiting for. If the bundle is still queued or
 * opening, the object can be requested from that opening through TakeEarlyRequest, and isDone
 * later adopts that request.
 */
using Engine;

namespace Plugins.Ostrel;

/// <summary>An asset whose bundle opens through the bundle queue and whose object loads over several frames.</summary>
public class BundleAssetAsync : BundleAsset, IEarlyObject
{
    private AssetBundleRequest? _request;

    /// <summary>
    /// Set only while the bundle is awaited; isDone moves it to _request once the bundles are open.
    /// </summary>
    private AssetBundleRequest? _earlyRequest;

    public BundleAssetAsync(string bundleName)
        : base(bundleName)
    {
    }

    public override bool isDone
    {
        get
        {
            // Loaded (its bundles were done before it) or failed: nothing more to look at.
            if (loadState == LoadState.Loaded || Cancelled || error.Length > 0)
            {
                return true;
            }

            // A failed dependency ends the load at once, even while other bundles are still
            // opening.
            if (bundle is not null && Bundles.FirstError(bundle) is { } failure)
            {
                error = failure;
                return true;
            }

            switch (loadState)
            {
                case LoadState.LoadAssetBundle:
                    if (bundle is null)
                    {
                        error = $"the bundle \"{assetBundleName}\" could not be loaded";
                        return true;
                    }

                    if (!bundle.isDone || !AllDone(bundle.dependencies))
                    {
                        return false;
                    }

                    // Reading isDone above can itself record a bundle's failure, so errors are
                    // looked for again before the archive is used.
                    if (Bundles.FirstError(bundle) is { } late)
                    {
                        error = late;
                        return true;
                    }

                    if (bundle.assetBundle is not { } opened)
                    {
                        error = "assetBundle == null";
                        return true;
                    }

                    // An early request is reused, so the object is not requested twice. The jump
                    // below lets one already complete finish in this same call.
                    _request = _earlyRequest ?? opened.LoadAssetAsync(ObjectName, assetType);
                    _earlyRequest = null;
                    loadState = LoadState.LoadAsset;
                    goto case LoadState.LoadAsset;

                case LoadState.LoadAsset:
                    if (_request is { } request && request.TryComplete())
                    {
                        asset = request.asset;
                        if (request.Error is { } readError)
                        {
                            error = readError;
                        }

                        loadState = LoadState.Loaded;
                        return true;
                    }

                    return false;

                case LoadState.Loaded:
                    return true;

                default:
                    return false;
            }
        }
    }

    public override float progress
    {
        get
        {
            if (bundle is null)
            {
                return 0f;
            }

            float bundles = bundle.progress;
            foreach (Bundle dependency in bundle.dependencies)
            {
                bundles += dependency.progress;
            }

            // Bundles make up 0.3 of the total and the object 0.7: with one dependency, progress
            // of 1 and 0.5 averages 0.75 and gives 0.225 before the object's request exists.
            bundles /= 1 + bundle.dependencies.Count;
            return (bundles * 0.3f) + (_request is null ? 0f : _request.Progress * 0.7f);
        }
    }

    internal override bool TryPark()
    {
        switch (loadState)
        {
            case LoadState.LoadAssetBundle when bundle is not null:
                // Waits on one bundle at a time: its own first, then the first unfinished
                // dependency. With none left there is nothing to park on, and the result is false.
                Bundle? waitFor = bundle.isDone ? FirstNotDone(bundle.dependencies) : bundle;
                return waitFor is not null && ParkOn(waitFor);

            case LoadState.LoadAsset when _request is not null:
                return ParkOn(_request);

            default:
                return false;
        }
    }

    private static Bundle? FirstNotDone(List<Bundle> bundles)
    {
        foreach (Bundle one in bundles)
        {
            if (!one.isDone)
            {
                return one;
            }
        }

        return null;
    }

    private static bool AllDone(List<Bundle> bundles)
    {
        foreach (Bundle one in bundles)
        {
            if (!one.isDone)
            {
                return false;
            }
        }

        return true;
    }

    public override void Load()
    {
        bundle = Bundles.LoadAsync(assetBundleName);
        // Must be set before AskEarly: a bundle already opening calls TakeEarlyRequest back within
        // that call, which ignores it in any other state.
        loadState = LoadState.LoadAssetBundle;
        (bundle as BundleAsync)?.AskEarly(this);
    }

    /// <summary>The bundle's opening also loads this asset's object (see <see cref="BundleAsync.AskEarly"/>).</summary>
    void IEarlyObject.TakeEarlyRequest(AssetBundleCreateRequest opening)
    {
        // A queued bundle calls this only when it starts, by which time the asset may have been
        // unloaded or cancelled.
        if (loadState == LoadState.LoadAssetBundle && !Cancelled)
        {
            _earlyRequest = opening.LoadAssetAsync(ObjectName, assetType);
        }
    }

    public override void Unload()
    {
        _request = null;
        _earlyRequest = null;
        loadState = LoadState.Unload;
        // Gives back the count LoadAsync took on the bundle.
        bundle?.Release();
        bundle = null;
        asset = null;
    }
}
