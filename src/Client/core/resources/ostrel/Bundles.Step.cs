namespace Plugins.Ostrel;

public static partial class Bundles
{
    /// <summary>Runs the bundle step now.</summary>
    public static void ForceUpdate() => Update();

    /// <summary>
    /// The bundle step: starts the queued loads, whose file reads then take the read slots in order (at
    /// most <see cref="MAX_LOAD_SIZE_PERFREME"/> at once, a freed slot going to the next read at once),
    /// tells finished bundles' callbacks and wakes the assets waiting on them, and unloads bundles done
    /// with a count of zero or below. Only bundles that may have changed are asked: those whose request
    /// has completed, those a release has left without a count, those given a callback.
    /// </summary>
    public static void Update()
    {
        if (MAX_LOAD_SIZE_PERFREME >= 1)
        {
            ReadSlots.Capacity = MAX_LOAD_SIZE_PERFREME;
            while (_ready2Load.TryDequeue(out Bundle? next))
            {
                // A bundle started some other way, or already gone, needs no slot.
                if (next.loadState != LoadState.Init || !next.Live)
                {
                    continue;
                }

                // Nothing counts on it any more (everything is being unloaded, say): it is given up unread.
                if (next.IsUnused())
                {
                    next.Cancel("the load was given up: nothing counts on the bundle any more");
                    _bundles.Mark(next);
                    continue;
                }

                try
                {
                    next.Load();
                }
                catch (Exception e)
                {
                    // A start that throws ends the load with the reason, so what waits on it is told.
                    Engine.Log.Error($"[Bundles]\"{next.name}\" could not be started: {e.GetType().Name}: {e.Message}");
                    next.Fail($"the load could not be started: {e.GetType().Name}: {e.Message}");
                }

                _bundles.Mark(next);
            }
        }

        while (_bundles.TryTakeNext(out Bundle bundle))
        {
            if (Assets.Step(bundle))
            {
                // A queued bundle is asked again once it starts; one in flight, once its request completes.
                if (bundle.loadState != LoadState.Init && !bundle.TryPark())
                {
                    _bundles.Mark(bundle);
                }

                // A load that failed to start stays unfinished; the assets waiting on it read its error.
                if (bundle.error.Length > 0)
                {
                    bundle.WakeWaiters();
                }

                continue;
            }

            bundle.WakeWaiters();
            if (bundle.IsUnused())
            {
                _bundles.Remove(bundle);
                _unusedBundles.Add(bundle);
                UnloadDependencies(bundle);
            }
        }

        _bundles.EndWalk();
        foreach (Bundle unused in _unusedBundles)
        {
            unused.Unload();
            unused.WakeWaiters();
        }

        _unusedBundles.Clear();
    }

    /// <summary>
    /// Unloads every bundle. Loads still in flight are given up first, so nothing opens into a bundle
    /// list that has just been emptied; then every bundle gives back its counts, step by step.
    /// </summary>
    public static void UnloadAll()
    {
        foreach (Bundle bundle in _bundles.Items.ToArray())
        {
            bundle.Cancel("the load was given up: every bundle is being unloaded");
        }

        _ready2Load.Clear();
        _bundles.MarkAll();
        Update();
        for (int round = 0; round < 100; round++)
        {
            if (_bundles.Items.Count == 0 && _unusedBundles.Count == 0)
            {
                return;
            }

            foreach (Bundle bundle in _bundles.Items.ToArray())
            {
                bundle.Release();
            }

            Update();
        }

        if (_bundles.Items.Count > 0 || _unusedBundles.Count > 0)
        {
            Engine.Log.Error("卸载死循环");
        }
    }

    /// <summary>Forgets every bundle, the manifest and the overrides without unloading anything (a fresh start for tests).</summary>
    internal static void Reset()
    {
        foreach (Bundle bundle in _bundles.Items)
        {
            bundle.Unload();
        }

        _bundles.Clear();
        _unusedBundles.Clear();
        _ready2Load.Clear();
        activeVariants = null;
        dataPath = null;
        manifest = null;
        _overrides = null;
        MAX_LOAD_SIZE_PERFREME = 3;
        ReadSlots.Capacity = MAX_LOAD_SIZE_PERFREME;
    }
}
