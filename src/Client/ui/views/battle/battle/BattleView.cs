/*
 * Gives outside code its handles on a battle HUD; the class has no methods and reacts to nothing
 * itself. Single parts may be null and both lists start empty, so callers check before use.
 */
using Engine;
using Engine.UI;

/// <summary>The battle HUD: skill cards and descriptions, speed, auto and round buttons, day-night markers, points, phase banners and the ready panel.</summary>
public class BattleView : View
{
    public SkillDesItem? SkillDesItem;
    public Transform? SkillItemParent;
    public SceneObject? PreSkillItem;
    public UiSlot? BtnFightSpeed;
    public UiSlot? BtnScanInfo;
    public UiSlot? BtnAutoFight;
    public UiSlot? BtnRoundEnd;
    public UiSlot? BtnSetting;
    public UiSlot? BtnShowSubInfo;
    public UiSlot? UiSlotHeroInfo;
    public UiSlot? UiSlotPropInfo;
    public SceneObject? ObjSun;
    public SceneObject? ObjMoon;
    public UiSlot? SlotRound;
    public UiSlot? SlotBag;
    public UiSlot? SlotCoin;
    public UiSlot? SlotKill;
    public UiSlot? SlotPlayerPoint;
    public UiSlot? SlotEnemyPoint;
    public List<UiSlot> HeroCard = [];
    /// <summary>
    /// Empty until filled, so even index 0 is out of range before then.
    /// </summary>
    public List<Transform> DayNightPosObjs = [];
    public GroupFader? AniEndRound;
    /// <summary>
    /// The four phase objects are independent references: showing the player's pair does not hide
    /// the enemy's, so the caller switches both sides.
    /// </summary>
    public SceneObject? ObjPhasePlayer;
    public SceneObject? ObjPhaseEnemy;
    public SceneObject? ObjPhaseWordPlayer;
    public SceneObject? ObjPhaseWordEnemy;
    public SceneObject? FightReadyPanel;
    public SceneObject? BtnReady;
    public UiSlot? PvpTimer;
}
