/*
 * Groups the references of the equipment detail panel; single parts start as null and must be
 * checked, while the lists start empty and can be looped over.
 */
using Engine;
using Engine.UI;

/// <summary>The detail panel of an equipment in the bag.</summary>
public class ItemViewEquip : Component
{
    public SceneObject? Mask;
    public Button? BtnReturn;
    public TextLabel? DesEquipType;
    public Image? ImageEquipType;
    public UiSlot? SlotItem;
    public UiSlot? DesValueItem;
    public UiSlot? DesExSkill;
    public List<UiSlot> DesItem = [];
    public List<Button> Buttons = [];
    public List<SkillItem> SkillItems = [];
    public List<UiSlot> OtherUiSlots = [];
}
