using Engine;
using Engine.UI;

/// <summary>View shell of the LoadingView screen; its parts are bound by the template and driven by script code.</summary>
public class LoadingView : View
{
    public GroupFader? AnimationCanvas;
    public TextLabel? DesText;
    public Image? Image;
}
