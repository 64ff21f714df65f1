using AudioToolkit;
using Engine;

/// <summary>The per-hero asset record: the component of the hero template "relation_" + hero id, its fields set in the template.</summary>
public sealed class HeroRelation : Component
{
    public SkeletonDataAsset? SkeletonDataAsset;

    /// <summary>Explosion effect template.</summary>
    public ObjectTemplate? FxBoom;

    /// <summary>Projectile effect template.</summary>
    public ObjectTemplate? FxArrow;

    /// <summary>The audio controller holding the hero's sounds.</summary>
    public AudioController? Audio;

    public Texture? SpeedShadowVer;

    public Texture? SpeedShadowHor;

    /// <summary>Further effect templates.</summary>
    public List<ObjectTemplate> Others = [];
}
