using Client.ui.views.battle.heroes;
using Engine;
using Engine.UI;

/// <summary>The level, star and evolution page of a hero.</summary>
public class HeroGrowView : Component
{
    public RadarChart? TftRadarChart;

    public TextLabel? DesHeroInfo;
    public TextLabel? DesCostLv;
    public TextLabel? DesCostStar;
    public TextLabel? DesRace;
    public SceneObject? BtnLvUp;
    public SceneObject? BtnStarUp;
    public SceneObject? BtnEvolution;
    public Image? ImageCostType;
}
