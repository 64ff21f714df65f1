using Engine;
using Engine.UI;

/// <summary>The item tip: a title with either plain text or an item with its info and count.</summary>
public class ItemInfoTips : Component
{
    public GroupFader? CanvasGroup;
    public TextLabel? DesTitle;
    public Transform? PanelTextOnly;
    public TextLabel? TextOnly;
    public Transform? PanelItem;
    public UiSlot? Item;
    public TextLabel? DesItemInfoInfo;
    public TextLabel? DesItemInfoCount;
}
