using Engine;
using Engine.UI;

/// <summary>The seven-day activity page: titles, picture and the reward grid built from the Item template.</summary>
public class Ac_7DayView : View
{
    public TextLabel? BigTitle;
    public TextLabel? Title;
    public TextLabel? Info;
    public Image? Image;
    public Transform? Grid;
    public UiSlot? Item;
}
