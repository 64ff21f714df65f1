using System.Numerics;
using Engine;

/// <summary>
/// Lets a trail hang under its grandparent while it keeps to its first parent's position plus a fixed
/// offset, so the trail's points stay in a space that does not move with that parent.
/// </summary>
public class UpdateTrailPosition : Component
{
    public Transform? Target;

    /// <summary>The object's local position under its first parent, applied as a world offset.</summary>
    public Vector3 Offset;

    protected override void OnStart()
    {
        Transform? parent = Transform.Parent;
        if (parent is null)
        {
            // A root object has no parent to keep to; it stays where it is.
            return;
        }

        Target = parent;
        Offset = Transform.LocalPosition;
        Transform.SetParent(parent.Parent);
    }

    protected override void OnEnabled() => Follow();

    protected override void OnUpdate() => Follow();

    private void Follow()
    {
        if (Target.IsAlive())
        {
            Transform.Position = Target!.Position + Offset;
        }
    }
}
