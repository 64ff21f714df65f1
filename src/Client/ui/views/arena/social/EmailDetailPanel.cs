using Engine;
using Engine.UI;

/// <summary>Part of a view shell; its fields are bound by the template and driven by script code.</summary>
public class EmailDetailPanel : Component
{
    public SceneObject? Mask;
    public Button? BtnClose;
    public Button? BtnConfirm;
    public GroupFader? Canvas;
    public List<UiSlot> Slots = [];
    public TextLabel? Content;
    public SceneObject? Frame;
    public TextLabel? Title;
}
