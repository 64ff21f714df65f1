using Engine;
using Engine.UI;

/// <summary>The detail panel of a rune in the bag.</summary>
public class ItemViewRune : Component
{
    public SceneObject? Mask;
    public Button? BtnReturn;
    public TextLabel? DesEquipType;
    public Image? ImageEquipType;
    public UiSlot? SlotItem;
    public UiSlot? DesValueItem;
    public List<UiSlot> DesItem = [];
    public List<Button> Buttons = [];
    public List<SkillItem> SkillItems = [];
    public List<UiSlot> OtherUiSlots = [];
}
