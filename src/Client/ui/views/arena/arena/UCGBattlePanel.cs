using Engine;
using Engine.UI;

/// <summary>Part of a view shell; its fields are bound by the template and driven by script code.</summary>
public class UCGBattlePanel : Component
{
    public GroupFader? Root;
    public TeamPanel? TeamPanel1;
    public TeamPanel? TeamPanel2;
    public SceneObject? BtnCallBack;
    public TextLabel? TeamName;
    public TextLabel? BattleTime;
    public TextLabel? Ticket;
    public TextLabel? Reward;
    public TextLabel? Time;
}
