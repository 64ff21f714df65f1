/*
 * Groups the handles of a battle HUD, some of them components with parts of their own, and leaves
 * all behaviour to outside code. A nested part needs two null checks: DanMuKuView may be null, and
 * so may its ChatGrid.
 */
using Engine;
using Engine.UI;

/// <summary>The newer battle HUD: chat, arena duel panel, skill cards, hero cards, the button bar, day-night markers, points and phase banners.</summary>
public class FightNewView : View
{
    public DanMuKuView? DanMuKuView;
    public PvpSoloView? PvpSoloPanel;
    public FightSkillCardView? FightSkillCardView;
    public FightHeroInfo? HeroInfo;
    public FightHeroInfo? HeroInfo2;
    public SceneObject? BtnTabOpen;
    public SceneObject? BtnTabClose;
    public SceneObject? TopGridBtn;
    /// <summary>
    /// The buttons here are UiSlot references, whereas FightView holds its own as SceneObject, so
    /// code written for one does not fit the other unchanged.
    /// </summary>
    public UiSlot? BtnChat;
    public UiSlot? BtnDanmuOpen;
    public UiSlot? BtnSetting;
    public UiSlot? BtnFightSpeed;
    public UiSlot? BtnBag;
    public UiSlot? BtnEsc;
    public UiSlot? BtnAutoFight;
    public UiSlot? BtnRoundEnd;
    public UiSlot? BtnScanInfo;
    public UiSlot? BtnStageTip;
    public UiSlot? TowerInfoSlot;
    public UiSlot? SlotActivityScore;
    public SceneObject? ObjSun;
    public SceneObject? ObjMoon;
    public List<Transform> DayNightPosObjs = [];
    public TextLabel? DesRound;
    public UiSlot? SlotPlayerPoint;
    public UiSlot? SlotEnemyPoint;
    public GroupFader? AniEndRound;
    public SceneObject? ObjPhasePlayer;
    public SceneObject? ObjPhaseEnemy;
    public SceneObject? ObjPhaseWordPlayer;
    public SceneObject? ObjPhaseWordEnemy;
    /// <summary>
    /// Separate from the SkillDesItem inside FightSkillCardView; setting one reference leaves the
    /// other as it was.
    /// </summary>
    public SkillDesItem? SkillDesItem;
}
