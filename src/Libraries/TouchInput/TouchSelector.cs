using System.Numerics;
using Engine;

namespace TouchInput;

/// <summary>
/// Selects the selectable object under a screen point, seen through <see cref="Camera"/> (the main camera when
/// unset). It keeps one selection: selecting another object deselects the one before, and a point over nothing
/// deselects it when <see cref="DeselectWithNothing"/> is set. Derived selectors decide when to select (on a
/// finger's down, on a tap, ...).
/// </summary>
public class TouchSelector : Component
{
    private TouchSelectable? _selected;

    /// <summary>The camera screen points are measured with; null uses the main camera.</summary>
    public Camera? Camera { get; set; }

    /// <summary>A selection by a point over no object deselects the current one.</summary>
    public bool DeselectWithNothing { get; set; } = true;

    /// <summary>The object this selector selected, while it is still selected.</summary>
    public TouchSelectable? Selected => _selected is { IsAlive: true, IsSelected: true } ? _selected : null;

    /// <summary>
    /// The front-most enabled selectable whose world bounds hold the point under <paramref name="screenPosition"/>:
    /// the highest sorting layer and order of its renderers wins, then the one enabled last.
    /// </summary>
    public static TouchSelectable? FindAt(Vector2 screenPosition, Camera camera)
    {
        ArgumentNullException.ThrowIfNull(camera);
        Vector3 world = camera.ScreenToWorldPoint(screenPosition);
        var point = new Vector2(world.X, world.Y);
        TouchSelectable? best = null;
        (int Layer, int Order) bestKey = default;
        foreach (TouchSelectable selectable in TouchSelectable.Instances.ToArray())
        {
            if (!selectable.IsActiveAndEnabled || !selectable.TryGetWorldBounds(out RectF bounds) || !bounds.Contains(point))
            {
                continue;
            }

            Renderer? renderer = selectable.SceneObject.GetComponentInChildren<Renderer>();
            (int Layer, int Order) key = renderer is null ? (0, 0) : (renderer.SortingLayer, renderer.SortingOrder);
            if (best is null || key.Layer > bestKey.Layer || (key.Layer == bestKey.Layer && key.Order >= bestKey.Order))
            {
                best = selectable;
                bestKey = key;
            }
        }

        return best;
    }

    /// <summary>Selects, by <paramref name="finger"/>, the object under the finger's screen position.</summary>
    public void SelectScreenPosition(TouchFinger finger)
    {
        ArgumentNullException.ThrowIfNull(finger);
        SelectScreenPosition(finger, finger.ScreenPosition);
    }

    /// <summary>Selects, by <paramref name="finger"/>, the object under <paramref name="screenPosition"/>.</summary>
    public void SelectScreenPosition(TouchFinger finger, Vector2 screenPosition)
    {
        ArgumentNullException.ThrowIfNull(finger);
        Camera? camera = Camera.IsAlive() ? Camera : Camera.Main;
        if (camera is null)
        {
            Log.Warning($"Selector \"{SceneObject.Name}\" has no camera to find objects under {finger}; nothing was selected.", this);
            return;
        }

        Select(finger, FindAt(screenPosition, camera));
    }

    /// <summary>Makes <paramref name="selectable"/> this selector's selection; null deselects when <see cref="DeselectWithNothing"/> is set.</summary>
    public void Select(TouchFinger finger, TouchSelectable? selectable)
    {
        ArgumentNullException.ThrowIfNull(finger);
        if (selectable is null)
        {
            if (DeselectWithNothing)
            {
                Deselect();
            }

            return;
        }

        if (!ReferenceEquals(Selected, selectable))
        {
            Deselect();
        }

        _selected = selectable;
        selectable.Select(finger);
    }

    /// <summary>Deselects this selector's selection, if any.</summary>
    public void Deselect()
    {
        TouchSelectable? selected = Selected;
        _selected = null;
        selected?.Deselect();
    }
}
