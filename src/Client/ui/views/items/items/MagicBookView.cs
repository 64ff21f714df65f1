using Engine.UI;

/// <summary>The magic book: its skill, attributes, levels and costs.</summary>
public class MagicBookView : View
{
    public TextLabel? DesTitle;
    public GroupFader? SkillCanvasGroup;
    public Image? Icon;
    public TextLabel? DesHp;
    public TextLabel? DesFightPoint;
    public TextLabel? DesAtk;
    public TextLabel? DesPower;
    public TextLabel? DesDef;
    public TextLabel? DesSpd;
    public List<UiSlot> Items = [];
    public List<UiSlot> CostItems = [];
}
