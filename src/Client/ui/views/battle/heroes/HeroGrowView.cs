using Engine;
using Engine.UI;

/// <summary>The level, star and evolution page of a hero.</summary>
public class HeroGrowView : Component
{
    /// <summary>The radar chart; held by its component until that kind exists.</summary>
    public Component? TftRadarChart;

    public TextLabel? DesHeroInfo;
    public TextLabel? DesCostLv;
    public TextLabel? DesCostStar;
    public TextLabel? DesRace;
    public SceneObject? BtnLvUp;
    public SceneObject? BtnStarUp;
    public SceneObject? BtnEvolution;
    public Image? ImageCostType;
}
