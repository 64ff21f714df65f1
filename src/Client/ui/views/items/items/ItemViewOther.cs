using Engine;
using Engine.UI;

/// <summary>The detail panel of an ordinary item: where it comes from, its use, counts and price.</summary>
public class ItemViewOther : Component
{
    public SceneObject? Mask;
    public UiSlot? BaseInfo;
    public Button? BtnReturn;
    public List<UiSlot> SlotsFrom = [];
    public SceneObject? PanelFrom;
    public SceneObject? PanelUse;
    public TextLabel? DesCurrentCount;
    public List<Button> BtnCounts = [];
    public List<Button> Btns = [];
    public GameResItem? PriceSlot;
}
