using Engine;
using Engine.UI;

/// <summary>The screen of a hero just gained: radar chart, figure, pictures, equipment, items, growth and stars.</summary>
public class HeroGetBrView : View
{
    /// <summary>The radar chart; held by its component until that kind exists.</summary>
    public Component? TftRadarChart;

    /// <summary>The UI skeleton.</summary>
    public Skeletal.SkeletonGraphic? HeroGraphic;

    public Image? ImageHero;
    public Image? ImageRare;
    public Image? ImageJob;
    public TextLabel? DesInfo;
    public UiSlot? BtnGet;
    public List<UiSlot>? SlotsEquipAndRune;
    public List<UiSlot>? SlotsItem;
    public List<TextLabel>? DesGrow;
    public List<SceneObject>? Stars;
}
