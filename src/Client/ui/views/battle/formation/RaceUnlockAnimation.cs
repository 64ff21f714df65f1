using Engine;
using Engine.UI;

/// <summary>The animation played when a race unlocks.</summary>
public class RaceUnlockAnimation : Component
{
    public Animator? Animator;
    public Transform? ImageCenter;
    public Image? HeroImage;
    public List<Image> HeroAnimationImages = [];

    /// <summary>The UI skeleton.</summary>
    public Skeletal.SkeletonGraphic? Graphic;

    public SceneObject? ItemPrefab;
}
