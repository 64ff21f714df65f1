using Engine;

/// <summary>The rune screen: the rune, its skills and their details, level-up costs and attributes.</summary>
public class RuneView : View
{
    public UiSlot? SlotItem;
    public List<UiSlot> SkillItems = [];
    public SkillDesItem? SkillDesPanel;
    public List<GameResItem> CostItems = [];
    public SceneObject? BtnLevelUp;
    public List<UiSlot> SlotProps = [];
}
