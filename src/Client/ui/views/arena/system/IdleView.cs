using Engine;
using Engine.UI;

/// <summary>View shell of the IdleView screen; its parts are bound by the template and driven by script code.</summary>
public class IdleView : View
{
    public TextLabel? DesName;
    public TextLabel? DesTime;
    public List<UiSlot> TimeRewardItems = [];
    public GameListView ListView = new();
    public List<Button> Btns = [];
    public HomeLandIdleSprite? IdleSprite;
    public UiSlot? ExItem;
    public TextLabel? ExItemGetTime;
    public Button? ExItemGetBtn;
}
