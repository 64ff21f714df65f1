using Engine;

/// <summary>One item of the hero preview grid: the skeleton that shows the hero.</summary>
public class ShowHeroItem : Component
{
    public Skeletal.SkeletonAnimation? Skeleton;
}
