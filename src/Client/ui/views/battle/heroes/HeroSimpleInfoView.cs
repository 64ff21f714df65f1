using Engine;
using Engine.UI;

/// <summary>A short view of a hero: skills, radar chart, figure, equipment, growth and stars.</summary>
public class HeroSimpleInfoView : View
{
    public HeroSkillPanel? HeroSkillPanel;

    /// <summary>The radar chart; held by its component until that kind exists.</summary>
    public Component? TftRadarChart;

    /// <summary>The UI skeleton.</summary>
    public Skeletal.SkeletonGraphic? HeroGraphic;

    public Image? ImageRare;
    public Image? ImageJob;
    public TextLabel? DesInfo;
    public List<UiSlot>? SlotsEquipAndRune;
    public List<TextLabel>? DesGrow;
    public List<SceneObject>? Stars;
}
