using Engine;
using Engine.UI;

/// <summary>The expedition screen: the experience panel, the hero bag, recall and send buttons, time and rewards.</summary>
public class ExpeditionView : View
{
    public ExpeditionExpView? ExpeditionExpView;
    public int BagCurPage;
    public int BagMaxPage;
    public BagMgr? BagMgr;
    public SceneObject? BtnCallBack;
    public SceneObject? BtnGoExpedition;
    public Slider? Slider;
    public TextLabel? DesSlider;
    public TextLabel? DesTime;
    public SceneObject? ObjReward;
    public List<SceneObject> BtnRace = [];
    public List<UiSlot> ItemHeros = [];
}
