using Engine;
using Engine.UI;

/// <summary>View shell of the InfoTipsView screen; its parts are bound by the template and driven by script code.</summary>
public class InfoTipsView : View
{
    public TextLabel? DesTitle;
    public TextLabel? DesInfo;
}
