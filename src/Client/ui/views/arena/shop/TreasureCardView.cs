using Client.ui.views.arena.common;
using Engine;
using Engine.UI;

/// <summary>The treasure card screen: a world skeleton whose "appear" and "open" events drop and open the card, with rarity colours.</summary>
public class TreasureCardView : View
{
    // A world skeleton, despite the field's name.
    public Skeletal.SkeletonAnimation? SkeletonGraphic;
    public Action? FinishOpenTreasure;
    public Action? OpenTreasureEvent;
    public Action? DropTreasureEvent;
    public SceneObject? BtnOk;
    public SceneObject? ObjHold;
    public List<UiSlot> TreasureItemFree = [];
    public GroupFader? PanelTreasureItem;
    public UiSlot? ShowItem;
    public List<UiSlot> RewardsItems = [];
    public Color RColor;
    public Color SRColor;
    public Color SSRColor;
    public Color BRColor;

    /// <summary>Replaces every subscription on <see cref="SkeletonGraphic"/>'s animation state with this view's complete and event handlers.</summary>
    public void SetEvent() =>
        TreasureSkeletonEvents.Wire(this, SkeletonGraphic, nameof(SkeletonGraphic), HandleAnimationComplete, HandleAnimationEvent);

    private void HandleAnimationComplete(string animationName) =>
        TreasureSkeletonEvents.OnComplete(this, animationName, FinishOpenTreasure);

    private void HandleAnimationEvent(string animationName) =>
        TreasureSkeletonEvents.OnEvent(this, animationName, DropTreasureEvent, OpenTreasureEvent, null);
}
