namespace Engine.UI;

/// <summary>
/// Schedules and runs layout rebuilds. A marked rectangle is rebuilt from its layout root (the
/// highest ancestor reached through parents that are layout groups) once per frame, after the
/// frame's updates and before the UI is drawn. <see cref="ForceRebuildLayoutImmediate"/> rebuilds at once.
/// </summary>
public static class LayoutRebuilder
{
    private static LayoutPass? _pass;

    static LayoutRebuilder()
    {
        // Graphics report changed content sizes (text, sprite); canvases about to be prepared need settled layouts.
        Graphic.LayoutDirtied += MarkLayoutForRebuild;
        Canvas.WillRenderCanvases += RebuildMarkedLayouts;
    }

    /// <summary>True while a rebuild runs; marks made by the rebuild's own changes are dropped then.</summary>
    public static bool IsRebuilding => _pass is not null && _pass.World == World.Current && _pass.Rebuilding;

    internal static LayoutPass Pass
    {
        get
        {
            World world = World.Current;
            if (_pass is null || _pass.World != world)
            {
                _pass = new LayoutPass(world);
                world.AddFrameDrawer(_pass);
            }

            return _pass;
        }
    }

    /// <summary>Asks for the layout around <paramref name="rect"/> to be rebuilt before the next draw.</summary>
    public static void MarkLayoutForRebuild(RectTransform? rect)
    {
        if (rect is null || !rect.IsAlive || IsRebuilding)
        {
            return;
        }

        RectTransform root = rect;
        while (root.Parent is RectTransform parent && HasActive<ILayoutGroup>(parent))
        {
            root = parent;
        }

        if (root == rect && !HasActive<ILayoutController>(rect))
        {
            return;
        }

        Pass.Mark(root);
    }

    /// <summary>Rebuilds the layout of <paramref name="rect"/> and its subtree now.</summary>
    public static void ForceRebuildLayoutImmediate(RectTransform? rect)
    {
        if (rect is null || !rect.IsAlive)
        {
            return;
        }

        Pass.Rebuild(rect);
    }

    /// <summary>Runs the pending rebuilds now (widgets that must measure their content within the frame).</summary>
    public static void RebuildMarkedLayouts() => Pass.Run();

    internal static void Watch(ILayoutWatched watched) => Pass.Watch(watched);

    internal static void Unwatch(ILayoutWatched watched)
    {
        if (_pass is not null && _pass.World == World.Current)
        {
            _pass.Unwatch(watched);
        }
    }

    private static bool HasActive<T>(RectTransform rect) where T : class
    {
        foreach (Component component in rect.SceneObject.Components)
        {
            if (component is T && component.IsActiveAndEnabled)
            {
                return true;
            }
        }

        return false;
    }
}
