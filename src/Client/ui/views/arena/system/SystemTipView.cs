using Engine;
using Engine.UI;

/// <summary>Part of a view shell; its fields are bound by the template and driven by script code.</summary>
public class SystemTipView : Component
{
    public TextLabel? DesTitle;
    public TextLabel? DesText;
    public GroupFader? CanvasGroup;
    public SceneObject? BtnClose;
    public SceneObject? BtnMask;
    public List<UiSlot> Slots = [];
}
