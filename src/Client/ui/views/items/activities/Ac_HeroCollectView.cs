using Engine;
using Engine.UI;

/// <summary>The hero-collection activity page: titles, picture and the reward grid built from the Item template.</summary>
public class Ac_HeroCollectView : View
{
    public TextLabel? BigTitle;
    public TextLabel? Title;
    public TextLabel? Info;
    public Image? Image;
    public Transform? Grid;
    public UiSlot? Item;
}
