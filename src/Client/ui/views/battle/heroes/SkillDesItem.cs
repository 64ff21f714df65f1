using Engine;
using Engine.UI;

/// <summary>The description bubble of a skill.</summary>
public class SkillDesItem : Component
{
    public SceneObject? BtnClose;
    public GroupFader? CanvasGroup;
    public TextLabel? DesName;
    public TextLabel? DesInfo;
}
