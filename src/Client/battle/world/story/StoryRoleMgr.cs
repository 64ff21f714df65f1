using Engine;

/// <summary>Holds the player's figure on the story map.</summary>
public class StoryRoleMgr : Component
{
    public Transform? TrHoldRole;

    /// <summary>The figure's world skeleton.</summary>
    public Skeletal.SkeletonAnimation? SkeletonAnimation;

    public Vector2Int Pos;
}
