using Engine;

/// <summary>The activity tab page of a view, with its tab objects.</summary>
public class GameActivityView : SubPanelView
{
    public List<SceneObject> TabSlots = [];
}
