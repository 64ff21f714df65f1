using Engine;
using Engine.UI;

/// <summary>The maze bag view shell: its parts are bound by the template and used by script code.</summary>
public class MazeBagView : View
{
    public List<UiSlot> BtnTips = [];
    public SkillDesItem? SkillDesItem;
    public SceneObject? MaskSkillItem;
    public List<HeroCardDetail> EquipCard = [];
    public List<HeroCard> EquipCards = [];
    public GameListView? ListViewSkill;
    public GameListView? ListView;
}
