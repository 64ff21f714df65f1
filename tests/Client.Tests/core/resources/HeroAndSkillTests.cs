/*
 * Checks how the resource manager groups what a hero or a skill brings in, and how it gives that
 * group back. The constructor bundles and indexes two heroes and one skill, then starts the world,
 * so a test begins with the index read. Tests load by id, look at the group in LoadedResources and
 * at the pools in PoolManager, then release and load again. A group and its pools come and go
 * together, which is why the tests look at both.
 */
using Engine;

namespace Client.Tests.Core.Resources;

public sealed class HeroAndSkillTests : IDisposable
{
    private readonly ResWorld _world = new();

    public HeroAndSkillTests()
    {
        foreach (string id in new[] { "7", "8" })
        {
            // The record names one effect in a field and one in a list, so both ways of referring
            // to an asset are covered. The record alone gets an index entry; its effects are
            // reached through these references.
            _world.Set.Add("hero" + id)
                .AddTemplate($"Assets/zPak/Heroes/relation_{id}.prefab", $$"""
                    { "root": { "name": "relation_{{id}}", "components": [ { "type": "HeroRelation", "fields": {
                        "FxBoom": { "asset": "Fx_boom{{id}}.prefab" }, "Others": [ { "asset": "Fx_glow{{id}}.prefab" } ] } } ] } }
                    """)
                .AddTemplate($"Assets/zPak/Heroes/Fx_boom{id}.prefab", $$"""{ "root": { "name": "Fx_boom{{id}}" } }""")
                .AddTemplate($"Assets/zPak/Heroes/Fx_glow{id}.prefab", $$"""{ "root": { "name": "Fx_glow{{id}}" } }""");
            _world.Index("relation_" + id, ".prefab", "Heroes");
        }

        _world.Set.Add("skills")
            .AddTemplate("Assets/zPak/Skills/Fx_slash.prefab", """{ "root": { "name": "Fx_slash" } }""")
            .AddTemplate("Assets/zPak/Skills/Fx_slash_hit.prefab", """{ "root": { "name": "Fx_slash_hit" } }""")
            .AddTemplate("Assets/zPak/Skills/AudioController_slash.prefab", """
                { "root": { "name": "AudioController_slash", "components": [ { "type": "AudioToolkit.AudioController", "fields": {
                    "Categories": [ { "Name": "Sfx", "Items": [ { "Name": "slash" } ] } ] } } ] } }
                """);
        // The effects share the prefix "Fx_slash" and the sound is "AudioController_slash", so
        // loading "slash" has to find three prefabs by name.
        _world.Index("Fx_slash", ".prefab", "Skills").Index("Fx_slash_hit", ".prefab", "Skills").Index("AudioController_slash", ".prefab", "Skills");
        _world.Start();
    }

    public void Dispose() => _world.Dispose();

    private PoolManager Pools => PoolManager.Instance!;

    [Fact]
    public void TestLoadHeroTwiceAnswersOneRecordWithItsPools()
    {
        HeroRelation first = _world.ResMgr.LoadHero("7")!;
        HeroRelation second = _world.ResMgr.LoadHero("7")!;

        Assert.Same(first, second);
        Assert.Same(first, _world.ResMgr.GetHeroFromCache("7"));
        ResMgr.Loaded group = Assert.Single(_world.ResMgr.LoadedResources.Values, g => g.Type == "hero");
        // The caller passes "7" but the group's key is "res-7"; tests that read LoadedResources
        // need the prefixed form.
        Assert.Equal("res-7", group.Key);
        Assert.Equal(["Fx_boom7", "Fx_glow7"], group.Pools);
        // A count of one after two loads shows that the second call made no further instance.
        Assert.Equal(1, Pools.GetPool("Fx_boom7")!.GetAllCount());
        Assert.Same(_world.ResMgr.Transform, first.Transform.Parent);
    }

