/*
 * Gathers the references of the story map screen in one place, without any logic. The panels,
 * labels and buttons are nullable and start unbound, while the race maps, stops and point lists
 * start empty.
 */
using Engine;
using Engine.UI;

/// <summary>The story map screen: expedition and blessing panels, the chapter, food and fatigue, the race maps and their points.</summary>
public class StoryGameView : View
{
    public YuanZhengPanel? YuanZhengPanel;
    public BlessingPanel? BlessingPanel;
    /// <summary>The UI skeleton.</summary>
    public Skeletal.SkeletonGraphic? SkeletonGraphic;
    public TextLabel? DesActionCostFood;
    public TextLabel? DesTotalTakeCount;
    public TextLabel? DesGetSoul;
    public TextLabel? DesComputeDay;
    public TextLabel? DesFatigue;
    public TextLabel? DesFatigueTimeDown;
    public TextLabel? DesYuanZheng;
    public TextLabel? DesName;
    public TextLabel? DesYuanZhengInfo;
    public TextLabel? DesChapterNum;
    public TextLabel? DesChapterName;
    public SceneObject? BtnArrowGo;
    public SceneObject? BtnArrowBack;
    public SceneObject? ObjArrow;
    public SceneObject? BtnGoFight;
    public SceneObject? BtnGoFar;
    public SceneObject? BtnGetYuanZhengRewards;
    public UiSlot? BtnSetTitile;
    public SceneObject? BtnSetPosition;
    public SceneObject? ObjChapterFx;
    public SceneObject? ObjYuanZhengTime;
    public SceneObject? ObjMaskAll;
    /// <summary>
    /// An empty list here means nothing has been bound yet; check the count before indexing.
    /// </summary>
    public List<SceneObject> ObjRaceMaps = [];
    public List<StoryItem> StoryItem = [];
    /// <summary>
    /// The four point lists are separate and may differ in length, so an index that is valid in one
    /// is not necessarily valid in another.
    /// </summary>
    public List<Transform> HumPoints = [];
    public List<Transform> UnDeadPoints = [];
    public List<Transform> NightPoints = [];
    public List<Transform> DemoPoints = [];
}
