using Engine;
using Engine.UI;

/// <summary>One stop on the story map: its picture, food cost and count, and its buttons.</summary>
public class StoryItem : Component
{
    public string Guid = string.Empty;
    public Image? ImageIcon;
    public TextLabel? DesCostFood;
    public TextLabel? DesCount;
    public SceneObject? BtnAdd;
    public SceneObject? BtnSub;
    public SceneObject? BtnSelf;
    public SceneObject? ObjYuanZheng;
    public SceneObject? ObjYuanZhengTip;
}
