/// <summary>The activity hall: one sub-panel per activity, switched by the tab bar.</summary>
public class Ac_EnterView : View
{
    public List<SubPanelView> SubPanelViews = [];
    public ToggleBar? ToggleBar;
}
