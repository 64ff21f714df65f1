using System.Numerics;
using Engine;

namespace TouchInput;

/// <summary>
/// An object a finger can select. It is listed in <see cref="Instances"/> while enabled. Selectors call
/// <see cref="Select"/> and <see cref="Deselect"/>; the touch manager calls <see cref="ReleaseFinger"/> when a finger
/// lifts. Derived types hear of these through <see cref="OnSelect"/>, <see cref="OnSelectUp"/> and
/// <see cref="OnDeselect"/>, other code through the <see cref="Selected"/>, <see cref="SelectUp"/> and
/// <see cref="Deselected"/> events. A selector finds the object under a screen point by its world bounds: the
/// <see cref="HitSize"/> rectangle when set, else the object's 2D box collider, else the sprites of the object and
/// its children.
/// </summary>
public class TouchSelectable : Component
{
    private static readonly List<TouchSelectable> Listed = [];
    private static World? _world;

    /// <summary>A finger selected this object.</summary>
    public event Action<TouchFinger>? Selected;

    /// <summary>The finger that selected this object lifted.</summary>
    public event Action<TouchFinger>? SelectUp;

    /// <summary>This object was deselected.</summary>
    public event Action? Deselected;

    /// <summary>The enabled selectables of the current world.</summary>
    public static IReadOnlyList<TouchSelectable> Instances => Current;

    /// <summary>True while some selectable is selected by a finger that has not lifted.</summary>
    public static bool AnyHeldByFinger => Current.Exists(s => s.IsSelected && s.SelectingFinger is not null);

    /// <summary>Size in world units of the selectable area centred on the object (scaled with it); zero uses the sprites.</summary>
    public Vector2 HitSize { get; set; }

    /// <summary>Offset of the <see cref="HitSize"/> area from the object's position, in world units.</summary>
    public Vector2 HitOffset { get; set; }

    public bool IsSelected { get; private set; }

    /// <summary>The finger that selected this object, while it is selected and that finger has not lifted.</summary>
    public TouchFinger? SelectingFinger { get; private set; }

    private static List<TouchSelectable> Current
    {
        get
        {
            // A new world (a new host) starts with no selectables; objects of the old one are not listed.
            if (!ReferenceEquals(_world, World.Current))
            {
                Listed.Clear();
                _world = World.Current;
            }

            Listed.RemoveAll(s => !s.IsAlive);
            return Listed;
        }
    }

    /// <summary>Selects this object by <paramref name="finger"/> (a re-selection by the same finger is ignored).</summary>
    public void Select(TouchFinger finger)
    {
        ArgumentNullException.ThrowIfNull(finger);
        if (IsSelected && ReferenceEquals(SelectingFinger, finger))
        {
            return;
        }

        IsSelected = true;
        SelectingFinger = finger;
        OnSelect(finger);
        Selected?.Invoke(finger);
    }

    /// <summary>Tells every selectable selected by <paramref name="finger"/> that the finger lifted; they stay selected.</summary>
    public static void ReleaseFinger(TouchFinger finger)
    {
        ArgumentNullException.ThrowIfNull(finger);
        foreach (TouchSelectable selectable in Current.ToArray())
        {
            if (selectable.IsSelected && ReferenceEquals(selectable.SelectingFinger, finger))
            {
                selectable.SelectingFinger = null;
                selectable.OnSelectUp(finger);
                selectable.SelectUp?.Invoke(finger);
            }
        }
    }

    public void Deselect()
    {
        if (!IsSelected)
        {
            return;
        }

        IsSelected = false;
        SelectingFinger = null;
        OnDeselect();
        Deselected?.Invoke();
    }

    /// <summary>Deselects every selected object of the current world.</summary>
    public static void DeselectAll()
    {
        foreach (TouchSelectable selectable in Current.ToArray())
        {
            selectable.Deselect();
        }
    }

    /// <summary>The world rectangle (x and y) a finger must be inside to select this object; false when it has none.</summary>
    public virtual bool TryGetWorldBounds(out RectF bounds)
    {
        if (HitSize.X > 0f && HitSize.Y > 0f)
        {
            Vector3 scale = Transform.LossyScale;
            var size = new Vector2(HitSize.X * Math.Abs(scale.X), HitSize.Y * Math.Abs(scale.Y));
            Vector3 position = Transform.Position;
            Vector2 centre = new Vector2(position.X, position.Y) + HitOffset;
            bounds = new RectF(centre.X - (size.X / 2f), centre.Y - (size.Y / 2f), size.X, size.Y);
            return true;
        }

        if (GetComponent<BoxCollider2D>() is { IsActiveAndEnabled: true } box)
        {
            (Vector2 boxCentre, Vector2 half) = box.WorldBounds;
            bounds = RectF.FromMinMax(boxCentre - half, boxCentre + half);
            return true;
        }

        bool found = false;
        bounds = default;
        foreach (SpriteRenderer renderer in SceneObject.GetComponentsInChildren<SpriteRenderer>())
        {
            if (renderer.Enabled && TryGetSpriteBounds(renderer, out RectF one))
            {
                bounds = found ? Union(bounds, one) : one;
                found = true;
            }
        }

        return found;
    }

    /// <summary>The world rectangle (x and y) covered by <paramref name="renderer"/>'s sprite; false without a sprite.</summary>
    public static bool TryGetSpriteBounds(SpriteRenderer? renderer, out RectF bounds)
    {
        bounds = default;
        if (!renderer.IsAlive() || renderer!.Sprite is not { IsAlive: true } sprite)
        {
            return false;
        }

        Vector2 size = sprite.WorldSize;
        Vector2 min = -sprite.Pivot * size;
        Vector2 max = min + size;
        Matrix4x4 toWorld = renderer.Transform.LocalToWorld;
        Vector2 low = new(float.MaxValue);
        Vector2 high = new(float.MinValue);
        foreach (Vector2 corner in (ReadOnlySpan<Vector2>)[min, new Vector2(min.X, max.Y), max, new Vector2(max.X, min.Y)])
        {
            Vector3 p = Vector3.Transform(new Vector3(corner, 0f), toWorld);
            low = Vector2.Min(low, new Vector2(p.X, p.Y));
            high = Vector2.Max(high, new Vector2(p.X, p.Y));
        }

        bounds = RectF.FromMinMax(low, high);
        return true;
    }

    /// <summary>A finger selected this object.</summary>
    protected virtual void OnSelect(TouchFinger finger)
    {
    }

    /// <summary>The finger that selected this object lifted.</summary>
    protected virtual void OnSelectUp(TouchFinger finger)
    {
    }

    /// <summary>This object was deselected.</summary>
    protected virtual void OnDeselect()
    {
    }

    protected override void OnEnabled()
    {
        List<TouchSelectable> current = Current;
        if (!current.Contains(this))
        {
            current.Add(this);
        }
    }

    protected override void OnDisabled() => Current.Remove(this);

    private static RectF Union(RectF a, RectF b) =>
        RectF.FromMinMax(Vector2.Min(a.Min, b.Min), Vector2.Max(a.Max, b.Max));
}
