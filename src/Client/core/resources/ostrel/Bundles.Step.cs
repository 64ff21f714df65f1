namespace Plugins.Ostrel;

public static partial class Bundles
{
    /// <summary>The capacity last given to <see cref="ReadSlots"/> (the slots' lock is taken only when it changes).</summary>
    private static int _slotsSetTo = MAX_LOAD_SIZE_PERFREME;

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
        StartQueued();
        while (_bundles.TryTakeNext(out Bundle bundle))
        {
            if (Assets.Step(bundle))
            {
                // A queued bundle is asked again once it starts; one in flight, once its request completes.
                if (bundle.loadState != LoadState.Init && !bundle.TryPark())
                {
                    _bundles.Mark(bundle);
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

        // Loads asked for by the callbacks told above start now rather than a frame later.
        StartQueued();
    }

    /// <summary>Starts the queued loads; their file reads then wait for the read slots.</summary>
    internal static void StartQueued()
    {
        if (MAX_LOAD_SIZE_PERFREME < 1)
        {
            return;
        }

        if (_slotsSetTo != MAX_LOAD_SIZE_PERFREME)
        {
            ReadSlots.Capacity = MAX_LOAD_SIZE_PERFREME;
            _slotsSetTo = MAX_LOAD_SIZE_PERFREME;
        }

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

    /// <summary>
    /// Unloads every bundle. Loads still in flight are given up first, so nothing opens into a bundle
    /// list that has just been emptied; then every bundle gives back its counts, step by step.
    /// </summary>
    public static void UnloadAll()
    {
        AbandonPreReads();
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
                _byPlainName.Clear();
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

        AbandonPreReads();
        _bundles.Clear();
        _byPlainName.Clear();
        _unusedBundles.Clear();
        _ready2Load.Clear();
        activeVariants = null;
        dataPath = null;
        manifest = null;
        _overrides = null;
        MAX_LOAD_SIZE_PERFREME = 3;
        ReadSlots.Capacity = MAX_LOAD_SIZE_PERFREME;
        _slotsSetTo = MAX_LOAD_SIZE_PERFREME;
    }
}
