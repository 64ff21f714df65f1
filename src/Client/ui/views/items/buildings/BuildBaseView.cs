using Engine;
using Engine.UI;

/// <summary>The shared page of the buildings: name, text, picture, the go button, goods and costs.</summary>
public class BuildBaseView : View
{
    public TextLabel? DesName;
    public TextLabel? DesInfo;
    public Image? Icon;
    public SceneObject? BtnGo;
    public List<UiSlot> GoodSlots = [];
    public List<UiSlot> CostSlots = [];
    public Transform? FxPosition;
}
