using Client.ui.views.battle.heroes;
using Engine;
using Engine.UI;

/// <summary>A short view of a hero: skills, radar chart, figure, equipment, growth and stars.</summary>
public class HeroSimpleInfoView : View
{
    public HeroSkillPanel? HeroSkillPanel;

    public RadarChart? TftRadarChart;

    /// <summary>The UI skeleton.</summary>
    public Skeletal.SkeletonGraphic? HeroGraphic;

    public Image? ImageRare;
    public Image? ImageJob;
    public TextLabel? DesInfo;
    public List<UiSlot> SlotsEquipAndRune = [];
    public List<TextLabel> DesGrow = [];
    public List<SceneObject> Stars = [];
}
