using Client.ui.views.battle.heroes;
using Engine;
using Engine.UI;

/// <summary>A hero's details during a battle: skills, state and titles pages, equipment and rune slots, the radar chart and the hero's figure.</summary>
public class FightHeroDetailNewView : View
{
    public HeroSkillMergView? HeroSkillMergView;
    public HeroStatePanel? HeroStatePanel;
    public HeroTitlePanel? HeroTitlePanel;
    public List<UiSlot> TabBtns = [];
    public List<TextLabel> DesPro = [];
    public UiSlot? EquipSlot1;
    public UiSlot? EquipSlot2;
    public UiSlot? RuneSlot1;
    public UiSlot? RuneSlot2;

    public RadarChart? TftRadarChart;

    /// <summary>The UI skeleton.</summary>
    public Skeletal.SkeletonGraphic? HeroGraphic;

    public List<TextLabel> DesGrow = [];
    public List<SceneObject> Stars = [];
    public Image? ImageRare;
    public Image? ImageJob;
}
