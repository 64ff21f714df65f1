using Engine;

/// <summary>Raising an equipment's stars: the piece, its cost, its skills and the star-up and reset buttons.</summary>
public class EquipStarUpView : View
{
    public UiSlot? EquipSlot;
    public UiSlot? CostSlot;
    public List<UiSlot> SkillSlots = [];
    public SceneObject? BtnStarUp;
    public SceneObject? BtnCantStarUp;
    public SceneObject? BtnReset;
    public ToggleBar? ToggleBar;
    public List<SkillItem> SkillItems = [];
}
