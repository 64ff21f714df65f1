using Engine;
using Engine.UI;

/// <summary>Buying one item with another: confirm and close, the two items and a tip.</summary>
public class BuyItemView : View
{
    public SceneObject? BtnConfirm;
    public SceneObject? BtnClose;
    public UiSlot? FromItem;
    public UiSlot? ToItem;
    public TextLabel? Tips;
}
