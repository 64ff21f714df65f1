/*
 * Collects the handles of a battle HUD, from single labels to whole sub-panels, for outside code
 * to drive; it has no methods, so setting a field here triggers nothing. Single parts may be null,
 * and the lists start empty.
 */
using Engine;
using Engine.UI;

/// <summary>The battle HUD: skill tips, hero cards, the bag, speed and auto buttons, waves, scores, day-night markers, speed comparison, points and team panels.</summary>
public class FightView : View
{
    public FightSkillTipsView? FightSkillTipsView;
    /// <summary>
    /// Two cards of the same type, each with its own labels and BuffItems list, so filling or
    /// emptying one leaves the other unchanged.
    /// </summary>
    public FightHeroInfo? HeroInfo;
    public FightHeroInfo? HeroInfo2;
    public FightBagView? FightBagView;
    public SceneObject? BtnFightSpeed;
    /// <summary>
    /// The label is held apart from BtnFightSpeed, so a change of speed text goes through this
    /// field and not through the button's reference.
    /// </summary>
    public TextLabel? FightSpeed;
    public SceneObject? BtnInfo;
    public SceneObject? BtnBag;
    public SceneObject? BtnAutoFight;
    public SceneObject? ObjAutoFightOn;
    public SceneObject? BtnRoundEnd;
    public SceneObject? ObjScore;
    public SceneObject? ObjHeroItems;
    public SceneObject? ObjSun;
    public SceneObject? ObjMoon;
    public SceneObject? ObjWave;
    public SceneObject? ObjDayAndNightPanel;
    public List<Transform> DayNightPosObjs = [];
    public GroupFader? AniEndRound;
    public GroupFader? CanvasGroupBottomPanel;
    public SceneObject? ObjPhasePlayer;
    public SceneObject? ObjPhaseEnemy;
    public SceneObject? ObjPhaseWordPlayer;
    public SceneObject? ObjPhaseWordEnemy;
    public TextLabel? DesRound;
    public TextLabel? DesWave;
    public TextLabel? DesStage;
    public TextLabel? DesActivityInfo;
    public TextLabel? DesScore;
    public TextLabel? DesSaveInfo;
    public TextLabel? DesScoreChange;
    public GroupFader? CanvasSpeedCompare;
    public Animator? AnimatorSpeedCompare;
    public TextLabel? DesEnemySpeed;
    public TextLabel? DesPlayerSpeed;
    public List<UiSlot> HeroItems = [];
    /// <summary>
    /// A list for each side, where BattleView and FightNewView have one slot; check the count
    /// before indexing.
    /// </summary>
    public List<UiSlot> PlayerPointItems = [];
    public List<UiSlot> EnemyPointItems = [];
    /// <summary>
    /// A plain flag that starts false unless the template sets it; changing it shows or hides
    /// nothing by itself.
    /// </summary>
    public bool IsShowDetail;
    public PvpSoloView? PvpSoloPanel;
    public SceneObject? ActionPlayer;
    public SceneObject? ActionEnemy;
    public GroupFader? BottomButtonPanel;
    public GroupFader? BottomTeamPanel;
    public SceneObject? BtnChat;
    public SceneObject? BtnDanmuOpen;
    public DanMuKuView? DanMuKuView;
}
