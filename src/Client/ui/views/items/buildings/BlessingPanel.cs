using Engine;
using Engine.UI;

/// <summary>Choosing a blessing: select and close buttons, the selection mark and the blessings.</summary>
public class BlessingPanel : Component
{
    public SceneObject? BtnSelect;
    public SceneObject? BtnCloseMask;
    public Transform? ObjSelect;
    public GroupFader? CanvasGroup;
    public TextLabel? DesInfo;
    public List<UiSlot> Items = [];
}
