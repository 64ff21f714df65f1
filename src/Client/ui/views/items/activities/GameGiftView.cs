using Engine;

/// <summary>The gift hall: one sub-panel per gift kind and their tab objects.</summary>
public class GameGiftView : View
{
    public List<SubPanelView> SubPanelViews = [];
    public List<SceneObject> TabSlots = [];
}
