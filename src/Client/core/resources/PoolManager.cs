using System.Collections;
using System.Numerics;
using Engine;

/// <summary>
/// The object pools by name. Pools come from the scene (<see cref="PoolItems"/>, set up at creation),
/// from the resource manager (hero and skill effects) and on demand: an unknown name is looked up in the
/// asset index and its template becomes a pool. The resource manager's template carries one manager,
/// so hero and skill loads always find <see cref="Instance"/>; a manager placed in a scene or made by
/// script code takes over while it lives.
/// </summary>
public sealed class PoolManager : Component
{
    public static PoolManager? Instance;

    public Dictionary<string, PoolItem> _runtimePools = new(StringComparer.Ordinal);

    /// <summary>Pools configured in the scene, plus every pool created later.</summary>
    public List<PoolItem> PoolItems = [];

    public static Vector3 PosZero = Vector3.Zero;

    public static Quaternion QuaZero = Quaternion.Identity;

    /// <summary>Editor display state only.</summary>
    public bool ItemsExpanded = true;

    /// <summary>Names whose on-demand load failed; never tried again while this manager lives.</summary>
    public List<string> _loadFails = [];

    protected override void OnCreated()
    {
        Instance = this;
        foreach (PoolItem item in PoolItems.ToArray())
        {
            if (item is null || item.InstancesToPreload <= 0 || !item.HasTemplate)
            {
                continue;
            }

            if (_runtimePools.ContainsKey(item.MyPoolName))
            {
                Log.Info("You have more than one instance of '" + item.MyPoolName + "' in Pool Boss. Skipping the second instance.");
                continue;
            }

            item.Init();
            _runtimePools[item.MyPoolName] = item;
            item.PreloadFromPool();
        }
    }

    protected override void OnDestroyed()
    {
        if (Instance == this)
        {
            Instance = null;
        }
    }

    public PoolItem CreatPool(SceneObject template, string? poolName = null)
    {
        if (!template.IsAlive())
        {
            throw new InvalidOperationException("创建池失败,对象为空");
        }

        string name = string.IsNullOrEmpty(poolName) ? template.Name : poolName;
        return Register(name, () => new PoolItem(template, name));
    }

    public PoolItem CreatPool(SceneObject template, int preloadCount, string? poolName = null)
    {
        PoolItem pool = CreatPool(template, poolName);
        pool.Preload(preloadCount, null, false);
        return pool;
    }

    public PoolItem? CreatPool(SceneObject? template, int preloadCount, SceneObject? parent, string? poolName, bool reset)
    {
        if (!template.IsAlive())
        {
            Log.Error("创建了空的对象池");
            return null;
        }

        PoolItem pool = CreatPool(template!, poolName);
        pool.Preload(preloadCount, parent, reset);
        return pool;
    }

    /// <summary>A pool of a loaded object template; with no name the pool takes the template's object name.</summary>
    public PoolItem CreatPool(ObjectTemplate template, string? poolName = null)
    {
        if (template is null || template.IsDestroyed)
        {
            throw new InvalidOperationException("创建池失败,对象为空");
        }

        string name = string.IsNullOrEmpty(poolName) ? PoolItem.NameOf(template) : poolName;
        return Register(name, () => new PoolItem(template, name));
    }

    public PoolItem? CreatPool(ObjectTemplate? template, int preloadCount, SceneObject? parent, string? poolName, bool reset)
    {
        if (template is null || template.IsDestroyed)
        {
            Log.Error("创建了空的对象池");
            return null;
        }

        PoolItem pool = CreatPool(template, poolName);
        pool.Preload(preloadCount, parent, reset);
        return pool;
    }

    public SceneObject? Spawn(string poolName)
    {
        if (!_runtimePools.TryGetValue(poolName, out PoolItem? pool))
        {
            if (!TryLoadFormResources(poolName) || !_runtimePools.TryGetValue(poolName, out pool))
            {
                return null;
            }
        }

        return pool.Spawn(PosZero, QuaZero);
    }

