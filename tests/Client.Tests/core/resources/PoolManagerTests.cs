/*
 * Tests the object pools: how they are made from indexed names, from templates and from a scene's
 * own list, and how instances go out and come back. The constructor packages the content but
 * leaves the index unread, so a test that loads by name calls Ready first. Spawn takes a free
 * instance or makes one, and UnSpawn switches it off and puts it back. Tests compare the pool's
 * counts with the state of the instances themselves.
 */
using Engine;

namespace Client.Tests.Core.Resources;

public sealed class PoolManagerTests : IDisposable
{
    private readonly ResWorld _world = new();

    public PoolManagerTests()
    {
        _world.Set.Add("fx").AddTemplate("Assets/zPak/Fx/Fx_spark.prefab", """{ "root": { "name": "Fx_spark" } }""");
        // "Fx_lost" has an index entry but no asset in a bundle, so its lookup succeeds and its
        // load fails.
        _world.Index("Fx_spark", ".prefab", "Fx").Index("Fx_lost", ".prefab", "Fx");
        _world.Package();
    }

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// Read through the static on each use, because a manager created later takes over Instance, as
    /// the scene pool test shows.
    /// </summary>
    private PoolManager Pools => PoolManager.Instance!;

    private void Ready() => Assert.True(_world.ResMgr.Initial().IsCompletedSuccessfully);

    [Fact]
    public void TestSpawnOfAnIndexedNameMakesThePoolAndReusesItsInstances()
    {
        Ready();
        SceneObject first = Pools.Spawn("Fx_spark")!;
        PoolItem pool = Pools.GetPool("Fx_spark")!;
        Assert.Equal(1, pool.GetAllCount());
        Assert.True(first.ActiveSelf);
        Assert.Equal("Fx_spark", first.Name);
        Assert.Same(Pools.Transform, first.Transform.Parent);

        Pools.UnSpawn(first);
        // A second return of the same instance must not list it twice, or two later spawns would
        // hand out one object.
        Pools.UnSpawn(first);
        Assert.Single(pool.Available);
        Assert.False(first.ActiveSelf);
        Assert.Same(first, Pools.Spawn("Fx_spark"));

        // A free instance destroyed elsewhere is skipped and a new one is made.
        Pools.UnSpawn(first);
        EngineObject.DestroyImmediate(first);
        SceneObject second = Pools.Spawn("Fx_spark")!;
        Assert.NotSame(first, second);
        Assert.True(second.IsAlive());
    }

    [Fact]
    public void TestAPoolTriedBeforeTheIndexIsReadCanStillBeMadeLater()
    {
        Assert.False(Pools.ContainsPool("Fx_spark"));
        // A try made before the index is read must leave no failure on record, or the name would
        // stay refused after Ready.
        Assert.Empty(Pools._loadFails);

        Ready();
        Assert.True(Pools.ContainsPool("Fx_spark"));
    }

    [Fact]
    public void TestAFailedLoadIsRememberedAndNotTriedAgain()
    {
        Ready();
        Assert.False(Pools.TryLoadFormResources("Fx_lost"));
        Assert.True(_world.Log.Contains("[PoolManager]没有资源 : Fx_lost"));
        // The count is taken after the first failure; if it is unchanged after Spawn, the load was
        // not tried again.
        int errors = _world.Log.Entries.Count(e => e.Message.Contains("Fx_lost"));

        Assert.Null(Pools.Spawn("Fx_lost"));
        Assert.Equal(errors, _world.Log.Entries.Count(e => e.Message.Contains("Fx_lost")));
    }

    [Fact]
    public void TestAPoolNamedUnlikeItsTemplateTakesBackOnlyByName()
    {
        var template = new SceneObject("Bolt");
        Pools.CreatPool(template, "bolts");
        SceneObject one = Pools.Spawn("bolts")!;
        SceneObject two = Pools.Spawn("bolts")!;

        Pools.UnSpawn(one, "bolts");
        Assert.False(one.ActiveSelf);
        // Without a pool name the lookup goes by the object's own name, "Bolt", while the pool is
        // called "bolts". No pool is found, so the instance is destroyed instead of kept.
        Pools.UnSpawn(two);
        Assert.True(two.IsDestroyPending || two.IsDestroyed);
        Assert.True(_world.Log.Contains("获取对象池Bolt失败"));
    }

    [Fact]
    public void TestClearAllPoolsForgetsActiveInstances()
    {
        var template = new SceneObject("Orb");
        PoolItem pool = Pools.CreatPool(template, 2);
        SceneObject active = Pools.Spawn("Orb")!;

        Pools.ClearAllPools();
        Assert.False(active.ActiveSelf);
        // The active instance is dropped from the count as well as the free ones, so the next
        // spawn has to make a new object.
        Assert.Equal(0, pool.GetAllCount());
        Assert.NotSame(active, Pools.Spawn("Orb"));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TestADelayedReturnWaitsGameTimeAndDiesWithTheManager(bool managerGoesFirst)
    {
        Pools.CreatPool(new SceneObject("Dart"));
        SceneObject dart = Pools.Spawn("Dart")!;
        Pools.UnSpawn(dart, 0.5f);

        // The return is due after 0.5 seconds: twenty frames are too few for it and forty in all
        // are enough.
        _world.Frames(20);
        Assert.True(dart.ActiveSelf);
        if (managerGoesFirst)
        {
            EngineObject.Destroy(Pools.SceneObject);
        }

        _world.Frames(20);
        // With the manager gone the pending return never runs, so the dart stays active; otherwise
        // it has been switched off.
        Assert.Equal(managerGoesFirst, dart.ActiveSelf);
    }

    [Fact]
    public void TestSceneConfiguredPoolsSkipEmptyAndDuplicateEntries()
    {
        var holder = new SceneObject("ScenePools");
        var template = new SceneObject("Leaf");
        PoolManager scene = holder.AddComponent<PoolManager>();
        scene.PoolItems.Add(new PoolItem(template, "leaf") { InstancesToPreload = 2 });
        scene.PoolItems.Add(new PoolItem(template, "leaf"));
        scene.PoolItems.Add(new PoolItem(template, "none") { InstancesToPreload = 0 });

        // Created through a template so the configured list is set before the manager's creation hook.
        SceneObject built = ObjectTemplate.FromObject(holder).Instantiate();
        PoolManager live = built.GetComponent<PoolManager>()!;

        Assert.Same(live, PoolManager.Instance);
        // Of the three entries the first makes "leaf" with two instances, the second is skipped as
        // a duplicate, and the third makes no pool because it preloads none.
        Assert.Equal(["leaf"], live._runtimePools.Keys);
        Assert.Equal(2, live.GetPool("leaf")!.Available.Count);
        Assert.True(_world.Log.Contains("You have more than one instance of 'leaf' in Pool Boss. Skipping the second instance."));
    }
}
