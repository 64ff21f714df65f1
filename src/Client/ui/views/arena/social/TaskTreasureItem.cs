using Engine;
using Engine.UI;

/// <summary>Part of a view shell; its fields are bound by the template and driven by script code.</summary>
public class TaskTreasureItem : Component
{
    public SceneObject? ObjOpen;
    public SceneObject? ObjClose;
    public TextLabel? DesCount;
    public Animator? Animator;
    public RedPointController? RedPoint;
}