    [Fact]
    public void TestReleaseByTypeKeepsTheListedHeroesAndRewritesTheList()
    {
        _world.ResMgr.LoadHero("7");
        HeroRelation kept = _world.ResMgr.LoadHero("8")!;
        // The list goes in with the id "8" and comes out with the group key "res-8", so a caller
        // can't reuse it as a list of ids.
        var keep = new List<string> { "8" };

        _world.ResMgr.Release("hero", keep);

        Assert.Equal(["res-8"], keep);
        Assert.Equal(["res-8"], _world.ResMgr.LoadedResources.Keys);
        Assert.Null(Pools.GetPool("Fx_boom7"));
        Assert.NotNull(Pools.GetPool("Fx_boom8"));
        Assert.Same(kept, _world.ResMgr.GetHeroFromCache("8"));
    }

    [Fact]
    public void TestAReleasedOrStaleHeroLoadsAnew()
    {
        HeroRelation first = _world.ResMgr.LoadHero("7")!;
        _world.ResMgr.Release("hero", "7");
        // The frame lets the released record be destroyed before the hero is asked for again.
        _world.Frames(1);
        HeroRelation second = _world.ResMgr.LoadHero("7")!;
        Assert.NotSame(first, second);

        // The record destroyed behind the manager's back leaves a stale group, which is replaced.
        EngineObject.Destroy(second.SceneObject);
        _world.Frames(1);
        HeroRelation third = _world.ResMgr.LoadHero("7")!;
        Assert.True(third.IsAlive());
        Assert.Same(third, _world.ResMgr.GetHeroFromCache("7"));
    }

    [Fact]
    public void TestLoadSkillMakesPoolsOnceAndAgainAfterItsRelease()
    {
        _world.ResMgr.LoadSkill("slash");
        ResMgr.Loaded group = _world.ResMgr.LoadedResources["slash"];
        Assert.Equal(["Fx_slash", "Fx_slash_hit"], group.Pools);
        // Three assets are held but two pools exist: the sound prefab becomes a live object under
        // the audio system instead of a pool.
        Assert.Equal(3, group.Assets.Count);
        SceneObject audio = Assert.IsType<SceneObject>(Assert.Single(group.Objects));
        // The template sets no RandomPitch, so 1.25 does not come from the bundled content.
        Assert.Equal(1.25f, audio.GetComponent<AudioToolkit.AudioController>()!.Categories[0].Items[0].RandomPitch);
        Assert.Same(AudioToolkit.AudioSystem.MainObject.Transform, audio.Transform.Parent);

        _world.ResMgr.LoadSkill("slash");
        Assert.Same(group, _world.ResMgr.LoadedResources["slash"]);
        Assert.Equal(1, Pools.GetPool("Fx_slash")!.GetAllCount());

        _world.ResMgr.Release("skill", "slash");
        Assert.Null(Pools.GetPool("Fx_slash"));
        // The local variable still refers to the released group, so its assets can be checked
        // after it has left LoadedResources. A count of zero means the group's holds were the last
        // ones.
        Assert.All(group.Assets, a => Assert.Equal(0, a.refCount));
        _world.ResMgr.LoadSkill("slash");
        Assert.NotSame(group, _world.ResMgr.LoadedResources["slash"]);
        Assert.NotNull(Pools.GetPool("Fx_slash"));
    }

    [Fact]
    public void TestASkillKeyHeldByAnotherKindOfGroupIsReportedNotSilentlySkipped()
    {
        // Groups of every kind share one key space: a sprite group named like the skill holds its key.
        var sprite = new ResMgr.Loaded { Type = "sprite", Key = "slash", SpriteName = "slash" };
        // The group is put in by hand, with no assets or pools, so that the key is taken before
        // the skill is loaded.
        _world.ResMgr.LoadedResources["slash"] = sprite;

        _world.ResMgr.LoadSkill("slash");

        // The holder of the key stays as it was, and the skill gets no pools; the warning names
        // the kind of group in the way.
        Assert.Same(sprite, _world.ResMgr.LoadedResources["slash"]);
        Assert.Null(Pools.GetPool("Fx_slash"));
        Assert.Contains(_world.Log.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("held by a \"sprite\" group", StringComparison.Ordinal));
    }
}