    public SceneObject? Spawn(string poolName, Vector3 position, Quaternion rotation)
    {
        SceneObject? instance = Spawn(poolName);
        if (instance is not null)
        {
            instance.Transform.Position = position;
            instance.Transform.Rotation = rotation;
        }

        return instance;
    }

    public void UnSpawn(SceneObject? instance)
    {
        if (!instance.IsAlive())
        {
            return;
        }

        if (!_runtimePools.TryGetValue(instance!.Name, out PoolItem? pool))
        {
            Log.Warning("获取对象池" + instance.Name + "失败");
            Destroy(instance);
            return;
        }

        pool.UnSpawn(instance);
    }

    public void UnSpawn(SceneObject? instance, string poolName)
    {
        if (!instance.IsAlive())
        {
            return;
        }

        if (!_runtimePools.TryGetValue(poolName, out PoolItem? pool))
        {
            Log.Warning("获取对象池" + poolName + "失败");
            Destroy(instance);
            return;
        }

        pool.UnSpawn(instance!);
    }

    /// <summary>Returns the instance after <paramref name="delay"/> seconds of game time; stops if this manager goes first.</summary>
    public void UnSpawn(SceneObject? instance, float delay) => StartRoutine(UnSpawnLater(instance, delay));

    public PoolItem? GetPool(string poolName) => _runtimePools.GetValueOrDefault(poolName);

    public bool ContainsPool(string poolName) => _runtimePools.ContainsKey(poolName) || TryLoadFormResources(poolName);

    /// <summary>
    /// Makes a pool from the asset index's template of that name (one instance, under this manager).
    /// While the resource manager is not ready the answer is false but nothing is remembered, so a later
    /// try can still succeed; a real load failure is remembered for the manager's life.
    /// </summary>
    public bool TryLoadFormResources(string name)
    {
        if (string.IsNullOrEmpty(name) || _loadFails.Contains(name))
        {
            return false;
        }

        ResMgr? resMgr = GameMgr.ResMgr;
        if (!resMgr.IsAlive() || !resMgr!.Initialized || !resMgr.CheckExist(name))
        {
            return false;
        }

        Plugins.Ostrel.Asset? asset = resMgr.LoadAssetSync<ObjectTemplate>(name);
        if (asset?.asset is not ObjectTemplate template)
        {
            _loadFails.Add(name);
            Log.Error("[PoolManager]没有资源 : " + name);
            return false;
        }

        // The pool keeps the template's count for the rest of the run.
        return CreatPool(template, 1, SceneObject, name, true) is not null;
    }

    public void RemovePool(string poolName)
    {
        if (string.IsNullOrEmpty(poolName) || !_runtimePools.TryGetValue(poolName, out PoolItem? pool))
        {
            return;
        }

        foreach (SceneObject instance in pool.AllItem)
        {
            if (instance.IsAlive())
            {
                Destroy(instance);
            }
        }

        pool.Clear();
        _runtimePools.Remove(poolName);
        foreach (PoolItem item in PoolItems.Where(p => p.MyPoolName == poolName).ToArray())
        {
            item.Dispose();
            PoolItems.Remove(item);
        }
    }

    public void ClearAllPools()
    {
        foreach (PoolItem pool in _runtimePools.Values)
        {
            pool.Clear();
        }
    }

    private PoolItem Register(string name, Func<PoolItem> make)
    {
        if (_runtimePools.TryGetValue(name, out PoolItem? existing))
        {
            return existing;
        }

        PoolItem pool = make();
        _runtimePools[name] = pool;
        PoolItems.Add(pool);
        return pool;
    }

    private IEnumerator UnSpawnLater(SceneObject? instance, float delay)
    {
        yield return new WaitForSeconds(delay);
        UnSpawn(instance);
    }
}
