using Engine;
using Engine.UI;

/// <summary>Starting an expedition from the story map: its buttons, cost and rewards.</summary>
public class YuanZhengPanel : Component
{
    public SceneObject? BtnStartYuanZheng;
    public SceneObject? BtnGetReward;
    public SceneObject? BtnCloseMask;
    public TextLabel? DesCostGoods;
    public Image? ImageCostType;
    public GroupFader? CanvasGroup;
    public List<UiSlot> YuanZhenRewards = [];
}
