using Engine;
using Engine.UI;

/// <summary>Part of a view shell; its fields are bound by the template and driven by script code.</summary>
public class TreasureItem : Component
{
    public Image? ImageIcon;
    public Image? ImageActive;
    public TextLabel? DesName;
    public SceneObject? BtnCheckInfo;
    public SceneObject? ObjSelect;
}
