using Engine;
using Engine.UI;

/// <summary>View shell of the TaskView screen; its parts are bound by the template and driven by script code.</summary>
public class TaskView : View
{
    public TextLabel? DesTitle;
    public Slider? Slider;
    public List<TaskTreasureItem> BtnRewards = [];
    public GameListView ListView = new();
    public ToggleBar? TabGroups;
    public TextLabel? DesActivityPoint;
    public LayoutElement? TopPanelLayoutElement;
    public GroupFader? TopPanelCanvasGroup;
}
