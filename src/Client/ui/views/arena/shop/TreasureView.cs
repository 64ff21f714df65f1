using Client.battle.board.particles;
using Client.ui.views.arena.common;
using Engine;
using Engine.UI;

/// <summary>The treasure opening screen: a world skeleton whose "appear" and "open" events drop and open the chest, with reward slots.</summary>
public class TreasureView : View
{
    // A world skeleton, despite the field's name.
    public Skeletal.SkeletonAnimation? SkeletonGraphic;
    public Action? FinishOpenTreasure;
    public Action? OpenTreasureEvent;
    public Action? DropTreasureEvent;
    public Action? OnFinishDrop;
    public Action<TreasureRewards>? OnDropTreasureItem;
    public Action<UiSlot>? OnDropTreasureItemLittle;
    public SceneObject? BtnOk;
    public SceneObject? ObjHold;
    public List<UiSlot> TreasureItemFree = [];
    public Transform? ParentBall;
    public GroupFader? PanelTreasureItem;
    public ParticleSystem? FxDash;
    public List<SceneObject> PreFabFxBalls = [];
    public List<SceneObject> PreFxDrop = [];
    public List<UiSlot> RewardsItems = [];

    /// <summary>Replaces every subscription on <see cref="SkeletonGraphic"/>'s animation state with this view's complete and event handlers.</summary>
    public void SetEvent() =>
        TreasureSkeletonEvents.Wire(this, SkeletonGraphic, nameof(SkeletonGraphic), HandleAnimationComplete, HandleAnimationEvent);

    private void HandleAnimationComplete(string animationName) =>
        TreasureSkeletonEvents.OnComplete(this, animationName, FinishOpenTreasure);

    private void HandleAnimationEvent(string animationName) =>
        TreasureSkeletonEvents.OnEvent(this, animationName, DropTreasureEvent, OpenTreasureEvent, FxDash);
}
