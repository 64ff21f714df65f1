using Engine;
using Engine.UI;

/// <summary>The experience page of the victory screen: the role's experience and each hero's gain.</summary>
public class FightWinExpPanel : Component
{
    public GroupFader? CanvasGroup;
    public Slider? SliderRoleExp;
    public TextLabel? DesRoleExp;
    public TextLabel? DesGetRoleExp;
    public List<FightWinItem> FightWinItems = [];
}
