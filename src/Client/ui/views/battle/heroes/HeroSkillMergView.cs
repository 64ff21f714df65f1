using Engine;

/// <summary>The skills page with its normal and merged panels.</summary>
public class HeroSkillMergView : Component
{
    public HeroSkillPanel? HeroSkillPanel;
    public SceneObject? PanelNormal;
    public SceneObject? PanelMerg;
    public SceneObject? BtnChangePanel;
    public List<UiSlot> MergSkillItems = [];
}
