using Engine;
using Engine.UI;

/// <summary>Part of a view shell; its fields are bound by the template and driven by script code.</summary>
public class TaskItem : Component
{
    public GroupFader? CanvasGroup;
    public SceneObject? BtnGet;
    public SceneObject? BtnGoFinish;
    public SceneObject? BgFinish;
    public Image? Icon;
    public TextLabel? DesCount;
    public TextLabel? DesTitle;
    public Slider? Slider;
    public TextLabel? DesSlider;
}
