namespace Engine.UI;

/// <summary>
/// Something that sets the size or place of UI rectangles during a layout rebuild. Widths are set
/// for the whole subtree before any height, because heights (wrapped text) may depend on widths.
/// </summary>
public interface ILayoutController
{
    void SetLayoutHorizontal();

    void SetLayoutVertical();
}
