using Engine;
using Engine.UI;

/// <summary>The castle screen: its figure and its skill, leader-job and level panels.</summary>
public class CastleView : View
{
    /// <summary>The UI skeleton.</summary>
    public Skeletal.SkeletonGraphic? CastleSkeletonGraphic;
    public CastleSkillPanel? CastleSkillPanel;
    public LeaderJobPanel? LeaderJobPanel;
    public CastleLevelPanel? CastleLevelPanel;
    public TextLabel? DesTitle;
    public Button? BtnChangeRace;
    public ToggleBar? ToggleBottom;
}
