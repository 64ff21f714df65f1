using System.Numerics;

namespace Engine.UI;

/// <summary>
/// Lets the pointer hit the graphics of the canvas on its object, including nested canvases that
/// draw inside it; a nested canvas with its own sorting needs a raycaster of its own.
/// </summary>
public sealed class UIRaycaster : UIBehaviour
{
    private readonly List<(Graphic Graphic, int Depth)> _hits = [];

    /// <summary>When false, graphics facing away from the camera can be hit too.</summary>
    public bool IgnoreReversedGraphics { get; set; } = true;

    public Canvas? Canvas => GetComponent<Canvas>();

    public Camera? EventCamera => Canvas?.EventCamera;

    /// <summary>Draw rank of the canvas (higher is in front).</summary>
    public int SortOrderPriority => Canvas?.RenderOrder ?? -1;

    /// <summary>Adds every raycast-target graphic under <paramref name="eventData"/>'s position to <paramref name="results"/>, front first.</summary>
    public void Raycast(PointerEventData eventData, List<RaycastResult> results)
    {
        ArgumentNullException.ThrowIfNull(eventData);
        ArgumentNullException.ThrowIfNull(results);
        Canvas? canvas = Canvas;
        if (canvas is null || !canvas.IsActiveAndEnabled || !IsActive())
        {
            return;
        }

        UISystem system = UISystem.Current;
        system.PrepareCanvases(Screen.Width, Screen.Height);
        if (!canvas.TryGetWorldToScreen(Screen.Width, Screen.Height, out Matrix4x4 toScreen))
        {
            return;
        }

        Vector2 point = eventData.Position;
        Camera? camera = EventCamera;
        _hits.Clear();
        int depth = 0;
        Collect(canvas.Transform, canvas, point, camera, toScreen, ref depth);
        _hits.Sort(static (a, b) => b.Depth.CompareTo(a.Depth));
        foreach ((Graphic graphic, int d) in _hits)
        {
            Vector3 world = graphic.Transform.Position;
            if (UIGeometry.TryScreenToLocal(graphic.RectTransform, point, toScreen, out Vector2 local))
            {
                world = Vector3.Transform(new Vector3(local, 0), graphic.Transform.LocalToWorld);
            }

            results.Add(new RaycastResult
            {
                GameObject = graphic.SceneObject,
                Graphic = graphic,
                Module = this,
                SortingOrder = canvas.RenderOrder,
                Depth = d,
                ScreenPosition = point,
                WorldPosition = world,
            });
        }

        _hits.Clear();
    }

    protected internal override void OnEnabled()
    {
        base.OnEnabled();
        UISystem.Current.Register(this);
    }

    protected internal override void OnDisabled()
    {
        base.OnDisabled();
        UISystem.Current.Unregister(this);
    }

    private void Collect(Transform node, Canvas canvas, Vector2 point, Camera? camera, in Matrix4x4 toScreen, ref int depth)
    {
        if (!node.SceneObject.ActiveInHierarchy)
        {
            return;
        }

        if (node != canvas.Transform && node.SceneObject.GetComponent<Canvas>() is { IsActiveAndEnabled: true, OverrideSorting: true })
        {
            return;
        }

        // Indexed walks: this runs over the whole canvas every frame the pointer is processed.
        List<Component> components = node.SceneObject.ComponentList;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not Graphic graphic || !graphic.IsActive())
            {
                continue;
            }

            int d = depth++;
            if (!graphic.RaycastTarget || node.SceneObject.RectTransform is not RectTransform rect)
            {
                continue;
            }

            if (IgnoreReversedGraphics && UIGeometry.IsReversed(rect, camera))
            {
                continue;
            }

            if (UIGeometry.RectangleContainsScreenPoint(rect, point, toScreen) && graphic.Raycast(point, camera))
            {
                _hits.Add((graphic, d));
            }
        }

        foreach (Transform child in node.ChildList)
        {
            Collect(child, canvas, point, camera, toScreen, ref depth);
        }
    }
}
