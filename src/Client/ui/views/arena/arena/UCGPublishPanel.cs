using Engine;
using Engine.UI;

/// <summary>Part of a view shell; its fields are bound by the template and driven by script code.</summary>
public class UCGPublishPanel : Component
{
    public GroupFader? Root;
    public InputField? InputField;
    public TeamPanel? TeamPanel1;
    public TeamPanel? TeamPanel2;
    public SceneObject? PanelEditor;
    public Slider? TicketSlider;
    public SceneObject? BtnPublish;
    public SceneObject? PanelFighting;
    public TextLabel? BattleTime;
    public TextLabel? Ticket;
    public TextLabel? Reward;
    public TextLabel? Income;
    public SceneObject? BtnCallBack;
    public SceneObject? BtnReplay;
}
