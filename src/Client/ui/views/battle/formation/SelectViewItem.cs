using Engine;
using Engine.UI;

/// <summary>One choice of the selection screen: the hero, its legend skill, skills and stat changes.</summary>
public class SelectViewItem : Component
{
    public UiSlot? Slot;
    public UiSlot? SlotLegendSkill;
    public List<SkillItem> SkillItems = [];
    public List<TextLabel> DesProps = [];
    public List<SceneObject> ObjProps = [];
    public List<Image> ObjChange = [];
    public List<TextLabel> DesDelta = [];
}
