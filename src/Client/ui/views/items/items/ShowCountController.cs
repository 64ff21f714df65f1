using Engine;
using Engine.UI;

/// <summary>A count with add and reduce buttons.</summary>
public class ShowCountController : Component
{
    public Button? BtnAdd;
    public Button? BtnReduce;
    public TextLabel? ShowText;
}
