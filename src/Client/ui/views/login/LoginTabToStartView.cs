using Engine;
using Engine.UI;

/// <summary>The "tap to start" screen; script code sets its texts and handles the taps.</summary>
public class LoginTabToStartView : Component
{
    public TextLabel? DesInfo;
    public GroupFader? RootCanvas;
    public SceneObject? BtnSelectServer;
    public TextLabel? DesSelectServer;
}
