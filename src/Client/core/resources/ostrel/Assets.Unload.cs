using Engine;

namespace Plugins.Ostrel;

public sealed partial class Assets
{
    /// <summary>
    /// The unload pass: drops requirers that no longer exist, steps the assets that may have changed in
    /// order of creation (completions are delivered here), unloads the done ones that nothing counts on,
    /// then runs the bundle step; again, up to a few times, while the bundle step wakes assets. Settled
    /// assets (done, told, counted on) cost it nothing; an asset that waits on a bundle or an object
    /// request is asked again once that is done.
    /// </summary>
    public static void UpdateUnloadLogic()
    {
        _assets.UpdateRequirers();
        for (int pass = 1; ; pass++)
        {
            // What the workers finished since the last pass is taken in first (one hand-over for all of it), so
            // the walk below sees every bundle and object that is ready.
            AssetLoadQueue.CompleteFinished();
            WalkAssets();
            int waiting = _assets.MarkedCount;
            Bundles.Update();

            // Assets the bundle step woke (their bundle opened) or that its callbacks asked for are stepped
            // again within this frame, a few times at most: a chain of loads (a manifest, then what it names)
            // then takes one frame instead of one per link.
            if (pass == PassesPerFrame || _assets.MarkedCount <= waiting)
            {
                break;
            }
        }
    }

    /// <summary>Most passes of <see cref="UpdateUnloadLogic"/> in one frame.</summary>
    private const int PassesPerFrame = 4;

    /// <summary>Steps the marked assets in order of creation and unloads the done ones nothing counts on.</summary>
    private static void WalkAssets()
    {
        while (_assets.TryTakeNext(out Asset asset))
        {
            if (Step(asset))
            {
                if (!asset.TryPark())
                {
                    _assets.Mark(asset);
                }

                continue;
            }

            if (asset.IsUnused())
            {
                _assets.Remove(asset);
                _unusedAssets.Add(asset);
            }
        }

        _assets.EndWalk();
        foreach (Asset unused in _unusedAssets.ToArray())
        {
            unused.Unload();
        }

        _unusedAssets.Clear();
    }

    /// <summary>
    /// <see cref="Asset.Update"/>, except that an asset whose state throws ends with that as its error
    /// (its callbacks told), so one broken load neither stops the pass nor waits for ever.
    /// </summary>
    internal static bool Step(Asset asset)
    {
        try
        {
            return asset.Update();
        }
        catch (Exception e)
        {
            Engine.Log.Error($"[Assets]The load of \"{asset.name}\" failed: {e.GetType().Name}: {e.Message}");
            asset.Fail($"the load failed: {e.GetType().Name}: {e.Message}");
            return asset.Update();
        }
    }

    /// <summary>
    /// Unloads every asset and bundle. Loads still in flight are given up first (they complete with an
    /// error and no object), so nothing finishes against a bundle that is about to go.
    /// </summary>
    public static void UnloadAll()
    {
        foreach (Asset asset in _assets.Items.ToArray())
        {
            asset.Cancel("the load was given up: every asset is being unloaded");
        }

        int round = 0;
        while (_assets.Items.Count > 0 && round < 20)
        {
            round++;
            foreach (Asset asset in _assets.Items.ToArray())
            {
                if (asset.GetRequire() is { } requirers)
                {
                    foreach (Engine.EngineObject requirer in requirers.ToArray())
                    {
                        if (requirer.IsAlive)
                        {
                            asset.Dequire(requirer);
                        }
                    }
                }

                if (asset.refCount > 0)
                {
                    asset.refCount = 0;
                }
            }

            _assets.MarkAll();
            UpdateUnloadLogic();
        }

        if (round == 20)
        {
            Engine.Log.Error("卸载死循环");
        }

        Bundles.UnloadAll();
    }
}
