using Client.battle.board.particles;
using Client.ui.views.arena.common;
using Engine;
using Engine.UI;

/// <summary>The treasure shop: a UI skeleton whose "appear" and "open" events drop and open the chest, buy-again and reward parts.</summary>
public class TreasureShopView : View
{
    public ToggleBar? Bar;
    public Skeletal.SkeletonGraphic? SkeletonGraphic;
    public Action? FinishOpenTreasure;
    public Action? OpenTreasureEvent;
    public Action? DropTreasureEvent;
    public SceneObject? BtnTreasure;
    public SceneObject? BtnOk;
    public SceneObject? BtnBuyAgain;
    public GameResItem? BuyAgainItem;
    public SceneObject? BtnGoNextTreasure;
    public SceneObject? BtnBackTreasure;
    public SceneObject? ObjHold;
    public UiSlot? BtnGoOpenHero;
    public ParticleSystem? FxDash;
    public TextLabel? DesName;
    public Transform? ParentBall;
    public List<SceneObject> PreFabFxBalls = [];
    public List<SceneObject> PreFxDrop = [];
    public UiSlot? RewardOne;
    public List<UiSlot> RewardsItems = [];
    public GroupFader? UIGroup;
    public UiSlot? RewardSlot;

    /// <summary>Replaces every subscription on <see cref="SkeletonGraphic"/>'s animation state with this view's complete and event handlers.</summary>
    public void SetEvent() =>
        TreasureSkeletonEvents.Wire(this, SkeletonGraphic, nameof(SkeletonGraphic), HandleAnimationComplete, HandleAnimationEvent);

    private void HandleAnimationComplete(string animationName) =>
        TreasureSkeletonEvents.OnComplete(this, animationName, FinishOpenTreasure);

    private void HandleAnimationEvent(string animationName) =>
        TreasureSkeletonEvents.OnEvent(this, animationName, DropTreasureEvent, OpenTreasureEvent, FxDash);
}
