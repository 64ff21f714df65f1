using Engine;
using Engine.UI;

/// <summary>Part of a view shell; its fields are bound by the template and driven by script code.</summary>
public class RankItem : Component
{
    public Image? Icon;
    public TextLabel? DesName;
    public TextLabel? DesRank;
    public TextLabel? DesScore;
    public TextLabel? DesBossNum;
    public TextLabel? DesTextRank;
    public TextLabel? DesTextStage;
    public TextLabel? DesTextScore;
    public List<UiSlot> TeamItems = [];
}
