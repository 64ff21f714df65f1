using Engine;

/// <summary>Choosing one card of several.</summary>
public class RougelikeCardSelectView : Component
{
    public List<UiSlot> SelectItems = [];
    public UiSlot? Item;
    public Transform? Grid;
    public SceneObject? BtnBack;
}
