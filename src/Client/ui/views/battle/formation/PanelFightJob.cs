using Engine;
using Engine.UI;

/// <summary>The job page of the battle information, with its job tabs and video button.</summary>
public class PanelFightJob : Component
{
    public TextLabel? DesTitle;
    public TextLabel? DesJob;
    public ToggleBar? ToggleBarJob;
    public SceneObject? BtnVideo;
}
