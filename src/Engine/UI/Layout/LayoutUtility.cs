namespace Engine.UI;

/// <summary>
/// Reads the layout sizes of a rectangle from the <see cref="ILayoutElement"/>s on its object. Among
/// active elements with a value of 0 or more, the highest <see cref="ILayoutElement.LayoutPriority"/>
/// wins; between equal priorities the largest value wins. Axis 0 is the width, 1 the height.
/// </summary>
public static class LayoutUtility
{
    public static float GetMinSize(RectTransform rect, int axis) =>
        axis == 0 ? GetMinWidth(rect) : GetMinHeight(rect);

    public static float GetPreferredSize(RectTransform rect, int axis) =>
        axis == 0 ? GetPreferredWidth(rect) : GetPreferredHeight(rect);

    public static float GetFlexibleSize(RectTransform rect, int axis) =>
        axis == 0 ? GetFlexibleWidth(rect) : GetFlexibleHeight(rect);

    public static float GetMinWidth(RectTransform rect) => GetLayoutProperty(rect, static e => e.MinWidth, 0);

    public static float GetMinHeight(RectTransform rect) => GetLayoutProperty(rect, static e => e.MinHeight, 0);

    /// <summary>Never below the minimum width.</summary>
    public static float GetPreferredWidth(RectTransform rect) =>
        Math.Max(GetMinWidth(rect), GetLayoutProperty(rect, static e => e.PreferredWidth, 0));

    /// <summary>Never below the minimum height.</summary>
    public static float GetPreferredHeight(RectTransform rect) =>
        Math.Max(GetMinHeight(rect), GetLayoutProperty(rect, static e => e.PreferredHeight, 0));

    public static float GetFlexibleWidth(RectTransform rect) => GetLayoutProperty(rect, static e => e.FlexibleWidth, 0);

    public static float GetFlexibleHeight(RectTransform rect) => GetLayoutProperty(rect, static e => e.FlexibleHeight, 0);

    /// <summary>The winning value of one property, or <paramref name="defaultValue"/> when no element has an opinion.</summary>
    public static float GetLayoutProperty(RectTransform rect, Func<ILayoutElement, float> property, float defaultValue)
    {
        ArgumentNullException.ThrowIfNull(rect);
        ArgumentNullException.ThrowIfNull(property);
        float value = defaultValue;
        int bestPriority = int.MinValue;
        foreach (Component component in rect.SceneObject.Components)
        {
            if (component is not ILayoutElement element || !component.IsActiveAndEnabled)
            {
                continue;
            }

            int priority = element.LayoutPriority;
            if (priority < bestPriority)
            {
                continue;
            }

            float candidate = property(element);
            if (candidate < 0 || float.IsNaN(candidate))
            {
                continue;
            }

            if (priority > bestPriority)
            {
                value = candidate;
                bestPriority = priority;
            }
            else if (candidate > value)
            {
                value = candidate;
            }
        }

        return value;
    }

    /// <summary>Whether an active <see cref="ILayoutIgnorer"/> on the object asks to be left out of layout groups.</summary>
    public static bool IsIgnored(SceneObject obj)
    {
        foreach (Component component in obj.Components)
        {
            if (component is ILayoutIgnorer { IgnoreLayout: true } && component.IsActiveAndEnabled)
            {
                return true;
            }
        }

        return false;
    }
}
