using Engine;
using Engine.UI;

/// <summary>The race-unlock activity page: titles, picture and the reward grid built from the Item template.</summary>
public class Ac_RaceUnlockView : View
{
    public TextLabel? BigTitle;
    public TextLabel? Title;
    public TextLabel? Info;
    public Image? Image;
    public Transform? Grid;
    public UiSlot? Item;
}
