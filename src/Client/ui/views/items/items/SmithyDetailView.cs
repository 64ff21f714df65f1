using Engine;

/// <summary>The details of one smithy recipe: the result, its costs and the make button.</summary>
public class SmithyDetailView : View
{
    public UiSlot? MainSlot;
    public List<UiSlot> CostSlots = [];
    public UiSlot? DesSlot;
    public SceneObject? BtnMake;
}
