using Engine;
using Engine.UI;

/// <summary>View shell of the NoticeView screen; its parts are bound by the template and driven by script code.</summary>
public class NoticeView : View
{
    public TextLabel? DesTitle;
    public TextLabel? DesGongGao;
    public TextLabel? DesJiaoLiu;
    public List<SceneObject> Tabs = [];
    public SceneObject? AnnouncePanel;
    public SceneObject? CommunicatePanel;
    public SceneObject? ActivityPanel;
    public Transform? ActivityGrid;
    public UiSlot? ActivityItem;
}
