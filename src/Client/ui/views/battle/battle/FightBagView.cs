using Engine;
using Engine.UI;

/// <summary>The battle bag: the items carried and the items picked up in this battle.</summary>
public class FightBagView : View
{
    public SceneObject? Mask;
    public GroupFader? CanvasGroup;
    public SceneObject? Title;
    public List<UiSlot> Items = [];
    public UiSlot? ItemsGetted;
    public SceneObject? ItemsGettedGrid;
}
