using AudioToolkit;
using Engine;
using OstrelAsset = Plugins.Ostrel.Asset;

public sealed partial class ResMgr
{
    /// <summary>Random pitch given to the sound controllers of heroes and skills.</summary>
    private const float EffectAudioPitch = 1.25f;

    /// <summary>
    /// Loads a view template by name in the background and instantiates it; the instance alone keeps the
    /// view's asset and bundles loaded. A name that does not load logs "加载界面失败 : " and never calls back.
    /// </summary>
    public void LoadView(string name, Action<SceneObject>? callback) => LoadViewTask(name, callback).Forget("LoadView " + name);

    /// <summary>Loads a video clip tied to <paramref name="binder"/>'s life in the background.</summary>
    public void LoadVideoClip(SceneObject binder, string name, Action<VideoClipAsset>? callback) =>
        LoadVideoClipTask(binder, name, callback).Forget("LoadVideoClip " + name);

    /// <summary>The hero's record from its "res-" group: the first object's HeroRelation, or none.</summary>
    public HeroRelation? GetHeroFromCache(string heroId)
    {
        if (!LoadedResources.TryGetValue(HeroKey(heroId), out Loaded? group) || group.Objects.Count == 0)
        {
            return null;
        }

        return group.Objects[0] is SceneObject { IsAlive: true } instance ? instance.GetComponent<HeroRelation>() : null;
    }

    /// <summary>
    /// Loads the hero's record template "relation_" + id synchronously into a "hero" group with its sound
    /// controller and effect pools; a second call answers the cached record. A group whose record is
    /// gone (destroyed elsewhere) is released and replaced.
    /// </summary>
    public HeroRelation? LoadHero(string heroId)
    {
        string id = heroId ?? string.Empty;
        GetSprite(0, "rawImage_" + id, null).Forget("LoadHero sprite rawImage_" + id);
        GetSprite(0, id, null).Forget("LoadHero sprite " + id);
        if (GetHeroFromCache(id) is { } cached)
        {
            return cached;
        }

        OstrelAsset? asset = LoadAssetSync<ObjectTemplate>("relation_" + id);
        if (asset is null)
        {
            return null;
        }

        string key = HeroKey(id);
        if (LoadedResources.Remove(key, out Loaded? stale))
        {
            Release(stale);
        }

        SceneObject instance = ((ObjectTemplate)asset.asset!).Instantiate(Transform, false);
        asset.Require(instance);
        asset.Release();
        var group = new Loaded { Type = "hero", Key = key };
        group.Objects.Add(instance);
        LoadedResources.Add(key, group);

        HeroRelation? relation = instance.GetComponent<HeroRelation>();
        if (relation is null)
        {
            Engine.Log.Error($"[ResMgr] The hero template \"relation_{id}\" has no HeroRelation component.");
            return null;
        }

        if (relation.Audio.IsAlive())
        {
            group.Objects.Add(CreateAudioController(relation.Audio!.SceneObject, EffectAudioPitch));
        }

        PoolManager pools = EnsurePoolManager();
        foreach (ObjectTemplate? effect in new[] { relation.FxBoom, relation.FxArrow }.Concat(relation.Others))
        {
            if (effect is { IsDestroyed: false })
            {
                group.Pools.Add(AddEffectPool(pools, effect));
            }
        }

        return relation;
    }

