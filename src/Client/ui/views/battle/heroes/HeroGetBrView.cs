using Client.ui.views.battle.heroes;
using Engine;
using Engine.UI;

/// <summary>The screen of a hero just gained: radar chart, figure, pictures, equipment, items, growth and stars.</summary>
public class HeroGetBrView : View
{
    public RadarChart? TftRadarChart;

    /// <summary>The UI skeleton.</summary>
    public Skeletal.SkeletonGraphic? HeroGraphic;

    public Image? ImageHero;
    public Image? ImageRare;
    public Image? ImageJob;
    public TextLabel? DesInfo;
    public UiSlot? BtnGet;
    public List<UiSlot> SlotsEquipAndRune = [];
    public List<UiSlot> SlotsItem = [];
    public List<TextLabel> DesGrow = [];
    public List<SceneObject> Stars = [];
}
