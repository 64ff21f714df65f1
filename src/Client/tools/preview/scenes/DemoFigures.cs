using System.Collections;
using System.Numerics;
using Engine;
using Skeletal;
using OstrelAsset = Plugins.Ostrel.Asset;

namespace Client.tools.preview.scenes;

/// <summary>
/// The demo heroes' skeletons as the preview scenes take them: each hero's record "relation_" + id from
/// the asset index (its <see cref="HeroRelation.SkeletonDataAsset"/>), drawn with the part sprites of the
/// figure atlas, which must be loaded first.
/// </summary>
public static class DemoFigures
{
    /// <summary>The atlas of the figures' part sprites.</summary>
    public const string FigureAtlas = "BattleFigureAtlas";

    public const string IdleAnimation = "Idle";

    public const string WalkAnimation = "Walk";

    public const string AttackAnimation = "Attack";

    /// <summary>The hero record template's index name.</summary>
    public static string RelationName(string heroId) => "relation_" + heroId;

    /// <summary>The preview lists' ids (heroes, then player roles) whose record the demo content has, in list order.</summary>
    public static List<string> WithRecords(IEnumerable<string> ids)
    {
        ResMgr? resMgr = GameMgr.ResMgr;
        return resMgr.IsAlive() ? [.. ids.Where(id => resMgr!.CheckExist(RelationName(id)))] : [];
    }

    /// <summary>Every id of the preview lists whose record the demo content has.</summary>
    public static List<string> AllWithRecords() => WithRecords(PreviewHeroIds.AudioTestHeroes().Concat(PreviewHeroIds.RoleIds()));

    /// <summary>Loads the figure atlas; a failure is logged and the figures show no parts.</summary>
    public static IEnumerator LoadAtlas()
    {
        if (!GameMgr.ResMgr.IsAlive())
        {
            Log.Error("[Preview] there is no resource manager, so the figure atlas cannot load.");
            yield break;
        }

        yield return GameMgr.ResMgr!.LoadSpriteAtlas(FigureAtlas);
        if (!GameMgr.ResMgr.AtlasSprites.ContainsKey(FigureAtlas))
        {
            Log.Error($"[Preview] the atlas \"{FigureAtlas}\" did not load; the skeletons show no parts.");
        }
    }

    /// <summary>The hero's skeleton data from its record, or null (logged).</summary>
    public static SkeletonDataAsset? Skeleton(string heroId)
    {
        HeroRelation? relation = GameMgr.ResMgr.IsAlive() ? GameMgr.ResMgr!.LoadHero(heroId) : null;
        if (relation?.SkeletonDataAsset is not { IsDestroyed: false } data)
        {
            Log.Error($"[Preview] the hero record \"{RelationName(heroId)}\" is missing or names no skeleton; {heroId} is not shown.");
            return null;
        }

        return data;
    }

    /// <summary>
    /// Registers each hero's record as the built-in "HeroRelation/" + id that the hero grid reads; the
    /// records stay loaded as long as <paramref name="owner"/> lives. Answers the ids registered.
    /// </summary>
    public static List<string> RegisterBuiltinRecords(IEnumerable<string> ids, SceneObject owner)
    {
        var registered = new List<string>();
        if (!GameMgr.ResMgr.IsAlive())
        {
            return registered;
        }

        foreach (string id in WithRecords(ids))
        {
            OstrelAsset? asset = GameMgr.ResMgr!.LoadAssetSync<ObjectTemplate>(RelationName(id));
            if (asset?.asset is not ObjectTemplate template)
            {
                Log.Error($"[Preview] the hero record \"{RelationName(id)}\" did not load.");
                continue;
            }

            asset.Require(owner);
            asset.Release();
            BuiltinResources.RegisterTemplate("HeroRelation/" + id, template);
            registered.Add(id);
        }

        return registered;
    }

    /// <summary>A world skeleton of <paramref name="data"/> standing at <paramref name="feet"/>, playing <paramref name="animation"/>.</summary>
    public static SkeletonAnimation Figure(string name, SkeletonDataAsset? data, Vector2 feet, Transform? parent, string animation, bool loop, float scale = 1f)
    {
        var obj = new SceneObject(name);
        if (parent is not null)
        {
            obj.Transform.SetParent(parent, worldPositionStays: false);
        }

        obj.Transform.LocalPosition = new Vector3(feet, 0f);
        obj.Transform.LocalScale = new Vector3(scale, scale, 1f);
        SkeletonAnimation skeleton = obj.AddComponent<SkeletonAnimation>();
        skeleton.SortingOrder = 2;
        if (data is not null)
        {
            skeleton.SkeletonDataAsset = data;
            skeleton.loop = loop;
            skeleton.Initialize(true);
            Play(skeleton, animation, loop);
        }

        return skeleton;
    }

    /// <summary>Plays an animation of the skeleton on track 0 when it has it (a missing one is logged once per call).</summary>
    public static void Play(SkeletonAnimation skeleton, string animation, bool loop)
    {
        ArgumentNullException.ThrowIfNull(skeleton);
        if (skeleton.Skeleton?.Data.FindAnimation(animation) is null)
        {
            Log.Warning($"[Preview] the skeleton of \"{skeleton.SceneObject.Name}\" has no animation \"{animation}\".");
            return;
        }

        skeleton.loop = loop;
        skeleton.AnimationState!.SetAnimation(0, animation, loop);
    }
}
