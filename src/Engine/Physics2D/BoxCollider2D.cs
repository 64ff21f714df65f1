using System.Numerics;

namespace Engine;

/// <summary>
/// An axis-aligned box in the world plane, centred on the object's position plus <see cref="Offset"/> and
/// sized by <see cref="Size"/> times the object's scale (rotation is ignored). When two boxes begin to
/// overlap and at least one is a trigger, every active component on both objects gets
/// <see cref="Component.OnTriggerEnter2D"/> with the other box, once per contact, at a fixed step.
/// </summary>
public sealed class BoxCollider2D : Component
{
    public Vector2 Offset { get; set; }

    public Vector2 Size { get; set; } = Vector2.One;

    public bool IsTrigger { get; set; }

    /// <summary>The box in world units: centre and half size.</summary>
    public (Vector2 Center, Vector2 HalfSize) WorldBounds
    {
        get
        {
            Vector3 center = Transform.TransformPoint(new Vector3(Offset, 0));
            Vector3 scale = Transform.LossyScale;
            return (new Vector2(center.X, center.Y), new Vector2(MathF.Abs(Size.X * scale.X), MathF.Abs(Size.Y * scale.Y)) * 0.5f);
        }
    }

    /// <summary>Whether the two boxes overlap (touching edges do not count).</summary>
    public bool Overlaps(BoxCollider2D other)
    {
        ArgumentNullException.ThrowIfNull(other);
        (Vector2 a, Vector2 ha) = WorldBounds;
        (Vector2 b, Vector2 hb) = other.WorldBounds;
        return MathF.Abs(a.X - b.X) < ha.X + hb.X && MathF.Abs(a.Y - b.Y) < ha.Y + hb.Y;
    }

    protected internal override void OnEnabled() => World.Current.Contacts2D.Add(this);

    protected internal override void OnDisabled() => World.Current.Contacts2D.Remove(this);
}