    /// <summary>
    /// Loads a skill's sound controller and effect templates into a "skill" group; a loaded skill is left as it is.
    /// Every kind of group shares the one key space of <see cref="LoadedResources"/> (a skill is keyed by its bare
    /// name, as a sprite is), so a key held by another kind's group also stops the load; that is reported.
    /// </summary>
    public void LoadSkill(string skillName)
    {
        string name = skillName ?? string.Empty;
        if (LoadedResources.TryGetValue(name, out Loaded? held))
        {
            if (held is not null && held.Type != "skill")
            {
                Engine.Log.Warning($"[ResMgr] LoadSkill \"{name}\": the key is held by a \"{held.Type}\" group, so the skill's effects and sound are not loaded; give the skill or that {held.Type} another name.");
            }

            return;
        }

        GetSpriteCheckFirst(0, "skill_" + name, null).Forget("LoadSkill sprite skill_" + name);
        var group = new Loaded { Type = "skill", Key = name };
        LoadedResources.Add(name, group);

        if (!LoadedResources.ContainsKey("skill_audio_" + name) && LoadAssetSync<ObjectTemplate>("AudioController_" + name) is { } audio)
        {
            group.Objects.Add(CreateAudioController((ObjectTemplate)audio.asset!, EffectAudioPitch));
            group.Assets.Add(audio);
        }

        PoolManager pools = EnsurePoolManager();
        foreach (string effectName in SkillEffectNames(name))
        {
            if (LoadAssetSync<ObjectTemplate>(effectName) is { } effect)
            {
                group.Pools.Add(AddEffectPool(pools, (ObjectTemplate)effect.asset!));
                group.Assets.Add(effect);
            }
        }
    }

    /// <summary>The ten effect templates a skill may have, in load order.</summary>
    public static string[] SkillEffectNames(string name) =>
    [
        "Fx_" + name, "FxInSelf_" + name, "Fx_" + name + "_target", "Fx_" + name + "_arrow", "Fx_" + name + "_Self",
        "Fx_" + name + "_吼", "Fx_" + name + "_hit", "Fx_" + name + "_boom", "Fx_" + name + "_light", "Fx_" + name + "_All",
    ];

    /// <summary>An audio controller from a template, under the toolkit's persistent controller, with the given random pitch and the main switches.</summary>
    public static SceneObject CreateAudioController(ObjectTemplate template, float randomPitch)
    {
        ArgumentNullException.ThrowIfNull(template);
        return SetUpAudioController(template.Instantiate(AudioSystem.MainObject.Transform), randomPitch);
    }

    /// <summary>As the template form, copying a live controller object (the one inside a hero's record).</summary>
    public static SceneObject CreateAudioController(SceneObject template, float randomPitch)
    {
        ArgumentNullException.ThrowIfNull(template);
        return CreateAudioController(ObjectTemplate.FromObject(template), randomPitch);
    }

    private static SceneObject SetUpAudioController(SceneObject instance, float randomPitch)
    {
        if (instance.GetComponentInChildren<AudioController>(true) is { } controller)
        {
            controller.SetRandomPitch(randomPitch);
            controller.CopySwitchesFrom(AudioSystem.Main);
        }

        return instance;
    }

    private static string HeroKey(string? heroId) => "res-" + heroId;

    private static string AddEffectPool(PoolManager pools, ObjectTemplate template)
    {
        string name = PoolItem.NameOf(template);
        pools.CreatPool(template, 1, pools.SceneObject, name, true);
        return name;
    }

    private async Task LoadViewTask(string name, Action<SceneObject>? callback)
    {
        OstrelAsset? asset = await LoadAsset<ObjectTemplate>(name);
        if (asset is null)
        {
            Engine.Log.Error("加载界面失败 : " + name);
            return;
        }

        SceneObject instance;
        try
        {
            instance = ((ObjectTemplate)asset.asset!).Instantiate();
        }
        catch
        {
            asset.Release();
            throw;
        }

        asset.Require(instance);
        asset.Release();
        callback?.Invoke(instance);
    }

    private async Task LoadVideoClipTask(SceneObject binder, string name, Action<VideoClipAsset>? callback)
    {
        OstrelAsset? asset = await LoadAsset<VideoClipAsset>(name);
        if (asset is null)
        {
            Engine.Log.Error("加载视频文件 : " + name);
            return;
        }

        asset.Require(binder);
        asset.Release();
        callback?.Invoke((VideoClipAsset)asset.asset!);
    }
}
