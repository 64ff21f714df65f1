using Engine;

namespace Client.battle.fx.scene;

/// <summary>Holds its object at a target's world position after each frame's updates, so an effect stays on a moving object.</summary>
public sealed class FollowTarget : Component
{
    public Transform? Target;

    /// <summary>Follows <paramref name="target"/> from now on (null stops following) and moves there at once.</summary>
    public void SetTarget(Transform? target)
    {
        Target = target;
        Follow();
    }

    protected override void OnLateUpdate() => Follow();

    private void Follow()
    {
        if (Target.IsAlive())
        {
            Transform.Position = Target!.Position;
        }
    }
}
