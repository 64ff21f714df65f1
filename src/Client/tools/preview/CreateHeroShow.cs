using Engine;

/// <summary>Showcase holder of the hero figures; its template is set in the scene.</summary>
public class CreateHeroShow : Component
{
    public ObjectTemplate? Prefab;

    /// <summary>Makes every active world skeleton under this object loop, including the animation it plays now.</summary>
    public void SetIdleLoop()
    {
        foreach (Skeletal.SkeletonAnimation skeleton in SceneObject.GetComponentsInChildren<Skeletal.SkeletonAnimation>())
        {
            skeleton.loop = true;
            if (skeleton.AnimationState?.GetCurrent(0) is { } current)
            {
                current.Loop = true;
            }
        }
    }
}
