using Engine;
using Engine.UI;

/// <summary>Using an item: the item, its count and the count buttons.</summary>
public class ItemViewUse : Component
{
    public UiSlot? BaseInfo;
    public SceneObject? BGMask;
    public Button? BtnReturn;
    public TextLabel? DesCurrentCount;
    public List<Button> BtnCounts = [];
    public List<Button> Btns = [];
}
