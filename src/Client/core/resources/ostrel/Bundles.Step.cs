namespace Plugins.Ostrel;

public static partial class Bundles
{
    /// <summary>Runs the bundle step now.</summary>
    public static void ForceUpdate() => Update();

    /// <summary>
    /// The bundle step: starts queued loads while slots are free, frees the slots of loads that finished
    /// (or failed), tells finished bundles' callbacks, and unloads bundles done with a count of zero or below.
    /// </summary>
    public static void Update()
    {
        if (MAX_LOAD_SIZE_PERFREME >= 1)
        {
            if (_ready2Load.Count > 0 && _loading.Count < MAX_LOAD_SIZE_PERFREME)
            {
                for (int i = 0; i < Math.Min(MAX_LOAD_SIZE_PERFREME - _loading.Count, _ready2Load.Count);)
                {
                    Bundle next = _ready2Load[i];
                    if (next.loadState == LoadState.Init)
                    {
                        next.Load();
                        _loading.Add(next);
                        _ready2Load.RemoveAt(i);
                    }
                    else
                    {
                        i++;
                    }
                }
            }

            // A load that failed to start never reaches Loaded; its error frees the slot all the same.
            _loading.RemoveAll(b => b.loadState is LoadState.Loaded or LoadState.Unload || b.error.Length > 0);
        }

        for (int i = 0; i < _bundles.Count; i++)
        {
            Bundle bundle = _bundles[i];
            if (!bundle.Update() && bundle.IsUnused())
            {
                _unusedBundles.Add(bundle);
                UnloadDependencies(bundle);
                _bundles.RemoveAt(i);
                i--;
            }
        }

        foreach (Bundle unused in _unusedBundles)
        {
            _ready2Load.Remove(unused);
            _loading.Remove(unused);
            unused.Unload();
        }

        _unusedBundles.Clear();
    }

    /// <summary>
    /// Unloads every bundle. Loads still in flight are given up first, so nothing opens into a bundle
    /// list that has just been emptied; then every bundle gives back its counts, step by step.
    /// </summary>
    public static void UnloadAll()
    {
        foreach (Bundle bundle in _bundles.ToArray())
        {
            bundle.Cancel("the load was given up: every bundle is being unloaded");
        }

        _ready2Load.Clear();
        _loading.Clear();
        Update();
        for (int round = 0; round < 100; round++)
        {
            if (_bundles.Count == 0 && _unusedBundles.Count == 0)
            {
                return;
            }

            foreach (Bundle bundle in _bundles.ToArray())
            {
                bundle.Release();
            }

            Update();
        }

        if (_bundles.Count > 0 || _unusedBundles.Count > 0)
        {
            Engine.Log.Error("卸载死循环");
        }
    }

    /// <summary>Forgets every bundle, the manifest and the overrides without unloading anything (a fresh start for tests).</summary>
    internal static void Reset()
    {
        foreach (Bundle bundle in _bundles)
        {
            bundle.Unload();
        }

        _bundles.Clear();
        _unusedBundles.Clear();
        _ready2Load.Clear();
        _loading.Clear();
        activeVariants = null;
        dataPath = null;
        manifest = null;
        _overrides = null;
        MAX_LOAD_SIZE_PERFREME = 3;
    }
}
