/*
 * Carries no behaviour, only references to the view's parts, of which each except the card list
 * may be null.
 */
using Engine;
using Engine.UI;

/// <summary>The maze card equip view shell.</summary>
public class MazeCardEquipView : View
{
    public SkillDesItem? SkillDesItem;
    public TextLabel? DesName;
    public TextLabel? DesInfo;
    public HeroCard? ShowCard;
    public UiSlot? BtnUnEquip;
    public List<HeroCard> EquipCards = [];
}
