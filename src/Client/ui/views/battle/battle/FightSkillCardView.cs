using Engine;
using Engine.UI;

/// <summary>The skill cards of the battle HUD and the description of the card in hand.</summary>
public class FightSkillCardView : Component
{
    public GroupFader? CanvasGroup;
    public TextLabel? DesTip;
    public UiSlot? PreSlot;
    public Transform? GridItem;
    public ScrollRect? ScrollRect;
    public SkillDesItem? SkillDesItem;
}
