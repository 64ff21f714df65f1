using Engine;
using Engine.UI;

/// <summary>Part of a view shell; its fields are bound by the template and driven by script code.</summary>
public class GuildContributeView : Component
{
    public SceneObject? ContributeWindow;
    public Scrollbar? Scrollbar;
    public Slider? Slider;
    public Image? ResIcon;
    public Image? ResIcon2;
    public TextLabel? ResCount;
    public TextLabel? ChangeCount;
    public SceneObject? BtnAdd;
    public SceneObject? BtnM;
    public SceneObject? BtnClose;
    public SceneObject? BtnOk;
}
