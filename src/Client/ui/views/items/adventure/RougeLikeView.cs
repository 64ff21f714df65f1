using Engine;
using Engine.UI;

/// <summary>The roguelike run: the card bag, the action and monster panels with their rewards and the card choice.</summary>
public class RougeLikeView : View
{
    public SceneObject? BtnCardBag;
    public SceneObject? ActionView;
    public TextLabel? ActionViewName;
    public TextLabel? ActionViewInfo;
    public SceneObject? ActionViewMask;
    public SceneObject? BtnActionViewOk;
    public SceneObject? BtnActionViewGiveUp;
    public SceneObject? BtnActionViewCancel;
    public SceneObject? MonsterView;
    public SceneObject? MonsterViewMask;
    public List<UiSlot> MonterItems = [];
    public SceneObject? BtnMonsterViewOk;
    public SceneObject? BtnMonsterViewCancel;
    public SceneObject? MonsterViewRewardGrid;
    public List<UiSlot> RewardItems = [];
    public CardBagView? CardBagView;
    public RougelikeCardSelectView? CardSelectView;
}
