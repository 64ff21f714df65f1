using Engine;
using Engine.UI;

/// <summary>Part of a view shell; its fields are bound by the template and driven by script code.</summary>
public class BtnGroupController : Component
{
    public UiSlot? ControlBtn;
    public GroupFader? BtnAlphaGroup;
}
