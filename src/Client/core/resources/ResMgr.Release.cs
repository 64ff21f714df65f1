using Engine;

public sealed partial class ResMgr
{
    /// <summary>
    /// Releases every group of <paramref name="type"/> whose key is not kept. For "hero" the kept ids are
    /// rewritten in place to their keys ("res-" + id), so the caller's list changes.
    /// </summary>
    public void Release(string type, List<string>? keep)
    {
        keep ??= [];
        if (type == "hero")
        {
            for (int i = 0; i < keep.Count; i++)
            {
                keep[i] = HeroKey(keep[i]);
            }
        }

        foreach (string key in LoadedResources.Keys.ToArray())
        {
            if (LoadedResources[key] is { } group && group.Type == type && !keep.Contains(key))
            {
                Release(group);
                LoadedResources.Remove(key);
            }
        }
    }

    /// <summary>Releases and removes one group; a hero is named by its id.</summary>
    public void Release(string type, string key)
    {
        string groupKey = type == "hero" ? HeroKey(key) : key;
        if (LoadedResources.Remove(groupKey, out Loaded? group))
        {
            Release(group);
        }
    }

    /// <summary>
    /// Removes the group's pools, destroys its objects and gives back one count of each asset. A group
    /// is released once: a second call gives nothing back, so counts other owners hold stay theirs.
    /// </summary>
    public void Release(Loaded group)
    {
        if (group is null || group.Released)
        {
            return;
        }

        group.Released = true;
        if (group.Pools.Count > 0 && PoolManager.Instance.IsAlive())
        {
            foreach (string pool in group.Pools)
            {
                PoolManager.Instance!.RemovePool(pool);
            }
        }

        foreach (EngineObject obj in group.Objects)
        {
            if (obj.IsAlive())
            {
                Destroy(obj);
            }
        }

        foreach (Plugins.Ostrel.Asset asset in group.Assets)
        {
            asset?.Release();
        }
    }
}
