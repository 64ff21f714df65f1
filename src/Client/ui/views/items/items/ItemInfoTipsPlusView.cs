using Engine;
using Engine.UI;

/// <summary>The larger item tip: the item, its count and text, and where to get it.</summary>
public class ItemInfoTipsPlusView : Component
{
    public GroupFader? CanvasGroup;
    public SceneObject? Mask;
    public SceneObject? ScaleRoot;
    public TextLabel? DesTitle;
    public TextLabel? DesCurrentCount;
    public TextLabel? DesInfo;
    public Image? ImageRare;
    public Image? ImageIcon;
    public List<ItemSourceItem> Items = [];
}
