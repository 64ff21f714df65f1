using Engine;
using Engine.UI;

/// <summary>The rewards page of the victory screen and its advert button.</summary>
public class FightWinRewardPanel : Component
{
    public SceneObject? BtnAd;
    public GroupFader? CanvasGroup;
    public List<FightRewardItem> RewardItems = [];
}
