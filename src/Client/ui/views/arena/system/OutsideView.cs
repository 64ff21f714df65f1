using Engine;
using Engine.UI;

/// <summary>View shell of the OutsideView screen; its parts are bound by the template and driven by script code.</summary>
public class OutsideView : View
{
    public List<Button> Btns = [];
}
