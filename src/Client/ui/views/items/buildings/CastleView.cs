using Engine;
using Engine.UI;

/// <summary>The castle screen: its figure and its skill, leader-job and level panels.</summary>
public class CastleView : View
{
    /// <summary>The UI skeleton; the engine has no skeleton kind yet, so its component stands in.</summary>
    public Component? CastleSkeletonGraphic;
    public CastleSkillPanel? CastleSkillPanel;
    public LeaderJobPanel? LeaderJobPanel;
    public CastleLevelPanel? CastleLevelPanel;
    public TextLabel? DesTitle;
    public Button? BtnChangeRace;
    public ToggleBar? ToggleBottom;
}
