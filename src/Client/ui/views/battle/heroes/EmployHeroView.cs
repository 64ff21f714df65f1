using Client.ui.views.battle.heroes;
using Engine;
using Engine.UI;

/// <summary>The hiring screen of a hero: figure, radar chart, texts, costs and the hire, recruit and buy buttons.</summary>
public class EmployHeroView : View
{
    /// <summary>The UI skeleton.</summary>
    public Skeletal.SkeletonGraphic? HeroGraphic;

    public RadarChart? TftRadarChart;

    public TextLabel? DesName;
    public TextLabel? DesEmployInfo;
    public TextLabel? DesBuyInfo;
    public TextLabel? DesBtnEmploy;
    public TextLabel? DesBtnBuy;
    public TextLabel? DesCost1;
    public TextLabel? DesCost2;
    public TextLabel? DesCostDiamond;
    public Image? ImageCharacter;
    public Image? ImageRare;
    public Image? ImageSellType1;
    public Image? ImageSellType2;
    public SceneObject? BtnEmploy;
    public SceneObject? BtnRecruit;
    public SceneObject? BtnBuy;
}
