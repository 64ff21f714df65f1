using Client.battle.board.particles;
using Engine;
using Engine.UI;

/// <summary>The victory screen: experience, rewards and defeated-enemies pages, the role and enemy items, the stage score and stars.</summary>
public class FightWinView : View
{
    public FightWinExpPanel? FightWinExpPanel;
    public FightWinRewardPanel? FightWinRewardPanel;
    public FightWinKillEnemyPanel? FightWinKillEnemyPanel;
    public SceneObject? BtnDetail;
    public SceneObject? BtnGoback;
    public SceneObject? BtnReFight;
    public SceneObject? ObjTip;
    public ParticleSystem? FxStart;
    public UiSlot? RoleItem;
    public UiSlot? EnemyItem;
    public UiSlot? StageScore;
    public TextLabel? DesWinStarRoundCount;
    public SceneObject? ObjArrow;
    public SceneObject? BtnArrowLeft;
    public SceneObject? BtnArrowRight;
    public GroupFader? CanvasGroup3StarPanel;
    public List<SceneObject> StageStar = [];
}
