using Engine;
using Engine.UI;

/// <summary>The dragon-hunt activity page: titles, picture and the reward grid built from the Item template.</summary>
public class Ac_KillDragonView : View
{
    public TextLabel? BigTitle;
    public TextLabel? Title;
    public TextLabel? Info;
    public Image? Image;
    public Transform? Grid;
    public UiSlot? Item;
}
