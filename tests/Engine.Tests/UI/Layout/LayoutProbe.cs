/*
 * Feeds the layout system sizes that a test sets directly, -1 until then, and counts the
 * horizontal passes.
 */
using Engine.UI;

namespace Engine.Tests.UI.Layout;

/// <summary>A stand-in for a graphic with content: fixed layout sizes at priority 0.</summary>
public sealed class LayoutProbe : Component, ILayoutElement
{
    public float MinWidth { get; set; } = -1;

    public float PreferredWidth { get; set; } = -1;

    public float FlexibleWidth { get; set; } = -1;

    public float MinHeight { get; set; } = -1;

    public float PreferredHeight { get; set; } = -1;

    public float FlexibleHeight { get; set; } = -1;

    public int LayoutPriority => 0;

    public int HorizontalCalculations { get; private set; }

    /// <summary>
    /// Counting is the only work here, since the sizes are plain properties with nothing to
    /// compute.
    /// </summary>
    public void CalculateLayoutInputHorizontal() => HorizontalCalculations++;

    public void CalculateLayoutInputVertical()
    {
    }
}
