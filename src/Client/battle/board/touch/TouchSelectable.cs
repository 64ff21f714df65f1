using Engine;

namespace Client.battle.board.touch;

/// <summary>
/// An object a finger can select. It is listed in <see cref="Instances"/> while enabled. A selector calls
/// <see cref="Select"/>, <see cref="ReleaseFinger"/> and <see cref="Deselect"/>; the object hears of them through
/// <see cref="OnSelect"/>, <see cref="OnSelectUp"/> and <see cref="OnDeselect"/>.
/// </summary>
public abstract class TouchSelectable : Component
{
    private static readonly List<TouchSelectable> Listed = [];
    private static World? _world;

    /// <summary>The enabled selectables of the current world.</summary>
    public static IReadOnlyList<TouchSelectable> Instances => Current;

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

    public bool IsSelected { get; private set; }

    /// <summary>The finger that selected this object, while it is selected and that finger has not lifted.</summary>
    public TouchFinger? SelectingFinger { get; private set; }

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
    }

    /// <summary>Tells every selectable selected by <paramref name="finger"/> that the finger lifted.</summary>
    public static void ReleaseFinger(TouchFinger finger)
    {
        ArgumentNullException.ThrowIfNull(finger);
        foreach (TouchSelectable selectable in Instances.ToArray())
        {
            if (selectable.IsSelected && ReferenceEquals(selectable.SelectingFinger, finger))
            {
                selectable.SelectingFinger = null;
                selectable.OnSelectUp(finger);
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
}
