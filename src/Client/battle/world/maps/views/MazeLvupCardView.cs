using Engine;
using Engine.UI;

/// <summary>The maze card level-up view shell.</summary>
public class MazeLvupCardView : View
{
    public SkillDesItem? SkillDesItem;
    public SceneObject? ObjSelect;
    public List<UiSlot> BtnSlots = [];
    public List<TextLabel> Texts = [];
    public List<HeroCard> HeroCards = [];
}
