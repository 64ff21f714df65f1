using Engine;
using Engine.UI;

/// <summary>View shell of the TreasureBuyView screen; its parts are bound by the template and driven by script code.</summary>
public class TreasureBuyView : View
{
    public Button? BtnBuy;
    public Button? BtnBuy10;
    public Image? ImageTreasure;
    public TextLabel? DesName;
    public TextLabel? DesLastTimes;
    public GameResItem? ResItemOne;
    public GameResItem? ResItemTen;
    public Button? BtnWishList;
    public UiSlot? SlotRate;
    public List<UiSlot> DesInfos = [];
    public UiSlot? SlotRace;
}
