using Engine;
using Engine.UI;

/// <summary>View shell of the TreasureSubView screen; its parts are bound by the template and driven by script code.</summary>
public class TreasureSubView : View
{
    public UiSlot? TreasureItem;
    public TextLabel? DesInfo;
    public TextLabel? DesName;
    public TextLabel? DesTime;
    public SceneObject? BtnJieSuo;
    public SceneObject? BtnShuangBeiDaKai;
    public SceneObject? Btn5BeiDaKai;
    public SceneObject? BtnLiJiKaiQi;
    public SceneObject? OpenBtnGrid;
    public SceneObject? TimeBtnGrid;
}
